/*
 * Creates the banner and passes its SDK callbacks on as the component's own events.
 * OnSdkInitialized calls InitializeBannerAds when the settings use banners; after that ShowBanner
 * only moves, shows or hides the one created there. A failed load is passed on without a retry
 * from here.
 */
namespace Velkit;

// The banner, which the SDK keeps loaded by itself.
public sealed partial class MediationComp
{
    private string BannerID = NoAdUnit;

    public event Action? OnBannerInitialized;

    /// <summary>Carries the ad unit, and either the ad or the error.</summary>
    public event Action<string, MediationAdInfo?, MediationErrorInfo?>? onBannerLoadedEvent;

    public event Action<string, MediationAdInfo>? onBannerRevenueEvent;

    public void InitializeBannerAds()
    {
        // Handlers go on before Create, so the result of the first load cannot slip past them.
        Sdk.Banner.Loaded += OnBannerLoaded;
        Sdk.Banner.LoadFailed += OnBannerLoadFailed;
        Sdk.Banner.RevenuePaid += OnBannerRevenuePaid;

        BannerID = ChooseAdUnit("Banner", Settings.BannerID, BannerID);
        Sdk.Banner.Create(BannerID, EBannerPosition.TOP_CENTER);
        Sdk.Banner.SetBackground(BannerID, Settings.BannerBackground);
        OnBannerInitialized?.Invoke();
    }

    public void ShowBanner(bool bShow, EBannerPosition NewPosition = EBannerPosition.BOTTOM_CENTER)
    {
        // An early call is dropped, not queued. bInitialized is set after OnBannerInitialized is
        // raised, so calls from its listeners are dropped too.
        if (!bInitialized)
        {
            return;
        }

        if (bShow)
        {
            // Moved before it is shown, so it does not appear first at its earlier place.
            Sdk.Banner.Move(BannerID, NewPosition);
            Sdk.Banner.Show(BannerID);
        }
        else
        {
            Sdk.Banner.Hide(BannerID);
        }
    }

    private void OnBannerLoaded(string adUnit, MediationAdInfo adInfo)
    {
        DebugLog($"OnBannerAdLoadedEvent invoked. {adUnit}, {adInfo}");
        onBannerLoadedEvent?.Invoke(adUnit, adInfo, null);
    }

    private void OnBannerLoadFailed(string adUnit, MediationErrorInfo error)
    {
        DebugLog($"OnBannerAdLoadFailedEvent invoked. {adUnit}, {error}");
        onBannerLoadedEvent?.Invoke(adUnit, null, error);
    }

    private void OnBannerRevenuePaid(string adUnit, MediationAdInfo adInfo)
    {
        DebugLog($"OnBannerAdRevenuePaidEvent invoked. {adUnit}, {adInfo}");
        onBannerRevenueEvent?.Invoke(adUnit, adInfo);
    }
}
