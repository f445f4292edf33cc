using System.Buffers.Text;
using System.Text;
using System.Text.Json;

namespace BrisqPlugin;

/// <summary>The one claim that the client reads from a JSON Web Token. Checking the signature is the server's business.</summary>
public sealed class TokenPayload
{
    /// <summary>The expiry, in seconds since the start of 1970 (UTC).</summary>
    public long exp;

    /// <summary>When a token expires; null if it is empty or malformed.</summary>
    internal static DateTimeOffset? ReadExpiry(string? token)
    {
        if (token?.Split('.') is not [_, var claims, _])
        {
            return null;
        }

        try
        {
            var payload = Json.Read<TokenPayload>(Encoding.UTF8.GetString(Base64Url.DecodeFromChars(claims)));
            return payload is null ? null : DateTimeOffset.FromUnixTimeSeconds(payload.exp);
        }
        catch (Exception exception) when (exception is FormatException or JsonException or ArgumentOutOfRangeException)
        {
            // Not logged: the message may quote the token.
            return null;
        }
    }
}
