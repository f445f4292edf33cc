/*
 * Runs the settings popup: each click flips one of three flags, redraws the switches and applies
 * the new state to the audio or the vibration. The flags are the panel's own copy, read again from
 * the live state on every enable. The terms and privacy buttons close the panel and open a page,
 * whose address LegalPages picks from the settings or the shipped file.
 */
namespace Vesk;

/// <summary>The switches for sound, music and vibration, and the way to the terms and the privacy page.</summary>
public sealed class UISettingsPanel : PopupPanel
{
    public required UiButton SFXButton;
    public required UiImage SFXOnImage;
    public required UiImage SFXOffImage;
    public UiLabel? SFXLabel;
    public required UiButton VibroButton;
    public required UiImage VibroOnImage;
    public required UiImage VibroOffImage;
    public UiLabel? VibroLabel;
    public required UiButton MusicButton;
    public required UiImage MusicOnImage;
    public required UiImage MusicOffImage;
    public UiLabel? MusicLabel;
    public required UiButton PrivacyButton;
    public required UiButton TermsButton;
    public required UiLabel m_version;

    private bool bVibroOn;
    private bool bSFXOn;
    private bool bMusicOn;

    public void Init() => Show();

    public void OnSoundsClick()
    {
        bSFXOn = !bSFXOn;
        RefreshSwitches();
        Audio.I?.SetSFXVolume(Flag(bSFXOn));
        Persistence.Sounds = Flag(bSFXOn);
    }

    public void OnMusicClick()
    {
        bMusicOn = !bMusicOn;
        RefreshSwitches();
        Audio.I?.SetMusicVolume(Flag(bMusicOn));
    }

    public void OnVibroClick()
    {
        bVibroOn = !bVibroOn;
        // The new state must be in force before the haptic call below, so that the pulse is asked
        // for under the setting just chosen.
        VibroController.VibroOnOff = Flag(bVibroOn);
        RefreshSwitches();
        GameInstance.HapticPositiveLight();
        Persistence.Vibration = Flag(bVibroOn);
    }

    public void OnTermsClick() => Open(LegalPages.Terms(World), "Terms");

    public void OnPrivacyClick() => Open(LegalPages.Privacy(World), "Privacy");

    // These three serve a panel that is built from toggle widgets instead.
    public void OnMusicToggled(bool isOn)
    {
        // The toggle widget passes its own state in, so this applies and stores that value and
        // leaves the panel's flags and images alone.
        Audio.I?.SetMusicVolume(Flag(isOn));
        Persistence.SaveEncrypted(Constants.SaveKeys.TOGGLE_MUSIC, Flag(isOn));
    }

    public void OnSoundsToggled(bool isOn)
    {
        Audio.I?.SetSFXVolume(Flag(isOn));
        Persistence.SaveEncrypted(Constants.SaveKeys.TOGGLE_SFX, Flag(isOn));
    }

    public void OnVibroToggled(bool isOn)
    {
        // The choice is stored only while a GameInstance exists; otherwise the toggle is ignored.
        if (GameInstance.Exist)
        {
            Persistence.SaveEncrypted(Constants.SaveKeys.TOGGLE_HAPTIC, Flag(isOn));
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        SFXButton.Clicked += OnSoundsClick;
        VibroButton.Clicked += OnVibroClick;
        MusicButton.Clicked += OnMusicClick;
        PrivacyButton.Clicked += OnPrivacyClick;
        TermsButton.Clicked += OnTermsClick;
    }

    protected override void OnEnabled()
    {
        // Any volume above zero counts as on, so 0.3 shows as on, and switching off and on again
        // sets it to 1. Without an Audio instance both flags keep their former values.
        if (Audio.I is { } audio)
        {
            (bSFXOn, bMusicOn) = (audio.SFXVolume > 0, audio.BGMusicVolume > 0);
        }

        bVibroOn = VibroController.VibroOnOff != 0;
        RefreshSwitches();
        m_version.Text = "v." + World.Devices.Info.AppVersion;
    }

    private static int Flag(bool isOn) => isOn ? 1 : 0;

    /// <summary>
    /// Draws all three switches from the flags, so a flag must be changed before this is called.
    /// Just one image of each pair is enabled.
    /// </summary>
    private void RefreshSwitches()
    {
        (SFXOnImage.Enabled, SFXOffImage.Enabled) = (bSFXOn, !bSFXOn);
        (MusicOnImage.Enabled, MusicOffImage.Enabled) = (bMusicOn, !bMusicOn);
        (VibroOnImage.Enabled, VibroOffImage.Enabled) = (bVibroOn, !bVibroOn);
    }

    private void Open(string url, string title)
    {
        Close();
        Utils.OpenURL(url, title);
    }
}
