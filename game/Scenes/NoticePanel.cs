/*
 * Builds the notice popup under the given parent, inactive and with an empty message; the
 * UINoticePanel it returns fills in the text and shows itself when its Show is called.
 */
namespace Vesk;

internal static class NoticePanel
{
    public static UINoticePanel Add(SceneObject parent)
    {
        var root = parent.AddChild("Notice", UiRect.Filling(), active: false);
        var popup = Popup.Build(root, "SID_SAVE_DAMAGED", 330);
        var card = popup.Card;

        var text = card.AddText("", UiRect.At(0, 18, 370, 110), 19, Palette.SoftText, weight: FontWeight.Regular);
        text.Wraps = true;
        var button = Widgets.AddGoldButton(card, "SID_CONTINUE", UiRect.At(0, -110, 360, 60));

        return popup.Host(new UINoticePanel { DeleteOnClose = false, CloseButton = button, m_text = text });
    }
}
