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

    /// <param name="OnFinishAds">Told whether the video reached its reward.</param>
    public static EResultCode ShowRewarded(SceneObject? ObjectRef, Action<bool>? OnFinishAds, string Placement = NoPlacement)
    {
        if (LiveOrComplain() is not { } manager)
        {
            return EResultCode.ERROR;
        }

        var result = manager.Request(EAdType.REWARDED, ObjectRef, OnFinishAds, Placement);
        if (result == EResultCode.NOT_LOADED)
        {
            manager.StartRoutine(manager.Ping());
        }

        return result;
    }

    public static EResultCode ShowInter(string Placement = NoPlacement) => ShowInter(null, null, Placement);

    /// <param name="OnAdDismissed">Always told true, even when the ad failed to display.</param>
    public static EResultCode ShowInter(SceneObject? ObjectRef, Action<bool>? OnAdDismissed, string Placement = NoPlacement) =>
        LiveOrComplain() switch
        {
            null => EResultCode.ERROR,
            { bIntersOn: false } => EResultCode.ADS_FREE,
            { IsOnCooldown: true } => EResultCode.ON_COOLDOWN,
            var manager => manager.Request(EAdType.INTER, ObjectRef, OnAdDismissed, Placement),
        };

    /// <summary>Shows an interstitial even if they are switched off or on cooldown.</summary>
    public static EResultCode ShowInterForced(
        SceneObject? ObjectRef, Action<bool>? OnAdDismissed, string Placement = NoPlacement) =>
        Live?.Request(EAdType.INTER, ObjectRef, OnAdDismissed, Placement) ?? EResultCode.ERROR;

    /// <summary>Shows a rewarded video, or an interstitial if none is loaded. False when neither is shown.</summary>
    public static bool ShowRewardedWithSubstitution(SceneObject? GO, Action<bool>? Callback, string Placement) =>
        GO.IsAlive() && IsShown(ShowRewarded(GO, Callback, Placement), () => ShowInterForced(GO, Callback, Placement + "_i"));

    /// <summary>Shows an interstitial, or a rewarded video if none is loaded. False when neither is shown.</summary>
    public static bool ShowInterWithSubstitution(SceneObject? GO, Action<bool>? Callback, string Placement) =>
        GO.IsAlive() && IsShown(ShowInter(GO, Callback, Placement), () => ShowRewarded(GO, Callback, Placement + "_r"));

    /// <summary>Whether such an ad could be shown now.</summary>
    public static bool HasLoadedAd(EAdType AdType)
    {
        if (Live is not { } manager)
        {
            return false;
        }

        if (AdType == EAdType.BANNER)
        {
            Log.Error("[Palvex] Can't use this for banners!");
            return false;
        }

        return manager.IsLoaded(AdType) && (AdType == EAdType.REWARDED || manager is { bIntersOn: true, IsOnCooldown: false });
    }

    private static bool IsShown(EResultCode first, Func<EResultCode> substitute) =>
        (first == EResultCode.NOT_LOADED ? substitute() : first) == EResultCode.OK;

    private bool IsLoaded(EAdType AdType) => MediationComp?.IsReady(AdType == EAdType.REWARDED) == true;

    private EResultCode Request(EAdType AdType, SceneObject? instigator, Action<bool>? callback, string Placement)
    {
        if (!IsLoaded(AdType))
        {
            return EResultCode.NOT_LOADED;
        }

        (AdsInstigatorObj, CallbackPending) = (instigator, callback);
        ShowAdInner(AdType, Placement);
        return EResultCode.OK;
    }

    private void ShowAdInner(EAdType AdType, string Placement)
    {
        var ad = CurrentAdInfo = new AdInfo(Placement, AdType);
        OnAdAvailable?.Invoke(ad);
        OnAdStarted?.Invoke(ad);
        Display(AdType);
    }

    private void Display(EAdType AdType)
    {
        if (AdType == EAdType.REWARDED)
        {
            MediationComp!.ShowRewarded();
        }
        else
        {
            MediationComp!.ShowInterstitial();
        }
    }
}
