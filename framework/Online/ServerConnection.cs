/*
 * Sends JSON requests to the server that `ServerType` selects and hands each outcome to a callback
 * or a `ResponseData`. Both request methods return the `Exchange` routine, which does nothing
 * until it is run. It obtains a token first if asked, sends, waits for the answer and passes it to
 * `Deliver`. The token is shared state: `RetrieveToken` stores it through `SaveToken`, and
 * `Exchange` reads it only after that routine has ended.
 */
using System.Text;

namespace BrisqPlugin;

public enum EServerType
{
    OFFLINE,
    LOCAL,
    DEVELOPMENT,
    RELEASE,
}

/// <summary>A small JSON client for a game server. Each request is a routine for the caller to start or wait for.</summary>
public class ServerConnection : Component
{
    public EServerType ServerType = EServerType.OFFLINE;
    /// <summary>
    /// The three addresses are copied from the settings at construction, so a later change there
    /// does not reach this component.
    /// </summary>
    public string LOCAL_SERVER_URL = World.Current.Settings.LocalServerUrl;
    public string DEVELOPMENT_SERVER_URL = World.Current.Settings.DevelopmentServerUrl;
    public string RELEASE_SERVER_URL = World.Current.Settings.ReleaseServerUrl;

    /// <summary>In seconds.</summary>
    public int REQUEST_TIMEOUT = 3;

    /// <summary>
    /// Null until `SaveToken` accepts a token, and null again after it rejects one; `TokenEndTime`
    /// is replaced in the same step.
    /// </summary>
    public string? Token { get; private set; }

    /// <summary>In local time.</summary>
    public DateTime TokenEndTime { get; private set; }

    public string SERVER_URL => ServerType switch
    {
        EServerType.LOCAL => LOCAL_SERVER_URL,
        EServerType.DEVELOPMENT => DEVELOPMENT_SERVER_URL,
        EServerType.RELEASE => RELEASE_SERVER_URL,
        _ => "",
    };

    /// <summary>Finds out whether the probe address answers.</summary>
    public static IEnumerator<Wait> Ping(Action<bool>? callback)
    {
        var answer = World.Current.Devices.Web.Send(WebRequest.Probe(World.Current.Settings.ProbeUrl));
        yield return Wait.Until(() => answer.IsCompleted);

        var isGood = answer.Result.IsAccepted;
        if (!isGood)
        {
            Log.Warning("Some problem with connection.");
        }

        callback?.Invoke(isGood);
    }

    public virtual IEnumerator<Wait> GetRequest(
        string path, string apiVersion, bool sendToken, RequestResultCallback? callback = null, ResponseData? response = null) =>
        Exchange(HttpMethod.Get, path, apiVersion, json: null, sendToken, callback, response);

    public virtual IEnumerator<Wait> PostRequest(
        string path, string apiVersion, string? json, bool sendToken,
        RequestResultCallback? callback = null, ResponseData? response = null) =>
        Exchange(HttpMethod.Post, path, apiVersion, json, sendToken, callback, response);

    /// <summary>Makes <see cref="Token"/> current. The base takes it from the settings, expired or not.</summary>
    public virtual IEnumerator<Wait> RetrieveToken()
    {
        // The token is stored only after this wait, so a caller must let the routine finish before
        // reading it.
        yield return Wait.Frame;
        SaveToken(World.Settings.BearerToken);
    }

    /// <summary>Takes a token and its expiry. An empty or malformed one counts as no token.</summary>
    public void SaveToken(string? token) => (Token, TokenEndTime) = TokenPayload.ReadExpiry(token) is { } expiry
        ? (token, DateTime.SpecifyKind(TimeZoneInfo.ConvertTime(expiry, World.Clock.TimeZone).DateTime, DateTimeKind.Local))
        : default;

    private static void Deliver(
        WebResponse answer, HttpMethod method, string path, RequestResultCallback? callback, ResponseData? response)
    {
        // Set before the early return below, so that the status is known even when nothing else is
        // delivered.
        response?.StatusCode = answer.StatusCode;
        if (answer.Outcome is WebOutcome.ProtocolError or WebOutcome.DataError)
        {
            Log.Warning($"{(method == HttpMethod.Get ? "Get" : "Post")} request error. Error: {answer.Error}");
            // The callback is not called, and a new `ResponseData` keeps a null `Data`, so its
            // `DataReceived` stays false.
            return;
        }

        // A success without a body also becomes null here and is reported like a failed
        // connection.
        var body = answer.Outcome == WebOutcome.Success ? answer.Body : null;
        if (body is null)
        {
            Log.Warning($"Can't connect to the server: Error: {answer.Error} uri = {path}");
        }

        if (callback is not null)
        {
            callback(body);
        }
        else if (response is not null)
        {
            (response.IsNetworkError, response.Data) = (body is null, body);
        }
    }

    private IEnumerator<Wait> Exchange(
        HttpMethod method, string path, string apiVersion, string? json, bool sendToken,
        RequestResultCallback? callback, ResponseData? response)
    {
        // Ends without calling the callback or touching the response, so a caller should wait for
        // the routine, not for the callback.
        if (ServerType == EServerType.OFFLINE)
        {
            yield break;
        }

        // Address and path are joined without a separator, so one of them must supply the slash.
        var request = new WebRequest(method, SERVER_URL + path) { TimeoutSeconds = REQUEST_TIMEOUT };
        request.Headers["api-version"] = apiVersion;
        if (!string.IsNullOrEmpty(json))
        {
            request.Body = Encoding.UTF8.GetBytes(json);
            request.Headers["Content-Type"] = "application/json";
        }

        if (sendToken)
        {
            // Runs for each request that sends a token, so an override decides whether to reuse
            // the current one. If none results, nothing is sent or reported.
            yield return Wait.For(RetrieveToken());
            if (string.IsNullOrEmpty(Token))
            {
                yield break;
            }

            request.Headers["Authorization"] = "Bearer " + Token;
        }

        var answer = World.Devices.Web.Send(request);
        yield return Wait.Until(() => answer.IsCompleted);
        Deliver(answer.Result, method, path, callback, response);
    }
}
