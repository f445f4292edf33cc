/*
 * Builds the parameter sets of the analytics events and turns their raw values into reportable
 * text. Each Of method fills a new dictionary in the order of its initializer, which is the order
 * of reporting. Enums go through the NameOf overloads, and absent or empty error details through
 * TextOr. A load latency becomes a range label by way of GetLatencyRange.
 */
using System.Globalization;
using Velkit;

namespace PalvexAnalytics;

/// <summary>The parameters of one analytics event, in the order in which they are reported.</summary>
public sealed class EventParameters : OrderedDictionary<string, object>
{
    private const string Missing = "NULL";

    /// <summary>
    /// Must ascend, since the search stops at the first bound above the latency. The labels are
    /// built from these numbers too, so changing one renames the reported buckets.
    /// </summary>
    private static readonly int[] LatencyBoundsInSeconds = [1, 5, 10, 15, 20, 25, 30, 40, 50, 60, 90, 120, 180];

    public static EventParameters OfAd(AdInfo ad) => new()
    {
        ["ad_type"] = NameOf(ad.AdType),
        ["placement"] = ad.Placement,
        ["connection"] = ad.HasInternet ? 1 : 0,
        ["result"] = ad.Availability,
    };

    public static EventParameters OfDisplayError(MediationAdInfo? ad, MediationErrorInfo? error, string placement) => new()
    {
        ["network"] = TextOr(ad?.NetworkName, "unknown"),
        ["error_message"] = TextOr(error?.Message, Missing),
        ["error_code"] = error is null ? Missing : NameOf(error.Code),
        ["ad_load_failure_info"] = TextOr(error?.LoadFailure, Missing),
        ["placement"] = placement,
    };

    public static EventParameters OfLoad(AdWaterfall waterfall, EAdType adType) => new()
    {
        ["latency"] = GetLatencyRange(waterfall.LatencyMilliseconds),
        ["waterfall_name"] = waterfall.TestName,
        ["ad_type"] = NameOf(adType),
    };

    /// <summary>The bucket of a latency. "a-b" holds everything from a seconds up to but excluding b seconds.</summary>
    public static string GetLatencyRange(long milliseconds)
    {
        var bounds = LatencyBoundsInSeconds;
        // 7200 ms is first below bound 10, at index 2, which gives "5-10"; exactly 5000 ms gives
        // the same. From 180000 ms on no bound matches, and -1 gives ">180".
        return Array.FindIndex(bounds, bound => milliseconds < bound * 1000) switch
        {
            0 => $"<{bounds[0]}",
            -1 => $">{bounds[^1]}",
            var above => $"{bounds[above - 1]}-{bounds[above]}",
        };
    }

    private static string NameOf(EAdType adType) => adType switch
    {
        EAdType.REWARDED => "rewarded",
        EAdType.BANNER => "banner",
        _ => "interstitial",
    };

    /// <summary>
    /// GetName returns null for a number that the enum doesn't define, and then the number itself
    /// is reported.
    /// </summary>
    private static string NameOf(AdErrorCode code) => Enum.GetName(code) ?? ((int)code).ToString(CultureInfo.InvariantCulture);

    private static string TextOr(string? text, string fallback) => string.IsNullOrEmpty(text) ? fallback : text;
}
