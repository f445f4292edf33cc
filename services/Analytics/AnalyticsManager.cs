/*
 * Starts the analytics components and routes ad events to them. OnCreated claims the static
 * instance and may call Init; OnStarted may call SubscribeToAdsManager, which attaches the static
 * reporting methods to the advertising manager's events. Those methods, also callable directly,
 * reach the live EventAnalyticsComp through EventsOrComplain, which logs an error and drops the
 * event if there is none. OnDestroyed detaches what this instance attached.
 */
using Palvex;
using Velkit;

namespace PalvexAnalytics;

/// <summary>The entry point of the analytics kit: starts its two components and hands them the advertising kit's events.</summary>
public sealed class AnalyticsManager : Component
{
    public const string VERSION = "1.0.4";

    private const string EventAnalyticsName = "Event analytics";

    private static AnalyticsManager? _instance;

    public bool bInitOnAwake = true;
    public bool bSubscribeOnStart = true;

    private EventAnalyticsComp? EventAnalyticsComp;
    private AttributionComp? AttributionComp;

    // The handlers are static, so a duplicate that never subscribed must not remove them.
    private AdsManager? subscribedTo;

    public static AnalyticsManager Instance => KitInstance.OrCreate(_instance, "AnalyticsManager wasn't created yet!");

    public static bool Exist => _instance.IsAlive();

    public static void Destroy(bool immediate = false) => KitInstance.Destroy(ref _instance, immediate);

    /// <summary>
    /// Static, so each call looks up the instance that is alive at that moment, not the one that
    /// subscribed.
    /// </summary>
    public static void OnAdAvailable(AdInfo ad) => EventsOrComplain()?.VideoAdAvailable(ad);

    public static void OnAdStarted(AdInfo ad) => EventsOrComplain()?.VideoAdStarted(ad);

    public static void OnAdWatched(AdInfo ad) => EventsOrComplain()?.VideoAdWatched(ad);

    public static void OnAdError(MediationAdInfo? adInfo, MediationErrorInfo? errorInfo, AdInfo ad) =>
        EventsOrComplain()?.VideoAdError(adInfo, errorInfo, ad.Placement);

    public static void CustomEvent(
        string eventName, IReadOnlyDictionary<string, object>? parameters, bool bSendEventsBuffer = false) =>
        EventsOrComplain()?.SendCustomEvent(eventName, parameters, bSendEventsBuffer);

    /// <summary>
    /// RateUs(4) sends the event "rate_us" with "rate_result" set to 4.
    /// </summary>
    public static void RateUs(int rateResult) => CustomEvent("rate_us", new EventParameters { ["rate_result"] = rateResult });

    public static void ABTestGroup(string GroupID) => EventsOrComplain()?.ReportProfile("ab_test_group", GroupID);

    /// <summary>May be called again: each component starts only once.</summary>
    public void Init()
    {
        EventAnalyticsComp = Object.Get<EventAnalyticsComp>();
        EventAnalyticsComp?.Init();
        // Judges only by whether the component was found on this object.
        Announce(EventAnalyticsComp, EventAnalyticsName);

        AttributionComp = Object.Get<AttributionComp>();
        AttributionComp?.Init();
        Announce(AttributionComp, "Attribution");
    }

    public void SubscribeToAdsManager()
    {
        // Leaves when the scene has no advertising manager, or when it is the one already
        // followed; attaching twice would send each ad event twice.
        if (World.Scenes.Find<AdsManager>() is not { } ads || ads == subscribedTo)
        {
            return;
        }

        subscribedTo = ads;
        ads.OnAdAvailable += OnAdAvailable;
        // The shown event is what counts as watched: it ends up as "video_ads_watch".
        ads.OnAdShown += OnAdWatched;
        ads.OnAdDisplayError += OnAdError;
        ads.OnAdStarted += OnAdStarted;
    }

    protected override void OnCreated()
    {
        // The claim is tested first, so a duplicate does not start the components, whatever
        // bInitOnAwake says.
        if (KitInstance.TryClaim(ref _instance, this, "Already have Analytics on scene!") && bInitOnAwake)
        {
            Init();
        }
    }

    protected override void OnStarted()
    {
        if (bSubscribeOnStart)
        {
            SubscribeToAdsManager();
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribedTo is { } ads)
        {
            ads.OnAdAvailable -= OnAdAvailable;
            ads.OnAdShown -= OnAdWatched;
            ads.OnAdDisplayError -= OnAdError;
            ads.OnAdStarted -= OnAdStarted;
        }
    }

    private static EventAnalyticsComp? EventsOrComplain()
    {
        // The component is checked as well, since it may be absent before Init or destroyed while
        // the manager lives.
        if (_instance.IsAlive() && _instance.EventAnalyticsComp.IsAlive())
        {
            return _instance.EventAnalyticsComp;
        }

        // A live manager means the component is what is missing; otherwise the manager itself is.
        Log.Error(Exist ? NotInitialized(EventAnalyticsName) : "[Palvex] Analytics Manager doesn't exist!");
        return null;
    }

    private static string NotInitialized(string name) => $"[Palvex] {name} component is not initialized!";

    private static void Announce(Component? component, string name)
    {
        if (component is null)
        {
            Log.Error(NotInitialized(name));
        }
        else
        {
            Log.Info($"[Palvex] {name} component is initialized");
        }
    }
}
