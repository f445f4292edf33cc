/*
 * Builds the cheat popup, hidden at first, and hands its fields and buttons to a Cheat component.
 * Add lays out the rows, while AddField and AddAction give them their common look.
 */
namespace Vesk;

internal static class CheatPanel
{
    public static Cheat Add(SceneObject parent)
    {
        var root = parent.AddChild("Cheats", UiRect.Filling(), active: false);
        var popup = Popup.Build(root, "SID_CHEATS", 520);
        var card = popup.Card;
        // Stands between two fields, so the row reads as a number times a power of ten: 5 and 6
        // stand for 5×10^6.
        card.AddText("×10^", UiRect.At(-88, 2, 48, 40), 16, Palette.SoftText);

        // Rows are 64 apart and 48 high, which leaves gaps of 16. A field spans -188 to 4 and its
        // button 18 to 188, as wide together as the 376 of the buttons below.
        return root.Add(new Cheat
        {
            m_closeCheat = popup.AddCloseButton(),
            m_countOfZones = AddField(card, UiRect.At(-92, 130, 192, 48)),
            m_saveCountAndOpenZone = AddAction(card, "SID_CHEAT_ZONES", 130),
            m_countOfLevel = AddField(card, UiRect.At(-92, 66, 192, 48)),
            m_addLevel = AddAction(card, "SID_CHEAT_LEVELS", 66),
            m_countSoft = AddField(card, UiRect.At(-151, 2, 74, 48)),
            m_countFactorial = AddField(card, UiRect.At(-29, 2, 66, 48)),
            m_addSoft = AddAction(card, "SID_CHEAT_SOFT", 2),
            m_countOfKeys = AddField(card, UiRect.At(-92, -62, 192, 48)),
            m_addKey = AddAction(card, "SID_CHEAT_KEYS", -62),
            m_buySectors = Widgets.AddQuietButton(card, "SID_CHEAT_SECTORS", UiRect.At(0, -136, 376, 48)),
            m_buyConnections = Widgets.AddQuietButton(card, "SID_CHEAT_LINKS", UiRect.At(0, -200, 376, 48)),
        });
    }

    private static UiButton AddAction(SceneObject card, string sid, float y) =>
        Widgets.AddQuietButton(card, sid, UiRect.At(103, y, 170, 48));

    private static UiTextInput AddField(SceneObject card, UiRect rect)
    {
        var well = card.AddImage("ui/pill", rect, Palette.SkyTop);
        well.BorderScale = 0.4f;
        var text = well.Object.AddText("", UiRect.Filling(10), 19, align: TextAlign.Left);
        return well.Object.Add(new UiTextInput { MaxLength = 12, Label = text });
    }
}
