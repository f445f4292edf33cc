/*
 * Init fetches the boost's item, shows its price and percent, and starts a loop that restyles the
 * button as the balance changes. A click either pays with currency or asks for a video, whose
 * result comes back through OnFinishAds. Both ways end in Buy, which applies the boost and then
 * derives the next price from the same item, so Init has to run before any purchase.
 */
namespace Vesk;

/// <summary>Sells the next boost of one type: for currency when there is enough of it, otherwise for a video.</summary>
public sealed class UIBoostButton : Component
{
    public required UiLabel m_amount;
    public required UiLabel m_percent;
    public required UiImage m_adImage;
    public required UiImage m_frameImage;
    public required UiImage m_circleFrameImage;
    public required UiImage m_crossingLine;

    /// <summary>The frame and the circle while the price can be paid, then the two while it cannot.</summary>
    public required Color[] m_colors;

    public required UiButton m_button;
    public required BOOST m_type;

    private BigNum? m_price;
    private int m_percentValue;
    private Item m_boostItem = null!;

    /// <summary>
    /// False while there is no price yet, that is, before Init.
    /// </summary>
    private bool IsAffordable => m_price is not null && m_price.Amount <= GameController.GetSoft();

    public void Init()
    {
        m_boostItem = GameController.I.GetBoostItem(m_type);
        SetTextValueToButton();
        UpdateBoostButtonRoutine().Forget();
    }

    protected override void OnCreated() => m_button.Clicked += OnClick;

    private void SetTextValueToButton()
    {
        m_price = Configs.I.GetAmount(m_boostItem.Amount);
        m_percentValue = Configs.I.GetPercent(m_boostItem.Amount);
        m_amount.Text = Soft.Text(m_price.Amount);
        m_percent.Text = FormattableString.Invariant($"{m_percentValue}%");
    }

    private void UpdateButton()
    {
        // Read once, so that the icon, the line and both colours agree.
        var isAffordable = IsAffordable;
        m_adImage.Object.SetActive(!isAffordable);
        m_crossingLine.Object.SetActive(!isAffordable);
        m_frameImage.Color = m_colors[isAffordable ? 0 : 2];
        m_circleFrameImage.Color = m_colors[isAffordable ? 1 : 3];
    }

    private async Task UpdateBoostButtonRoutine()
    {
        // Polled, as nothing here listens for balance changes. The loop ends at the first check
        // that finds the object inactive, and only another Init starts it again.
        while (Object.IsActiveSelf)
        {
            UpdateButton();
            await Delay(0.5f);
        }
    }

    private void OnClick()
    {
        VibroController.Vibrate();
        if (!IsAffordable)
        {
            OnAdClick();
        }
        else if (GameController.HasBigNum(m_price))
        {
            Buy(m_price, forAd: false);
        }
        else
        {
            GameInstance.ShowInfoPanel(Constants.SIDS.NO_SOFT);
        }
    }

    private void OnAdClick() => GameInstance.ShowRewardedWithSubstitution(Object, OnFinishAds, Constants.Ads.BOOST_TYPE + m_type);

    private void OnFinishAds(bool a_success)
    {
        // A video that did not succeed leaves boost and price as they were.
        if (a_success)
        {
            Buy(null, forAd: true);
        }
    }

    private void Buy(BigNum? price, bool forAd)
    {
        GameController.I.UseBoost(m_type, price, forAd);
        // Redrawn here rather than left to the loop, which could show the old state for up to half
        // a second.
        SetTextValueToButton();
        UpdateButton();
    }
}
