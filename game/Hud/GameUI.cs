namespace Vesk;

/// <summary>The root of the HUD: starts its parts, and opens the panels that lie over the sky.</summary>
public sealed class GameUI : Component
{
    public required UiButton m_galaxyButton;
    public required UiButton m_settingsButton;
    public required LobbyUI m_lobbyUI;
    public required UISettingsPanel m_settingsPanel;
    public required UIGalaxyPanel m_galaxyPanel;
    public required UIOflineIncomePanel m_oflineIncomePanel;
    public required UINoticePanel m_saveNotice;
    public required SceneObject m_lowerBoostPanel;
    public required UISoftResView m_softResView;
    public required UIResView m_keyResView;
    public required CostCanvas m_costCanvas;
    public required UpgradeCanvas m_upgradeCanvas;
    public required UIPopUps InfoPanels;
    public required UISaveWarning m_saveWarning;

    private const int MostFlyingKeys = 10;

    /// <param name="a_bigNum">The wallet's own entry for the soft currency, which the counter goes on reading.</param>
    public void BeginPlay(BigNum a_bigNum)
    {
        m_lobbyUI.BeginPlay();
        m_costCanvas.BeginPlay();
        m_upgradeCanvas.BeginPlay();
        m_softResView.BeginPlay(a_bigNum);
        m_keyResView.BeginPlay();
        ActivateBoostButtons(GameController.GetLevelProgress().m_level > 0);
        Object.SetActive(true);
    }

    public void Appear() => m_lobbyUI.Appear();

    /// <summary>Offers the income at once, or, while the player is reading what became of the save, as soon as they have.</summary>
    public void ShowOfflineIncome(BigNum a_bigNum, double a_time)
    {
        if (m_saveNotice.IsPanelShown)
        {
            // The dim stays up between the two, rather than lifting for a moment and coming back.
            m_saveNotice.LeavesDim = true;
            m_saveNotice.Closed += AfterNotice;
            return;
        }

        UIManager.I.ShowPanel(m_oflineIncomePanel);
        m_oflineIncomePanel.SetStartValue(a_bigNum, a_time);
        VibroController.Vibrate();

        void AfterNotice()
        {
            m_saveNotice.Closed -= AfterNotice;
            (m_saveNotice.LeavesDim, m_oflineIncomePanel.StartsDimmed) = (false, true);
            ShowOfflineIncome(a_bigNum, a_time);
        }
    }

    public void ActivateBoostButtons(bool a_value) => m_lowerBoostPanel.SetActive(a_value);

    /// <summary>Lets keys fly from a place in the sky into their counter.</summary>
    public async Task ShowResVFX(Transform StartPoint, int CoinsAdded, CancellationToken cancellationToken, Transform? Parent = null)
    {
        if (await World.Assets.Instantiate(Constants.Addressables.VFX_ResBunch, Transform, this) is not { } bunch)
        {
            return;
        }

        var start = VeskExtra.ToVector3(Camera.Main!.WorldToScreen(StartPoint.Position));
        var keys = new Item(Constants.Inventory.TYPE_RESOURCE, Constants.Inventory.UID_KEY, Math.Min(CoinsAdded, MostFlyingKeys), 0);
        bunch.Get<UIResVFXBunchAsync>()?.Init(keys, Constants.Addressables.KeyIcon, m_keyResView.ImageT, start, 1).Forget();
        GameSounds.Play(Constants.Sounds.COLLECT);
    }

    // Through the manager, which keeps the panels open in order for the back button.
    public void OnSettingsClick() => UIManager.I.ShowPanel(m_settingsPanel);

    public void OnGalleryClick() => UIManager.I.ShowPanel(m_galaxyPanel);

    protected override void OnCreated()
    {
        m_galaxyButton.Clicked += OnGalleryClick;
        m_settingsButton.Clicked += OnSettingsClick;
    }
}
