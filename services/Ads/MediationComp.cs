namespace Velkit;

/// <summary>The kit's only layer over the ad-mediation SDK: starts it, and keeps one ad of each format loaded.</summary>
public sealed partial class MediationComp : Component
{
    private const string NoAdUnit = "empty";
    private const float SecondsBetweenLoads = 3;

    /// <summary>Switches on the SDK's verbose logging, and a line here for each of its callbacks.</summary>
    public bool bShowDebug;

    private AdsCustomSettings Settings = new();

    public event Action<MediationAdInfo?, MediationErrorInfo, EAdType>? onErrorEvent;

    /// <summary>Carries whether the loaded ad is a rewarded video.</summary>
    public event Action<bool>? onAdLoadedEvent;

    /// <summary>The SDK has reported its initialisation and the ad units are set up.</summary>
    public bool bInitialized { get; private set; }

    private IAdMediation Sdk => World.Devices.Ads ?? throw new InvalidOperationException("This device has no ad mediation.");

    public void Init(AdsCustomSettings? CustomSettings)
    {
        Settings = CustomSettings ?? new();
        if (string.IsNullOrEmpty(Settings.SDKKey))
        {
            Log.Error("[Palvex] Cant init SDK with a null SDK key!");
            return;
        }

        Sdk.Initialized += OnSdkInitialized;
        InitSDK(Settings.SDKKey);
        TryAddKeyword("tier", GetUpperLowerTierKeyword());
        TryAddKeyword("app_version", World.Devices.Info.AppVersion.Replace(".", ""));
        SetKeywordsToSdk();
    }

    public bool IsReady(bool bIsRewarded) =>
        bInitialized && (bIsRewarded ? Sdk.Rewarded.IsReady(RewardedID) : Sdk.Interstitial.IsReady(InterstitialID));

    protected override void OnDestroyed() => UnsubscribeAll();

    /// <summary>The id that the settings give for a format; or, after an error, the one in use.</summary>
    private static string ChooseAdUnit(string format, string? configured, string current)
    {
        if (!string.IsNullOrEmpty(configured))
        {
            return configured;
        }

        Log.Error($"[Palvex] {format} ID in Settings is Empty!");
        return current;
    }

    private void InitSDK(string key)
    {
        Sdk.SetKey(key);
        Sdk.Start();
        Sdk.SetVerboseLogging(bShowDebug);
    }

    private void OnSdkInitialized()
    {
        if (Settings.bShowMediationDebugger)
        {
            Sdk.OpenDebugger();
        }

        if (Settings.bUseBanners)
        {
            InitializeBannerAds();
        }

        if (Settings.bUseRewardeds)
        {
            InitializeRewardedAds();
        }

        if (Settings.bUseInters)
        {
            InitializeInterstitialAds();
        }

        Log.Info($"[Palvex] {Sdk.Name} is initialized");
        bInitialized = true;
    }

    private void UnsubscribeAll()
    {
        if (bInitialized)
        {
            UnsubscribeInterstitial();
            UnsubscribeRewarded();
        }
    }

    private void DebugLog(string message)
    {
        if (bShowDebug)
        {
            Log.Info(message);
        }
    }
}
