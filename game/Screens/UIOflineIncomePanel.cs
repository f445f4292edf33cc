namespace Vesk;

/// <summary>Offers what the stars earned while the game was closed: as it is, or multiplied for a video.</summary>
public sealed class UIOflineIncomePanel : PopupPanel
{
    public required UiLabel m_timeInOfline;
    public required UiLabel m_simpleIncome;
    public required UiLabel m_adIncome;
    public required UiLabel m_coefficientOfScaleText;
    public required UiButton m_AdButton;
    public int m_coefficientOfScale = 3;

    private BigNum m_oflineIncome = Soft.Of(0);

    private BigNum IncomeAfterVideo => Soft.Of(m_oflineIncome.Amount * m_coefficientOfScale);

    public void SetStartValue(BigNum bigNum, double seconds)
    {
        m_oflineIncome = bigNum;
        m_simpleIncome.Text = Soft.Text(bigNum.Amount);
        m_adIncome.Text = Soft.Text(IncomeAfterVideo.Amount);
        m_coefficientOfScaleText.Text = Locale.GetText(Constants.SIDS.GET_X3) + FormattableString.Invariant($" x{m_coefficientOfScale}");
        m_timeInOfline.Text = TimerFormat.ShortTime_ZeroesFree(seconds);
    }

    /// <summary>Takes the plain amount. A close that is dropped, because the panel is animating, takes nothing.</summary>
    public override void Close()
    {
        if (!IsShowing() && !IsClosing())
        {
            Settle(m_oflineIncome);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_AdButton.Clicked += OnAdClick;
    }

    private void OnAdClick() => GameInstance.ShowRewardedWithSubstitution(Object, OnFinishAds, Constants.Ads.OFFLINE_INCOME);

    // A video that is not watched to its end forfeits the income.
    private void OnFinishAds(bool a_success) => Settle(a_success ? IncomeAfterVideo : null);

    private void Settle(BigNum? income)
    {
        GameController.I.SettleOfflineIncome(income);
        base.Close();
    }
}
