namespace BrisqPlugin;

/// <param name="body">Null after a connection failure.</param>
public delegate void RequestResultCallback(string? body);

/// <summary>Receives the result of a request. Beside a callback it gets only the status code.</summary>
public sealed class ResponseData
{
    public bool IsNetworkError;
    public string? Data;
    public long StatusCode;

    public bool DataReceived => !IsNetworkError && !string.IsNullOrEmpty(Data);

    public override string ToString() => $"IsNetworkError: {IsNetworkError}, Data: {Data}";
}
