namespace Velkit;

public enum EResultCode
{
    OK,
    NOT_LOADED,

    /// <summary>Interstitials are switched off.</summary>
    ADS_FREE,
    ON_COOLDOWN,
    ERROR,
}

public enum EAdType
{
    REWARDED,
    INTER,
    BANNER,
}

/// <summary>One ad as listeners see it. The manager changes it in place between events.</summary>
public sealed class AdInfo(string placement, EAdType adType, bool hasInternet = true, string availability = AdInfo.Available)
{
    public const string Available = "available";
    public const string NotAvailable = "not_available";
    public const string Waited = "waited";
    public const string Watched = "watched";
    public const string Canceled = "canceled";

    public string Placement = placement;
    public EAdType AdType = adType;
    public bool HasInternet = hasInternet;
    public string Availability = availability;
}
