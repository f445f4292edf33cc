namespace Glimmerlink.Desktop;

/// <summary>Event analytics that go no further than a file in the data folder.</summary>
public sealed class EventAnalyticsStandIn(JsonLines file) : IEventAnalytics
{
    public const string FileName = "analytics.jsonl";

    public void ReportEvent(string name, IEnumerable<KeyValuePair<string, object>> parameters) =>
        file.Append("event", ("name", name), ("parameters", parameters));

    public void ReportAdRevenue(double amount, string currency) => file.Append("revenue", ("amount", amount), ("currency", currency));

    public void ReportProfile(string attribute, string value) => file.Append("profile", ("attribute", attribute), ("value", value));

    // Nothing is held back.
    public void Flush() { }
}
