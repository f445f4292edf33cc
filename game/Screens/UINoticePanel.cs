namespace Vesk;

/// <summary>A message that stays until the player has read it and said so.</summary>
public sealed class UINoticePanel : PopupPanel
{
    public required UiLabel m_text;

    /// <summary>Raised once the notice has gone from the screen.</summary>
    public event Action? Closed;

    public void Show(string sid)
    {
        m_text.Text = Locale.GetText(sid);
        UIManager.I.ShowPanel(this);
    }

    /// <summary>Closing it is the player's word that they have read it; until then the notice is due at every start.</summary>
    protected override void OnCloseStart()
    {
        World.Recovery.Acknowledge();
        base.OnCloseStart();
    }

    protected override void OnCloseFinish()
    {
        base.OnCloseFinish();
        Closed?.Invoke();
    }
}
