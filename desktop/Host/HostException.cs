namespace Glimmerlink.Desktop;

/// <summary>The machine denies the game something it needs. The message is one line, fit to show as it stands.</summary>
public sealed class HostException(HostText text) : Exception(text.ToString())
{
    /// <summary>A message that is not translated.</summary>
    public HostException(string message)
        : this(new HostText(null, message))
    {
    }

    /// <summary>The message, with the key of its translations.</summary>
    public HostText Text { get; } = text;

    /// <summary>For a call into SDL that has just failed.</summary>
    /// <param name="key">Of the translations of <paramref name="what"/>, which are given SDL's complaint.</param>
    internal static HostException FromSdl(string what, string? key = null) => new(new HostText(key, what + " ({0}).", SDL_GetError()));
}
