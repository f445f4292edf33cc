namespace Glimmerlink.Platform;

/// <summary>The vendor that counts what happens in the game. It starts itself, with its own key.</summary>
public interface IEventAnalytics
{
    /// <param name="parameters">Texts and integers, in the order in which they are to be reported.</param>
    void ReportEvent(string name, IEnumerable<KeyValuePair<string, object>> parameters);

    /// <summary>Sends the events that are being held back.</summary>
    void Flush();

    void ReportAdRevenue(double amount, string currency);

    void ReportProfile(string attribute, string value);
}
