namespace Glimmerlink.Platform;

/// <summary>The mediation vendor's description of one ad.</summary>
/// <param name="Revenue">In US dollars.</param>
public sealed record MediationAdInfo(string AdUnitId, string? NetworkName, double Revenue = 0, AdWaterfall? Waterfall = null);

/// <summary>The mediation vendor's description of a failed load or display.</summary>
public sealed record MediationErrorInfo(
    AdErrorCode Code, string? Message = null, string? LoadFailure = null, AdWaterfall? Waterfall = null);

/// <summary>The round of ad networks that one load went through.</summary>
public sealed record AdWaterfall(string TestName, long LatencyMilliseconds);

/// <summary>What the vendor believes a watched video to be worth; the game decides that for itself.</summary>
public readonly record struct AdReward(string Name, int Amount);

/// <summary>The error codes that have a name. A vendor may report any other number.</summary>
public enum AdErrorCode
{
    NothingToShow = -1,
    AlreadyShowing = -23,

    /// <summary>The device is set to discard every screen that is left, so an ad could not return to the game.</summary>
    ScreensNotKept = -5602,
}
