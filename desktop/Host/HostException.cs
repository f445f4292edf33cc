namespace Glimmerlink.Desktop;

/// <summary>The machine denies the game something it needs. The message is one line, fit to show as it stands.</summary>
public sealed class HostException(string message) : Exception(message)
{
    /// <summary>For a call into SDL that has just failed.</summary>
    internal static HostException FromSdl(string what) => new($"{what} ({SDL_GetError()}).");
}
