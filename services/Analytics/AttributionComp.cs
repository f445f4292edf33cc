using System.Globalization;
using Velkit;

namespace PalvexAnalytics;

/// <summary>The kit's layer over the attribution SDK: reports ad revenue, and tells the ads where the player came from.</summary>
public sealed class AttributionComp : Component, IAttributionListener
{
    /// <summary>The attribution SDK's number for the mediation SDK in use.</summary>
    private const int MediationNetwork = 3;

    public string AttributionDevKey = "";

    /// <summary>For builds on another platform; not read here.</summary>
    public string AppID_IOs = "";

    public bool bIsDebug;

    // Null until Init, so that a duplicate has no subscription to remove.
    private IPaidAds[]? formats;

    private static IAttribution? Sdk => World.Current.Devices.Attribution;

    /// <summary>Does nothing the second time, so that nothing is reported twice.</summary>
    public void Init()
    {
        if (formats is not null || Sdk is not { } sdk)
        {
            return;
        }

        if (bIsDebug)
        {
            sdk.EnableDebugging();
        }

        sdk.Initialize(AttributionDevKey, applicationId: null, this);
        sdk.Start();
        sdk.StartRevenueReports();
        sdk.SetRevenueDebugging(bIsDebug);

        formats = World.Devices.Ads is { } ads ? [ads.Interstitial, ads.Rewarded, ads.Banner, ads.MediumRectangle] : [];
        Array.ForEach(formats, format => format.RevenuePaid += SetAdRevenue);
    }

    public void OnRewardedShown(string placement) => Send("RV_finish", new() { ["Placement"] = placement });

    public void OnInterShown() => Send("IT_finish", []);

    public void GameStart() => Send("CombatStart", []);

    public void GameEnd(int place, int kills) => Send("CombatEnd", new()
    {
        ["Place"] = place.ToString(CultureInfo.InvariantCulture),
        ["Kills"] = kills.ToString(CultureInfo.InvariantCulture),
    });

    void IAttributionListener.OnConversionData(string data)
    {
        Sdk?.WriteLog(data);
        AdsManager.AddMediaSource(Sdk?.Parse(data).GetValueOrDefault("media_source")?.ToString() ?? "Organic");
    }

    void IAttributionListener.OnConversionDataFailed(string error) => Sdk?.WriteLog(error);

    void IAttributionListener.OnOpeningAttributed(string data) => Sdk?.WriteLog(data);

    void IAttributionListener.OnOpeningAttributionFailed(string error) => Sdk?.WriteLog(error);

    protected override void OnDestroyed() => Array.ForEach(formats ?? [], format => format.RevenuePaid -= SetAdRevenue);

    private static void Send(string eventName, OrderedDictionary<string, string> values) => Sdk?.SendEvent(eventName, values);

    private static void SetAdRevenue(string adUnit, MediationAdInfo adInfo)
    {
        var extras = new Dictionary<string, string> { ["custom_AdUnitIdentifier"] = adInfo.AdUnitId };
        Sdk?.ReportAdRevenue(new(adInfo.NetworkName, MediationNetwork, adInfo.Revenue, EventAnalyticsComp.Currency, extras));
    }
}
