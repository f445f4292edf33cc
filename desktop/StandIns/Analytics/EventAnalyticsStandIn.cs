namespace Glimmerlink.Desktop;

/// <summary>Event analytics that go no further than a file in the data folder.</summary>
public sealed class EventAnalyticsStandIn(JsonLines file) : IEventAnalytics
{
    public const string FileName = "analytics.jsonl";

    public void ReportEvent(string name, IEnumerable<KeyValuePair<string, object>> parameters) =>
        file.Append("event", new { name, parameters = new OrderedDictionary<string, object>(parameters) });

    public void ReportAdRevenue(double amount, string currency) => file.Append("revenue", new { amount, currency });

    public void ReportProfile(string attribute, string value) => file.Append("profile", new { attribute, value });

    // Nothing is held back.
    public void Flush() { }
}
