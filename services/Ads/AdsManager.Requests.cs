namespace Velkit;

// Asking for a rewarded video or an interstitial. A request's callback is called at most once, and only if its instigator
// is still alive when the ad ends. A new request replaces one that has not ended.
public sealed partial class AdsManager
{
    private const string NoPlacement = "none";

    private AdInfo? CurrentAdInfo;
    private SceneObject? AdsInstigatorObj;
    private Action<bool>? CallbackPending;

    public event Action<AdInfo>? OnAdAvailable;

    public event Action<AdInfo>? OnAdStarted;

    /// <param name="onFinishAds">Told whether the video reached its reward.</param>
    public static EResultCode ShowRewarded(SceneObject? objectRef, Action<bool>? onFinishAds, string placement = NoPlacement)
    {
        if (LiveOrComplain() is not { } manager)
        {
            return EResultCode.ERROR;
        }

        var result = manager.Request(EAdType.REWARDED, objectRef, onFinishAds, placement);
        if (result == EResultCode.NOT_LOADED)
        {
            manager.StartRoutine(manager.Ping());
        }

        return result;
    }

    public static EResultCode ShowInter(string placement = NoPlacement) => ShowInter(null, null, placement);

    /// <param name="onAdDismissed">Always told true, even when the ad failed to display.</param>
    public static EResultCode ShowInter(SceneObject? objectRef, Action<bool>? onAdDismissed, string placement = NoPlacement) =>
        LiveOrComplain() switch
        {
            null => EResultCode.ERROR,
            { bIntersOn: false } => EResultCode.ADS_FREE,
            { IsOnCooldown: true } => EResultCode.ON_COOLDOWN,
            var manager => manager.Request(EAdType.INTER, objectRef, onAdDismissed, placement),
        };

    /// <summary>Shows an interstitial even if they are switched off or on cooldown.</summary>
    public static EResultCode ShowInterForced(
        SceneObject? objectRef, Action<bool>? onAdDismissed, string placement = NoPlacement) =>
        Live?.Request(EAdType.INTER, objectRef, onAdDismissed, placement) ?? EResultCode.ERROR;

    /// <summary>Shows a rewarded video, or an interstitial if none is loaded. False when neither is shown.</summary>
    public static bool ShowRewardedWithSubstitution(SceneObject? go, Action<bool>? callback, string placement) =>
        go.IsAlive() && IsShown(ShowRewarded(go, callback, placement), () => ShowInterForced(go, callback, placement + "_i"));

    /// <summary>Shows an interstitial, or a rewarded video if none is loaded. False when neither is shown.</summary>
    public static bool ShowInterWithSubstitution(SceneObject? go, Action<bool>? callback, string placement) =>
        go.IsAlive() && IsShown(ShowInter(go, callback, placement), () => ShowRewarded(go, callback, placement + "_r"));

    /// <summary>Whether such an ad could be shown now.</summary>
    public static bool HasLoadedAd(EAdType adType)
    {
        if (Live is not { } manager)
        {
            return false;
        }

        if (adType == EAdType.BANNER)
        {
            Log.Error("[Palvex] Can't use this for banners!");
            return false;
        }

        return manager.IsLoaded(adType) && (adType == EAdType.REWARDED || manager is { bIntersOn: true, IsOnCooldown: false });
    }

    private static bool IsShown(EResultCode first, Func<EResultCode> substitute) =>
        (first == EResultCode.NOT_LOADED ? substitute() : first) == EResultCode.OK;

    private bool IsLoaded(EAdType adType) => MediationComp?.IsReady(adType == EAdType.REWARDED) == true;

    private EResultCode Request(EAdType adType, SceneObject? instigator, Action<bool>? callback, string placement)
    {
        if (!IsLoaded(adType))
        {
            return EResultCode.NOT_LOADED;
        }

        (AdsInstigatorObj, CallbackPending) = (instigator, callback);
        ShowAdInner(adType, placement);
        return EResultCode.OK;
    }

    private void ShowAdInner(EAdType adType, string placement)
    {
        var ad = CurrentAdInfo = new AdInfo(placement, adType);
        OnAdAvailable?.Invoke(ad);
        OnAdStarted?.Invoke(ad);
        Display(adType);
    }

    private void Display(EAdType adType)
    {
        if (adType == EAdType.REWARDED)
        {
            MediationComp!.ShowRewarded();
        }
        else
        {
            MediationComp!.ShowInterstitial();
        }
    }
}
