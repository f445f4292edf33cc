namespace Glimmerlink.Platform;

public enum WebOutcome
{
    Success,

    /// <summary>No answer: no connection, an unknown name, an untrusted certificate or a time-out.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status.</summary>
    ProtocolError,

    /// <summary>The server answered, but its body could not be read.</summary>
    DataError,
}

public sealed class WebRequest(HttpMethod method, string url)
{
    public HttpMethod Method => method;
    public string Url => url;
    public Dictionary<string, string> Headers { get; } = [];
    public byte[]? Body { get; set; }
    public int TimeoutSeconds { get; set; } = 30;

    /// <summary>Asks only whether an address answers, and gives up soon.</summary>
    public static WebRequest Probe(string url) => new(HttpMethod.Head, url) { TimeoutSeconds = 3 };
}

/// <param name="Error">Empty on success.</param>
public sealed record WebResponse(WebOutcome Outcome, long StatusCode = 0, string Body = "", string Error = "")
{
    /// <summary>The server answered without an error status, whatever became of the body.</summary>
    public bool IsAccepted => Outcome is WebOutcome.Success or WebOutcome.DataError;
}

public interface IWebClient
{
    /// <summary>Sends a request off the frame's thread. The task never fails: every failure is an outcome.</summary>
    Task<WebResponse> Send(WebRequest request);
}
