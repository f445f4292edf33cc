namespace Glimmerlink.Platform;

/// <summary>The vendor that tells where a player came from, and learns what that player went on to earn.</summary>
public interface IAttribution
{
    void EnableDebugging();

    void Initialize(string developerKey, string? applicationId, IAttributionListener listener);

    void Start();

    void StartRevenueReports();

    void SetRevenueDebugging(bool isDebugging);

    void ReportAdRevenue(AttributedRevenue revenue);

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);

    void WriteLog(string text);

    /// <summary>Reads a text that was handed to the listener.</summary>
    IReadOnlyDictionary<string, object?> Parse(string callbackText);
}

/// <summary>Hears, on the thread that runs the frames, what led to the installation and to this opening of the game.</summary>
public interface IAttributionListener
{
    void OnConversionData(string data);

    void OnConversionDataFailed(string error);

    void OnOpeningAttributed(string data);

    void OnOpeningAttributionFailed(string error);
}

/// <param name="MediationCode">The attribution vendor's number for the mediation vendor.</param>
public sealed record AttributedRevenue(
    string? Network, int MediationCode, double Amount, string Currency, IReadOnlyDictionary<string, string> Extras);
