/*
 * Holds the one live instance of the advertising manager and runs its set-up. OnCreated claims the
 * static instance, looks up the MediationComp on the same object and, if bInitializeOnStart is
 * set, calls InitMediation. That goes straight to InitMediationInternal or first waits for
 * TermsAndATT to report acceptance. InitMediationInternal starts the mediation, attaches the
 * handlers that OnDestroyed later removes, then sets bReady and raises OnAdsManagerInitialized.
 * The SDK answers separately through MediationComp.bInitialized, which is why Ready checks both
 * flags.
 */
using Palvex;

namespace Velkit;

/// <summary>The one entry point of the advertising kit. This file holds its instance and its set-up.</summary>
public sealed partial class AdsManager : Component
{
    private const string version = "1.2.7";

    private static AdsManager? _instance;

    /// <summary>
    /// Read once, in OnCreated. When false, other code has to call InitMediation itself.
    /// </summary>
    public bool bInitializeOnStart = true;
    public AdsCustomSettings? CustomSettings;

    /// <summary>The least game time between two interstitials, in seconds.</summary>
    public int cooldownBetweenInterstitials = 30;

    /// <summary>Holds the SDK back until the player has accepted the terms.</summary>
    public bool bUseTermsAndATT;

    private TermsAndATT? Terms;
    private MediationComp? MediationComp;

    public event Action? OnAdsManagerInitialized;

    public static string Version => version;

    public static AdsManager Instance => KitInstance.OrCreate(_instance, "[Palvex] AdsManager wasn't created yet!");

    public static bool Exist => _instance.IsAlive();

    /// <summary>The set-up has run and the SDK has answered it.</summary>
    public static bool Ready => Live is { bReady: true, MediationComp: { bInitialized: true } mediation } && mediation.IsAlive();

    /// <summary>The set-up has run.</summary>
    public bool bReady { get; private set; }

    /// <summary>
    /// Turns a reference that is set but no longer alive into null, so callers can simply use the
    /// null-conditional operator.
    /// </summary>
    private static AdsManager? Live => Exist ? _instance : null;

    public static void Destroy(bool immediate = false) => KitInstance.Destroy(ref _instance, immediate);

    /// <summary>Tells the SDK where the player came from, so that it can choose ads by that.</summary>
    public static void AddMediaSource(string? mediaSource) =>
        Live?.MediationComp?.TryAddKeyword("media_source", PalvexText.RemoveAllWhitespacesAndNewLines(mediaSource), true);

    /// <summary>
    /// MediationComp is filled in only by OnCreated, after a successful claim, so a call on a
    /// duplicate, or before creation, ends in the error branch.
    /// </summary>
    public void InitMediation()
    {
        if (MediationComp is null)
        {
            Log.Error("[Palvex] AdsManager needs a MediationComp on its object; there will be no ads.", Object);
        }
        else if (bUseTermsAndATT)
        {
            TermsAndATTRoutine();
        }
        else
        {
            InitMediationInternal();
        }
    }

    protected override void OnCreated()
    {
        // Returning here leaves MediationComp null on a duplicate, so its OnDestroyed has nothing
        // to detach.
        if (!KitInstance.TryClaim(ref _instance, this, "[Palvex] Two AdsManagers at the same time!"))
        {
            return;
        }

        MediationComp = Object.Get<MediationComp>();
        if (bInitializeOnStart)
        {
            InitMediation();
        }
    }

    protected override void OnDestroyed()
    {
        // Removing a handler that was never added does nothing, so this also holds when the set-up
        // never ran.
        if (MediationComp.IsAlive())
        {
            MediationComp.onFinishAdsEvent -= Mediation_OnFinishAds;
            MediationComp.onAdLoadedEvent -= Mediation_OnAdLoaded;
            MediationComp.onInterDismissedEvent -= Mediation_OnInterDismissed;
            MediationComp.onErrorEvent -= Mediation_OnError;
            MediationComp.onBannerRevenueEvent -= Mediation_OnBannerRevenue;
            MediationComp.onBannerLoadedEvent -= Mediation_OnBannerLoaded;
        }
    }

    /// <summary>
    /// For callers to whom a missing manager is an error; Live gives the same result silently.
    /// </summary>
    private static AdsManager? LiveOrComplain()
    {
        if (!Exist)
        {
            Log.Error("[Palvex] Ads Manager doesn't exist!");
        }

        return Live;
    }

    private void TermsAndATTRoutine()
    {
        Terms = Object.Get<TermsAndATT>();
        if (Terms is null)
        {
            Log.Error("[Palvex] AdsManager is set to ask for the terms but has no TermsAndATT; there will be no ads.", Object);
            return;
        }

        // Subscribed before BeginPlay, so an acceptance raised during that call is not missed.
        Terms.EventOnTermsAccepted += TermsOnEventOnTermsAccepted;
        Terms.BeginPlay();
    }

    private void TermsOnEventOnTermsAccepted() => InitMediationInternal();

    private void InitMediationInternal()
    {
        // The first interstitial need not wait.
        LastInterShown = -cooldownBetweenInterstitials;

        MediationComp!.Init(CustomSettings);
        MediationComp.onFinishAdsEvent += Mediation_OnFinishAds;
        MediationComp.onAdLoadedEvent += Mediation_OnAdLoaded;
        MediationComp.onInterDismissedEvent += Mediation_OnInterDismissed;
        MediationComp.onErrorEvent += Mediation_OnError;
        MediationComp.onBannerRevenueEvent += Mediation_OnBannerRevenue;
        MediationComp.onBannerLoadedEvent += Mediation_OnBannerLoaded;

        // Says only that this method ran. With an empty SDK key, Init returns early and bReady
        // still becomes true, but bInitialized stays false and so does Ready.
        bReady = true;
        OnAdsManagerInitialized?.Invoke();
    }
}
