namespace Glimmerlink.Platform;

/// <summary>The contents of <c>content/settings.json</c>. An empty address switches off whatever would use it.</summary>
public sealed record Settings
{
    private const string FileName = "settings.json";

    /// <summary>Part of the key that scrambles saves: changing it makes every existing save unreadable.</summary>
    public required string SaveKeySuffix { get; init; }

    public string TermsUrl { get; init; } = "";
    public string PrivacyUrl { get; init; } = "";
    public string StoreUrl { get; init; } = "";
    public string SocialUrl { get; init; } = "";
    public string ProbeUrl { get; init; } = "";

    public bool UseTermsGate { get; init; }
    public string AdSdkKey { get; init; } = "";
    public string BannerId { get; init; } = "";
    public string InterstitialId { get; init; } = "";
    public string RewardedId { get; init; } = "";
    public string AttributionDevKey { get; init; } = "";

    public string LocalServerUrl { get; init; } = "";
    public string DevelopmentServerUrl { get; init; } = "";
    public string ReleaseServerUrl { get; init; } = "";
    public string BearerToken { get; init; } = "";

    /// <exception cref="ContentException">The file is missing or malformed, or it leaves the save key without its suffix.</exception>
    public static Settings Read(AssetStore assets)
    {
        var settings = assets.ReadJson<Settings>(FileName);

        // The identifier stored beside the saves can be blanked, and the key must still have something to scramble with.
        return settings.SaveKeySuffix.Length > 0 ? settings : throw new ContentException(FileName, "SaveKeySuffix: must not be empty");
    }

    /// <summary>A record would print its keys and tokens.</summary>
    public override string ToString() => nameof(Settings);
}
