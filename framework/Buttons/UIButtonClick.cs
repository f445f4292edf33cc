namespace BrisqPlugin;

/// <summary>The base of a component that handles the clicks of the button on its object while it is enabled.</summary>
public class UIButtonClick : Component
{
    protected UiButton? MyButton;

    public void ToggleClickListener(bool bOn)
    {
        if (bOn)
        {
            MyButton?.Clicked += OnButtonClick;
        }
        else
        {
            MyButton?.Clicked -= OnButtonClick;
        }
    }

    protected virtual void OnEnableRoutine() => ToggleClickListener(true);

    protected virtual void OnDisableRoutine() => ToggleClickListener(false);

    /// <summary>An override must still set <see cref="MyButton"/>.</summary>
    protected virtual void OnAwakeRoutine() => MyButton = Object.Get<UiButton>();

    protected virtual void OnButtonClick() => Log.Warning("Implement method in inherited scripts...");

    protected sealed override void OnCreated() => OnAwakeRoutine();

    protected sealed override void OnEnabled() => OnEnableRoutine();

    protected sealed override void OnDisabled() => OnDisableRoutine();
}
