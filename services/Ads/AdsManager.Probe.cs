namespace Velkit;

// When no video is loaded, a probe tells the analytics whether the connection is to blame.
public sealed partial class AdsManager
{
    /// <summary>The result of the last probe.</summary>
    public bool bHasInternet { get; private set; } = true;

    private IEnumerator<Wait> Ping()
    {
        var address = World.Settings.ProbeUrl;
        if (address.Length == 0)
        {
            yield break;
        }

        var answer = World.Devices.Web.Send(WebRequest.Probe(address));
        yield return Wait.Until(() => answer.IsCompleted);

        var isConnected = answer.Result.IsAccepted;
        if (!isConnected)
        {
            Log.Warning("[Palvex] Some problem with connection.");
        }

        OnPingComplete(isConnected);
    }

    private void OnPingComplete(bool isConnected)
    {
        if (CurrentAdInfo is { } ad)
        {
            (ad.Availability, ad.HasInternet) = (AdInfo.NotAvailable, isConnected);
            OnAdAvailable?.Invoke(ad);
        }

        bHasInternet = isConnected;
    }
}
