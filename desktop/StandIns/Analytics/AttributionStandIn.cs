using System.Text.Json;

namespace Glimmerlink.Desktop;

/// <summary>Attribution that goes no further than a file in the data folder. It never keeps the developer key.</summary>
public sealed class AttributionStandIn(JsonLines file) : IAttribution
{
    public const string FileName = "attribution.jsonl";

    private IAttributionListener? listener;

    /// <summary>The answer to the start, as JSON. No campaign brought the player here, so it names no media source.</summary>
    public string ConversionData { get; set; } = "{}";

    public void Initialize(string developerKey, string? applicationId, IAttributionListener listener) => this.listener = listener;

    public void Start() => StandIns.AnswerAfter(0, () => listener?.OnConversionData(ConversionData));

    public void ReportAdRevenue(AttributedRevenue revenue) => file.Append(
        "revenue",
        ("network", revenue.Network),
        ("mediation", revenue.MediationCode),
        ("amount", revenue.Amount),
        ("currency", revenue.Currency),
        ("parameters", revenue.Extras));

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        file.Append("event", ("name", name), ("parameters", values));

    public void WriteLog(string text) => file.Append("log", ("text", text));

    public IReadOnlyDictionary<string, object?> Parse(string callbackText) =>
        JsonSerializer.Deserialize(callbackText, StandInShapes.Default.DictionaryStringObject) ?? [];

    // Everything is written down in any case.
    public void EnableDebugging() { }

    public void StartRevenueReports() { }

    public void SetRevenueDebugging(bool isDebugging) { }
}
