namespace Glimmerlink.Platform;

/// <summary>Makes its rectangle clickable. The look is left to the graphics on and below it.</summary>
public sealed class UiButton : Component, IPointerTarget
{
    public event Action? Clicked;

    /// <summary>While false the button still covers what lies behind it, but ignores clicks.</summary>
    public bool IsInteractable { get; set; } = true;

    public void RemoveAllListeners() => Clicked = null;

    /// <summary>Does what a click on the button does.</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            Clicked?.Invoke();
        }
    }

    void IPointerTarget.OnPointerClicked(PointerEvent pointer) => Click();
}
