namespace Velkit;

/// <summary>What the kit's samples share: each answers the button on its own object.</summary>
public abstract class SampleButton : Component
{
    private protected const string NotLoadedMessage = "[Palvex] Ad has not been loaded yet";

    private protected UiButton Button { get; private set; } = null!;

    protected override void OnCreated()
    {
        if (Object.Get<UiButton>() is not { } button)
        {
            Log.Error("[Palvex] Please add a Button component!", Object);
            return;
        }

        Button = button;
        button.Clicked += OnClick;
    }

    private protected abstract void OnClick();
}
