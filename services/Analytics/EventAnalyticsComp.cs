/*
 * Sends custom events, ad events and ad revenue to the event-analytics SDK. Init fetches the SDK
 * and calls Follow for each of three ad formats, which attaches the revenue and latency handlers
 * that the switches ask for. Ad and latency events all pass through SendCustomEvent, while revenue
 * goes directly to the SDK. Follow also collects the matching removals in unsubscribe, which
 * OnDestroyed runs.
 */
using Velkit;

namespace PalvexAnalytics;

/// <summary>The kit's layer over the event-analytics SDK: ad events, load latencies and ad revenue.</summary>
public sealed class EventAnalyticsComp : Component
{
    internal const string Currency = "USD";

    public bool bSendAdRevenue;
    public bool bSendLatencyEvents;
    public bool bLogEventsOnDevice;

    /// <summary>
    /// Null before Init, and afterwards if the device offers no event analytics.
    /// </summary>
    private IEventAnalytics? sdk;
    private bool isInitialized;
    /// <summary>
    /// Grows by one removal per attached handler; stays null when nothing was attached.
    /// </summary>
    private Action? unsubscribe;

    /// <summary>Does nothing the second time, so that nothing is reported twice.</summary>
    public void Init()
    {
        if (isInitialized)
        {
            return;
        }

        isInitialized = true;
        sdk = World.Devices.EventAnalytics;
        if (World.Devices.Ads is { } ads)
        {
            // Follow reads bSendAdRevenue and bSendLatencyEvents here, so changing them after Init
            // has no effect. bLogEventsOnDevice is read at each event.
            Follow(ads.Interstitial, EAdType.INTER);
            Follow(ads.Rewarded, EAdType.REWARDED);
            Follow(ads.Banner, EAdType.BANNER);
        }
    }

    public void VideoAdAvailable(AdInfo ad) => SendCustomEvent("video_ads_available", EventParameters.OfAd(ad));

    public void VideoAdStarted(AdInfo ad) => SendCustomEvent("video_ads_started", EventParameters.OfAd(ad));

    public void VideoAdWatched(AdInfo ad) => SendCustomEvent("video_ads_watch", EventParameters.OfAd(ad));

    public void VideoAdError(MediationAdInfo? adInfo, MediationErrorInfo? errorInfo, string placement) =>
        SendCustomEvent("ad_display_error", EventParameters.OfDisplayError(adInfo, errorInfo, placement));

    public void ReportProfile(string attribute, string value) => SdkOrComplain()?.ReportProfile(attribute, value);

    public void SendCustomEvent(string eventName, IReadOnlyDictionary<string, object>? parameters, bool bSendEventsBuffer = false)
    {
        // An empty set replaces null, because the log below enumerates the parameters.
        parameters ??= new EventParameters();
        SdkOrComplain()?.ReportEvent(eventName, parameters);
        if (bSendEventsBuffer)
        {
            sdk?.Flush();
        }

        // Independent of the SDK: the event is logged here even when it could not be sent.
        if (bLogEventsOnDevice)
        {
            // Invariant formatting keeps 1.5 as "1.5" on a device whose language writes a decimal
            // comma.
            var lines = parameters.Select(parameter => FormattableString.Invariant($"\n{parameter.Key}: {parameter.Value}"));
            Log.Info($"Event: {eventName} and params: {string.Concat(lines)}");
        }
    }

    protected override void OnDestroyed() => unsubscribe?.Invoke();

    private IEventAnalytics? SdkOrComplain()
    {
        if (sdk is null)
        {
            Log.Error("[Palvex] Event analytics instance is missing!");
        }

        return sdk;
    }

    private void Follow(ILoadedAds format, EAdType adType)
    {
        if (bSendAdRevenue)
        {
            format.RevenuePaid += OnAdRevenuePaidEvent;
            unsubscribe += () => format.RevenuePaid -= OnAdRevenuePaidEvent;
        }

        if (bSendLatencyEvents)
        {
            // These local functions capture adType, so the removals must be built in this same
            // call to match the attached handlers.
            format.Loaded += OnLoaded;
            format.LoadFailed += OnLoadFailed;
            unsubscribe += () => format.Loaded -= OnLoaded;
            unsubscribe += () => format.LoadFailed -= OnLoadFailed;
        }

        void OnLoaded(string adUnit, MediationAdInfo ad) => SendLatency("on_ad_loaded", ad.Waterfall, adType);

        void OnLoadFailed(string adUnit, MediationErrorInfo error) => SendLatency("on_ad_load_fail", error.Waterfall, adType);
    }

    private void SendLatency(string eventName, AdWaterfall? waterfall, EAdType adType)
    {
        // Without a waterfall there is nothing to measure, so no event is sent.
        if (waterfall is not null)
        {
            SendCustomEvent(eventName, EventParameters.OfLoad(waterfall, adType));
        }
    }

    private void OnAdRevenuePaidEvent(string adUnit, MediationAdInfo adInfo)
    {
        // Zero and negative amounts are not reported.
        if (adInfo.Revenue > 0)
        {
            sdk?.ReportAdRevenue(adInfo.Revenue, Currency);
        }
    }
}
