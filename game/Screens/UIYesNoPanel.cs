namespace Vesk;

/// <summary>A question with two answers. Showing and closing it are left to whoever asks.</summary>
public sealed class UIYesNoPanel : PopupPanel
{
    public required UiButton m_yesButton;
    public required UiButton m_noButton;

    private Action? m_yesAction;
    private Action? m_noAction;

    public void ShowPanel(Action? a_yesAction, Action? a_noAction) => (m_yesAction, m_noAction) = (a_yesAction, a_noAction);

    public void OnYesClick() => m_yesAction?.Invoke();

    public void OnNoClick() => m_noAction?.Invoke();

    protected override void OnCreated()
    {
        base.OnCreated();
        m_yesButton.Clicked += OnYesClick;
        m_noButton.Clicked += OnNoClick;
    }
}
