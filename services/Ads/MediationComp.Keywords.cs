/*
 * Keeps the keywords in insertion order and hands them to the SDK as one list of "key:value"
 * entries.
 */
namespace Velkit;

// The keywords by which the SDK chooses ads.
public sealed partial class MediationComp
{
    private readonly OrderedDictionary<string, string?> Keywords = [];

    /// <summary>Stores one keyword. False when it already has that value.</summary>
    public bool TryAddKeyword(string keyword, string? newValue, bool forceSetToSdk = false)
    {
        // With "upper" stored for "tier", adding "upper" again returns false and sends nothing,
        // even when forced. A stored null or empty value never counts as a repeat.
        if (Keywords.TryGetValue(keyword, out var stored) && !string.IsNullOrEmpty(stored) && stored == newValue)
        {
            return false;
        }

        Keywords[keyword] = newValue;
        if (forceSetToSdk)
        {
            SetKeywordsToSdk();
        }

        return true;
    }

    /// <summary>
    /// The memory limits are exclusive: a handheld with exactly 5000 MB is "lower".
    /// </summary>
    private string GetUpperLowerTierKeyword() => World.Devices.Info switch
    {
        { Kind: not DeviceKind.Handheld } => "upper",
        {
            SystemMemoryMegabytes: > 5000,
            GraphicsMemoryMegabytes: > 2000,
            ProcessorCount: >= 8,
            Resolution: { Y: >= 1920, X: >= 1080 },
        } => "upper",
        _ => "lower",
    };

    private void SetKeywordsToSdk()
    {
        var entries = Keywords.Select(keyword => $"{keyword.Key}:{keyword.Value}").ToList();
        // Cleared first, so an entry with a replaced value does not linger.
        Sdk.ClearKeywords();
        Sdk.SetKeywords(entries);
        entries.ForEach(entry => DebugLog("Keyword recorded: " + entry));
    }
}
