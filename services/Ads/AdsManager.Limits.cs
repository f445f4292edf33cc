/*
 * Decides when interstitials and the banner may appear. The static methods act on the live
 * manager, whose two switches and LastInterShown hold the state; ShowInter and HasLoadedAd check
 * the interstitial switch and IsOnCooldown, while ShowInterForced passes both by. Endings restart
 * the cooldown through RestartInterCooldown.
 */
namespace Velkit;

// What holds interstitials back, and the banner. A switch that is off stays off for the rest of the run.
public sealed partial class AdsManager
{
    private const string BannerPlacement = "banner";
    private const int CooldownWithoutManager = 60;

    private bool bCanShowBanner = true;
    private bool bIntersOn = true;
    private float LastInterShown;

    /// <summary>
    /// The limit itself still counts: with a cooldown of 60 and an ad ended at 100, time 160 is
    /// blocked and 160.1 is not. LastInterShown begins at 0, so the cooldown also holds from clock
    /// zero.
    /// </summary>
    private bool IsOnCooldown => World.Clock.Time - LastInterShown <= cooldownBetweenInterstitials;

    public static int GetCooldownBetweenInterstitials() => Live?.cooldownBetweenInterstitials ?? CooldownWithoutManager;

    /// <summary>Seconds until the next interstitial may be shown; negative once it may.</summary>
    public static float CooldownLeft() =>
        Live is { } manager ? manager.LastInterShown + manager.cooldownBetweenInterstitials - manager.World.Clock.Time : -1;

    public static void CancelAllAds(bool bDisableInters = true, bool bDisableBanners = true)
    {
        if (LiveOrComplain() is not { } manager)
        {
            return;
        }

        // Passing false leaves the switch as it was; it cannot turn interstitials back on.
        manager.bIntersOn &= !bDisableInters;
        if (bDisableBanners)
        {
            manager.bCanShowBanner = false;
            ToggleBanner(false);
        }
    }

    public static void ToggleBanner(bool bShow, EBannerPosition NewPosition = EBannerPosition.BOTTOM_CENTER)
    {
        if (LiveOrComplain() is { } manager)
        {
            manager.MediationComp?.ShowBanner(bShow && manager.bCanShowBanner, NewPosition);
        }
    }

    private void RestartInterCooldown()
    {
        // Below 1 the time is left alone; stamping it with a cooldown of 0 would block a request
        // made at that same clock time.
        if (cooldownBetweenInterstitials >= 1)
        {
            LastInterShown = World.Clock.Time;
        }
    }

    private void Mediation_OnBannerLoaded(string adUnit, MediationAdInfo? adInfo, MediationErrorInfo? errInfo)
    {
        // Banners get their own AdInfo, so a full-screen request in progress keeps its
        // CurrentAdInfo.
        var ad = new AdInfo(BannerPlacement, EAdType.BANNER, bHasInternet, errInfo is null ? AdInfo.Available : AdInfo.NotAvailable);
        OnAdAvailable?.Invoke(ad);
        if (errInfo is null && bCanShowBanner)
        {
            OnAdStarted?.Invoke(ad);
        }
    }

    private void Mediation_OnBannerRevenue(string adUnit, MediationAdInfo adInfo) =>
        OnAdShown?.Invoke(new AdInfo(BannerPlacement, EAdType.BANNER, bHasInternet));
}
