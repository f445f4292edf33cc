/*
 * Keeps an interstitial loaded and shows it on request. InitializeInterstitialAds attaches the SDK
 * callbacks and starts the first load; from then on the callbacks drive the cycle. A failed load
 * is retried after a delay, while a closed or undisplayable ad leads straight to the next load.
 */
namespace Velkit;

// Interstitials. Unlike a rewarded video, the next one is asked for before the end of the last is reported.
public sealed partial class MediationComp
{
    private string InterstitialID = NoAdUnit;
    private bool isFirstLoad_inter = true;

    /// <summary>An interstitial was closed, or is treated as closed.</summary>
    public event Action? onInterDismissedEvent;

    public void InitializeInterstitialAds()
    {
        Sdk.Interstitial.Loaded += OnInterstitialLoaded;
        Sdk.Interstitial.LoadFailed += OnInterstitialLoadFailed;
        Sdk.Interstitial.Hidden += OnInterstitialHidden;
        Sdk.Interstitial.DisplayFailed += OnInterstitialDisplayFailed;
        LoadInterstitial();
    }

    /// <returns>Whether the SDK was asked to show one.</returns>
    public bool ShowInterstitial()
    {
        // Also false until the SDK has reported its initialisation, so an early call returns false
        // without reaching the SDK.
        if (!IsReady(bIsRewarded: false))
        {
            return false;
        }

        Sdk.Interstitial.Show(InterstitialID);
        return true;
    }

    /// <summary>
    /// Raises the same event as a real closing, but neither touches the SDK nor loads another ad.
    /// </summary>
    public void CancelInterAd() => onInterDismissedEvent?.Invoke();

    private void UnsubscribeInterstitial()
    {
        Sdk.Interstitial.Loaded -= OnInterstitialLoaded;
        Sdk.Interstitial.LoadFailed -= OnInterstitialLoadFailed;
        Sdk.Interstitial.Hidden -= OnInterstitialHidden;
        Sdk.Interstitial.DisplayFailed -= OnInterstitialDisplayFailed;
    }

    private void LoadInterstitial()
    {
        // The id is chosen once and reused, so an empty setting logs its error on the first load
        // and not on each retry.
        if (isFirstLoad_inter)
        {
            isFirstLoad_inter = false;
            InterstitialID = ChooseAdUnit("Interstitial", Settings.InterstitialID, InterstitialID);
        }

        Sdk.Interstitial.Load(InterstitialID);
    }

    private void OnInterstitialLoaded(string adUnit, MediationAdInfo adInfo) => onAdLoadedEvent?.Invoke(false);

    private void OnInterstitialLoadFailed(string adUnit, MediationErrorInfo error)
    {
        // Waits 3 seconds. The delay does not grow and there is no limit on attempts while loads
        // keep failing.
        CallAfter(SecondsBetweenLoads, LoadInterstitial);
        Log.Warning("OnInterstitialFailedEvent");
    }

    private void OnInterstitialHidden(string adUnit, MediationAdInfo adInfo)
    {
        DebugLog("OnInterstitialDismissedEvent invoked");
        LoadInterstitial();
        onInterDismissedEvent?.Invoke();
    }

    private void OnInterstitialDisplayFailed(string adUnit, MediationErrorInfo error, MediationAdInfo? adInfo)
    {
        DebugLog("OnInterstitialFailedToDisplayEvent invoked");
        LoadInterstitial();
        // A display failure raises this event and not onInterDismissedEvent, so listeners waiting
        // for an end must handle both.
        onErrorEvent?.Invoke(adInfo, error, EAdType.INTER);
        Log.Warning("InterstitialFailedToDisplayEvent");
    }
}
