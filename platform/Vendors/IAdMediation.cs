namespace Glimmerlink.Platform;

/// <summary>The vendor that finds and shows advertisements. Its events are raised on the thread that runs the frames.</summary>
public interface IAdMediation
{
    event Action? Initialized;

    string Name { get; }
    IRewardedAds Rewarded { get; }
    IFullScreenAds Interstitial { get; }
    IBannerAds Banner { get; }
    IPaidAds MediumRectangle { get; }

    void SetKey(string key);

    /// <summary>Answered by <see cref="Initialized"/>, unless the vendor cannot start.</summary>
    void Start();

    void SetVerboseLogging(bool isVerbose);

    void SetUserConsent(bool hasConsented);

    void OpenDebugger();

    void ClearKeywords();

    /// <param name="keywords">What ads are chosen by, each as <c>key:value</c>.</param>
    void SetKeywords(IReadOnlyList<string> keywords);
}

/// <summary>An ad format that earns money. Here and below, the text in every event and call is the id of an ad unit.</summary>
public interface IPaidAds
{
    event Action<string, MediationAdInfo>? RevenuePaid;
}

/// <summary>An ad format that is fetched before it is shown.</summary>
public interface ILoadedAds : IPaidAds
{
    event Action<string, MediationAdInfo>? Loaded;

    event Action<string, MediationErrorInfo>? LoadFailed;
}

/// <summary>Ads that cover the game. One load is good for one showing.</summary>
public interface IFullScreenAds : ILoadedAds
{
    event Action<string, MediationAdInfo>? Displayed;

    event Action<string, MediationErrorInfo, MediationAdInfo?>? DisplayFailed;

    event Action<string, MediationAdInfo>? Hidden;

    void Load(string adUnit);

    bool IsReady(string adUnit);

    void Show(string adUnit);
}

/// <summary>Videos that the player chooses to watch for a reward.</summary>
public interface IRewardedAds : IFullScreenAds
{
    event Action<string, AdReward, MediationAdInfo>? RewardReceived;
}

/// <summary>A strip over the game, which loads itself once created and stays hidden until it is asked for.</summary>
public interface IBannerAds : ILoadedAds
{
    void Create(string adUnit, EBannerPosition position);

    void SetBackground(string adUnit, Color color);

    void Move(string adUnit, EBannerPosition position);

    void Show(string adUnit);

    void Hide(string adUnit);
}

public enum EBannerPosition
{
    TOP_LEFT,
    TOP_CENTER,
    TOP_RIGHT,
    CENTERED,
    CENTER_LEFT,
    CENTER_RIGHT,
    BOTTOM_LEFT,
    BOTTOM_CENTER,
    BOTTOM_RIGHT,
}
