namespace Glimmerlink.Platform;

/// <summary>The contents of <c>content/settings.json</c>. An empty address switches off whatever would use it.</summary>
/// <remarks>
/// What the file may leave out is settable rather than init-only: the compiled reader hands every init-only member
/// whatever the file holds, nothing included, and so would put null where the default is empty.
/// </remarks>
public sealed record Settings
{
    private const string FileName = "settings.json";

    /// <summary>Part of the key that scrambles saves: changing it makes every existing save unreadable.</summary>
    public required string SaveKeySuffix { get; init; }

    public string TermsUrl { get; set; } = "";
    public string PrivacyUrl { get; set; } = "";
    public string StoreUrl { get; set; } = "";
    public string SocialUrl { get; set; } = "";
    public string ProbeUrl { get; set; } = "";

    public bool UseTermsGate { get; init; }
    public string AdSdkKey { get; set; } = "";
    public string BannerId { get; set; } = "";
    public string InterstitialId { get; set; } = "";
    public string RewardedId { get; set; } = "";
    public string AttributionDevKey { get; set; } = "";

    public string LocalServerUrl { get; set; } = "";
    public string DevelopmentServerUrl { get; set; } = "";
    public string ReleaseServerUrl { get; set; } = "";
    public string BearerToken { get; set; } = "";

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
