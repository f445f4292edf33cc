/*
 * A click on a star with production opens the pop-up over it, fills in the level and price, and
 * starts a loop that picks the currency or the video button by the balance. BeginPlay must run
 * first, as it hooks up the input events and finds the camera. Both buttons lead to
 * GameController.UpgradeStar, the video one with a price of zero and only on success, and then to
 * Close. The loop and the currency button read m_star and m_upPrice, which belong to the star
 * opened last.
 */
namespace Vesk;

/// <summary>The pop-up of a linked star: its level, and an upgrade for currency or, when that is short, for a video.</summary>
public sealed class UpgradeCanvas : Component
{
    public required Transform m_scalableT;
    public required UiLabel m_levelText;
    public required UiLabel m_priceText;

    /// <summary>The same price, struck out on the video button.</summary>
    public required UiLabel m_adPriceText;

    public required UiButton m_upSoftButton;
    public required UiButton m_upAdButton;
    public required SceneObject m_maxLevelObject;

    /// <summary>
    /// One instance serves every star: InitForStar overwrites its Amount, so whoever keeps a
    /// reference sees the price change.
    /// </summary>
    private readonly BigNum m_upPrice = Soft.Of(0);
    private Star m_star = null!;
    private Camera? m_cam;

    /// <summary>Where the tutorial points.</summary>
    public Transform Button => m_upSoftButton.Transform;

    public void BeginPlay()
    {
        GameController.I.inputControl.onStarClickedEvent += OnStarClicked;
        GameController.I.inputControl.onMouseGoesDownEvent += OnDragStarted;
        m_cam = Camera.Main;
    }

    public void Close()
    {
        StarBubble.Close(m_scalableT);
        GameController.I.OnUpgradeClosed();
    }

    protected override void OnCreated()
    {
        m_upSoftButton.Clicked += OnUpgradeClick;
        m_upAdButton.Clicked += OpenAds;
    }

    private void OnStarClicked(Star star)
    {
        if (star.production is null)
        {
            return;
        }

        // At the top level both buttons go off here and UpdateCanvas leaves them off. Below it
        // both go on, and the UpdateCanvas call inside InitForStar at once leaves just one.
        var isAtTop = star.Lvl >= StarData.TopLevel;
        m_maxLevelObject.SetActive(isAtTop);
        m_upAdButton.Object.SetActive(!isAtTop);
        m_upSoftButton.Object.SetActive(!isAtTop);
        // Lvl counts from 0, so a star with Lvl 0 reads "level 1/3".
        m_levelText.Text = FormattableString.Invariant($"level {star.Lvl + 1}/3");
        InitForStar(star);
        TryScaleUp(star);
    }

    private void OnDragStarted(Connection record) => Close();

    private void InitForStar(Star star)
    {
        m_star = star;
        m_upPrice.Amount = Configs.I.upgradeConfig.GetUpgradePrice(star);
        m_priceText.Text = m_adPriceText.Text = Soft.Text(m_upPrice.Amount);
        UpdateUpButtonPriceRoutine().Forget();
    }

    private void TryScaleUp(Star star)
    {
        StarBubble.Open(Transform, m_scalableT, star, m_cam);
        GameController.I.OnUpgradeCanvasShown(this);
    }

    /// <summary>
    /// The first pass runs before TryScaleUp has switched the bubble on, so the condition comes
    /// after the update and the delay. Tested first, it would end the loop at once for a pop-up
    /// that was closed.
    /// </summary>
    private async Task UpdateUpButtonPriceRoutine()
    {
        do
        {
            UpdateCanvas();
            await Delay(0.5f);
        }
        while (m_scalableT.Object.IsActiveSelf);
    }

    private void UpdateCanvas()
    {
        if (m_star.Lvl < StarData.TopLevel)
        {
            var isAffordable = GameController.HasBigNum(m_upPrice);
            m_upAdButton.Object.SetActive(!isAffordable);
            m_upSoftButton.Object.SetActive(isAffordable);
        }
    }

    private void OnUpgradeClick()
    {
        // The balance may have changed since the last half-second refresh, so it is asked again.
        // The pop-up closes whether or not the upgrade went through.
        if (GameController.HasBigNum(m_upPrice))
        {
            GameController.I.UpgradeStar(m_star, m_upPrice);
        }

        Close();
    }

    private void OpenAds()
    {
        // The pop-up may stand on another star by the time the video ends.
        var star = m_star;
        GameInstance.ShowRewardedWithSubstitution(Object, success => OnFinishAds(star, success), Constants.Ads.UPGRADE_STAR_LEVEL);
    }

    private void OnFinishAds(Star star, bool success)
    {
        if (success)
        {
            GameController.I.UpgradeStar(star, Soft.Of(0));
        }

        Close();
    }
}
