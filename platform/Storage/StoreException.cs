using System.Globalization;

namespace Glimmerlink.Platform;

/// <summary>
/// The save stands on disk but cannot be opened, so the game cannot start without writing over it. The message is fit to show as
/// it stands; the key, the format and its arguments let the host say it in the player's language.
/// </summary>
public sealed class StoreException(string key, string format, params object?[] arguments)
    : Exception(string.Format(CultureInfo.InvariantCulture, format, arguments))
{
    public string Key { get; } = key;

    /// <summary>A composite format in English.</summary>
    public string Format { get; } = format;

    public object?[] Arguments { get; } = arguments;
}
