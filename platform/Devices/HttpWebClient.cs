/*
 * Runs each request on a pool thread and reports how it went as a WebResponse. Send passes the
 * request to Exchange, which has Compose build the message, awaits the headers and then the body,
 * and turns the exceptions it catches into outcomes. One HttpClient serves all instances, so a
 * request's headers and time limit stay with that request.
 */
namespace Glimmerlink.Platform;

/// <summary>Real requests, with the system's own certificate validation. Nothing is set up before the first one.</summary>
public sealed class HttpWebClient : IWebClient
{
    /// <summary>
    /// No limit here, since the default of 100 seconds would cut short a request that allows itself
    /// longer.
    /// </summary>
    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient { Timeout = Timeout.InfiniteTimeSpan });

    public Task<WebResponse> Send(WebRequest request) => Task.Run(() => Exchange(request));

    private static async Task<WebResponse> Exchange(WebRequest request)
    {
        // One limit spans headers and body together; zero or less means none.
        using var timeout = new CancellationTokenSource(
            request.TimeoutSeconds > 0 ? TimeSpan.FromSeconds(request.TimeoutSeconds) : Timeout.InfiniteTimeSpan);
        // Stays 0 until the headers arrive, so a later failure can be told apart: at 0 it is a
        // ConnectionError, at 200 a DataError.
        long status = 0;
        try
        {
            using var message = Compose(request);
            using var response = await Client.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            status = (long)response.StatusCode;
            var body = await response.Content.ReadAsStringAsync(timeout.Token);
            return status < 400
                ? new WebResponse(WebOutcome.Success, status, body)
                : new WebResponse(WebOutcome.ProtocolError, status, body, $"HTTP {status} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException)
        {
            // Running out of time while reading the body also ends here, with the status already
            // received.
            return new WebResponse(WebOutcome.ConnectionError, status, Error: "Request timeout");
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or InvalidOperationException
            or FormatException or NotSupportedException)
        {
            return new WebResponse(status == 0 ? WebOutcome.ConnectionError : WebOutcome.DataError, status, Error: exception.Message);
        }
    }

    private static HttpRequestMessage Compose(WebRequest request)
    {
        var message = new HttpRequestMessage(request.Method, request.Url);
        message.Content = request.Body is { } body ? new ByteArrayContent(body) : null;
        foreach (var (name, value) in request.Headers)
        {
            // The message names only the header, since its value may be a secret.
            if (value.Any(char.IsControl))
            {
                throw new FormatException($"The header {name} holds a control character.");
            }

            // Content headers such as Content-Type are refused here and go on the body; without a
            // body they are dropped.
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
        }

        return message;
    }
}
