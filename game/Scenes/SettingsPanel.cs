/*
 * Builds the settings popup, inactive, from three switch rows and two link buttons, then hands the
 * parts that react or change to a UISettingsPanel. AddSwitch returns the pieces of one row as a
 * tuple, so each row fills one group of the panel's members. The version label starts empty and
 * gets its text when the panel is enabled.
 */
namespace Vesk;

internal static class SettingsPanel
{
    public static UISettingsPanel Add(SceneObject parent)
    {
        var root = parent.AddChild("Settings", UiRect.Filling(), active: false);
        var popup = Popup.Build(root, "SID_SETTINGS", 460);
        var sounds = AddSwitch(popup.Card, "SID_SOUNDS", "icons/sound", 104);
        var music = AddSwitch(popup.Card, "SID_MUSIC", "icons/music", 32);
        var vibration = AddSwitch(popup.Card, "SID_VIBRATION", "icons/vibration", -40);
        // The two buttons span -188 to -6 and 6 to 188, so together they are as wide as a 376
        // switch row, with a gap of 12.
        var terms = Widgets.AddQuietButton(popup.Card, "SID_TERMS", UiRect.At(-97, -128, 182, 50));
        var privacy = Widgets.AddQuietButton(popup.Card, "SID_PRIVACY", UiRect.At(97, -128, 182, 50));

        return popup.Host(new UISettingsPanel
        {
            DeleteOnClose = false,
            ClosesByBack = true,
            CloseButton = popup.AddCloseButton(),
            SFXButton = sounds.Button,
            SFXOnImage = sounds.On,
            SFXOffImage = sounds.Off,
            SFXLabel = sounds.Label,
            MusicButton = music.Button,
            MusicOnImage = music.On,
            MusicOffImage = music.Off,
            MusicLabel = music.Label,
            VibroButton = vibration.Button,
            VibroOnImage = vibration.On,
            VibroOffImage = vibration.Off,
            VibroLabel = vibration.Label,
            TermsButton = terms,
            PrivacyButton = privacy,
            m_version = popup.Card.AddText("", UiRect.At(0, -190, 200, 24), 15, Palette.Periwinkle, weight: FontWeight.Regular),
        });
    }

    private static (UiButton Button, UiImage On, UiImage Off, UiLabel Label) AddSwitch(SceneObject card, string sid, string icon, float y)
    {
        var button = Widgets.AddButton(card, "ui/pill", UiRect.At(0, y, 376, 60), Palette.Well.Faded(0.55f));
        var row = button.Object;
        row.AddImage(icon, UiRect.At(-152, 0, 30, 30), Palette.SoftText);
        // Both switch images lie on the same spot; the panel's RefreshSwitches enables one and
        // disables the other.
        return (
            button,
            row.AddImage("ui/switch-on", UiRect.At(142, 0, 60, 34)),
            row.AddImage("ui/switch-off", UiRect.At(142, 0, 60, 34)),
            row.AddLocalised(sid, UiRect.At(-12, 0, 220, 40), 21, align: TextAlign.Left));
    }
}
