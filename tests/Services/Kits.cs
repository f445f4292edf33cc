using System.Text.Json.Nodes;
using Glimmerlink.Desktop;
using PalvexAnalytics;
using Velkit;

namespace Glimmerlink.Tests.Services;

/// <summary>A world with the ads and analytics kits over their stand-ins, and a way to read what the analytics wrote.</summary>
public sealed class Kits(Func<Devices, Devices>? adjust = null) : TestWorld(adjust)
{
    public const string Secret = "very-secret-key";

    public MediationComp Mediation { get; private set; } = null!;
    public EventAnalyticsComp Analytics { get; private set; } = null!;

    /// <summary>Who asks for the ads.</summary>
    public SceneObject Caller { get; private set; } = null!;

    /// <summary>What the completion callback has been told so far.</summary>
    public List<bool> Results { get; } = [];

    /// <summary>Each analytics event as its name and its parameters' values, in order.</summary>
    public string[] Events =>
    [
        .. Lines("event").Select(line =>
            string.Join(' ', line["parameters"]!.AsObject().Select(parameter => parameter.Value).Prepend(line["name"]))),
    ];

    /// <summary>The kits started, with an ad of each format loaded.</summary>
    public static Kits Loaded(Action<AdsManager>? configure = null, Func<Devices, Devices>? adjust = null)
    {
        var kits = new Kits(adjust);
        kits.Start(configure);
        kits.Run(1);
        return kits;
    }

    public static Func<Devices, Devices> Probing(string address) =>
        devices => devices with { Settings = new Settings { SaveKeySuffix = "test", ProbeUrl = address } };

    /// <param name="beside">Further components for the ads manager's object.</param>
    public void Start(Action<AdsManager>? configure = null, EventAnalyticsComp? analytics = null, params Component[] beside)
    {
        var settings = new AdsCustomSettings { SDKKey = Secret, bUseRewardeds = true, bUseInters = true };
        (settings.RewardedID, settings.InterstitialID, settings.BannerID) = ("video", "inter", "strip");
        var manager = new AdsManager { CustomSettings = settings };
        configure?.Invoke(manager);
        Assemble([manager, Mediation = new MediationComp(), .. beside]);
        Assemble(new AnalyticsManager(), Analytics = analytics ?? new(), new AttributionComp { AttributionDevKey = Secret });
        Caller = new SceneObject("Caller");
    }

    public SceneObject Assemble(params Component[] components) =>
        new Template("Kit", root => Array.ForEach(components, component => root.Add(component))).Instantiate();

    public EResultCode ShowRewarded() => AdsManager.ShowRewarded(Caller, Results.Add, "boost");

    public EResultCode ShowInter() => AdsManager.ShowInter(Caller, Results.Add, "pause");

    /// <summary>Waits until the ad has ended and the next one is loaded.</summary>
    public void Watch() => Run(Interlude.Seconds + 1);

    public JsonNode[] Lines(string kind, string fileName = EventAnalyticsStandIn.FileName)
    {
        var path = Path.Combine(DataFolder, fileName);
        var lines = File.Exists(path) ? File.ReadAllLines(path) : [];
        return [.. lines.Select(line => JsonNode.Parse(line)!).Where(line => (string?)line["kind"] == kind)];
    }
}
