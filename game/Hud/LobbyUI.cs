using System.Globalization;

namespace Vesk;

/// <summary>The part of the HUD that is always there: the level and its bar, the boosts, and their sliding in.</summary>
public sealed class LobbyUI : Component
{
    public const float UpperPanelY = -128;

    public required UiGroup m_canvasGroup;
    public required UiLabel m_levelText;
    public required UiSlider m_levelSlider;
    public required SceneObject m_upperPart;
    public required List<UIBoostButton> m_boosts;
    public required UiRect m_upperPanel;
    public required UIShowHideElement[] m_lobbyParts;

    // Present only when the game was started with cheats.
    public UiButton? m_cheatButton;
    public Cheat? m_cheatPanel;

    public void BeginPlay()
    {
        Object.SetActive(true);
        StartLevel(GameController.GetLevelProgress().m_level);
        GameController.I.LevelProgress.onProgressEvent += OnProgressEvent;
        m_upperPanel.AnchoredPosition = m_upperPanel.AnchoredPosition with { Y = UpperPanelY };
    }

    public void Appear()
    {
        foreach (var part in m_lobbyParts)
        {
            part.Show(true);
        }

        GameController.I.CheckOfflineIncome();
    }

    public void Block(bool a_blocked) => m_canvasGroup.TakesPointer = !a_blocked;

    protected override void OnCreated() => m_cheatButton?.Clicked += CheatOpen;

    private void StartLevel(int a_level)
    {
        ShowLevel(a_level);
        SetActive(true);
        Block(false);
        OnProgressEvent(GameController.GetLevelProgress());
        m_boosts.ForEach(boost => boost.Init());
    }

    private void OnProgressEvent(LevelProgressData a_levelProgressData)
    {
        // The maximum first: the slider cuts its value down to whatever maximum it has at the time.
        m_levelSlider.Max = a_levelProgressData.m_nextValue;
        m_levelSlider.Value = a_levelProgressData.m_progressNow;
        ShowLevel(a_levelProgressData.m_level);
    }

    private void ShowLevel(int level) => m_levelText.Text = (level + 1).ToString(CultureInfo.InvariantCulture);

    private void SetActive(bool a_active)
    {
        Object.SetActive(a_active);
        if (a_active)
        {
            m_upperPart.SetActive(true);
        }
    }

    private void CheatOpen() => m_cheatPanel?.Object.SetActive(true);
}
