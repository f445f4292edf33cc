namespace Vesk;

/// <summary>A message that stays until the player has read it and said so.</summary>
public sealed class UINoticePanel : PopupPanel
{
    public required UiLabel m_text;

    public void Show(string sid)
    {
        m_text.Text = Locale.GetText(sid);
        Show();
    }
}
