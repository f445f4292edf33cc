/*
 * Loads its state when started; each click then flips it, saves it, redraws the image and raises
 * the event, so that handlers run after the new value has been handed to storage.
 */
namespace Vesk;

/// <summary>An on/off switch that remembers its state under a key of its own.</summary>
public sealed class UIToggleEntry : Component
{
    public required UiButton ToggleButton;
    public required UiImage OnImage;
    public required string ToggleSaveKey;

    private bool bOn;

    public delegate void OnToggleSwitch(bool InCurrentValue);

    public event OnToggleSwitch? EventOnToggleSwitch;

    protected override void OnStarted()
    {
        ToggleButton.Clicked += Toggle;
        // A missing key yields 0, which means off. Loading raises no event.
        OnImage.Enabled = bOn = Persistence.GetEncrypted(ToggleSaveKey, 0) != 0;
    }

    private void Toggle()
    {
        bOn = !bOn;
        Persistence.SaveEncrypted(ToggleSaveKey, bOn ? 1 : 0);
        OnImage.Enabled = bOn;
        EventOnToggleSwitch?.Invoke(bOn);
    }
}
