/*
 * Switching on, switching off and a button click each name their own sound, and PlayPlease filters
 * them all: an empty id plays nothing.
 */
namespace BrisqPlugin;

/// <summary>Plays sounds when its object is switched on or off, or when its button is clicked.</summary>
public class PlayAudio : Component
{
    public string OnEnableSound = "";
    public string OnDisableSound = "";
    public string OnClickSound = "";
    public Audio.ESFXType Type = Audio.ESFXType.INGAME;
    public bool bOnScreenOnly;

    public void PlayPlease(string? SoundUID)
    {
        // Without a main camera the comparison with false fails, so the object counts as visible
        // and is heard.
        var isOutOfSight = bOnScreenOnly && Camera.Main?.IsOnScreen(Transform.Position, 0, 0) == false;
        if (SoundUID.NotNulAndEmpty() && !isOutOfSight)
        {
            Audio.I?.PlaySound(SoundUID, -1, Type);
        }
    }

    public void OnButtonClick() => PlayPlease(OnClickSound);

    protected override void OnEnabled()
    {
        // Checked only here, so a click sound set later waits for the next enabling.
        if (OnClickSound.NotNulAndEmpty())
        {
            Object.Get<UiButton>()?.Clicked += OnButtonClick;
        }

        PlayPlease(OnEnableSound);
    }

    protected override void OnDisabled()
    {
        Object.Get<UiButton>()?.Clicked -= OnButtonClick;
        PlayPlease(OnDisableSound);
    }
}
