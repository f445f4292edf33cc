namespace Velkit;

/// <summary>Which ad formats are set up, and the key and ad units that they use.</summary>
public sealed class AdsCustomSettings
{
    public bool bUseRewardeds;
    public bool bUseInters;
    public bool bUseBanners;
    public bool bShowMediationDebugger;

    public string? SDKKey;
    public string? BannerID;
    public string? InterstitialID;
    public string? RewardedID;
    public Color BannerBackground;

    // Nothing reads the rest: it is for builds on another platform, and for a second ad network.
    public string? BannerID_IOS;
    public string? InterstitialID_IOS;
    public string? RewardedID_IOS;

    public string? SecondNetworkKey;
    public string? SecondNetworkBannerID;
    public string? SecondNetworkInterstitialID;
    public string? SecondNetworkRewardedID;
    public string? SecondNetworkKey_IOS;
    public string? SecondNetworkBannerID_IOS;
    public string? SecondNetworkInterstitialID_IOS;
    public string? SecondNetworkRewardedID_IOS;
}
