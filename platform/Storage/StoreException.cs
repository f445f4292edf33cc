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

    /// <summary>A save that stands at its name and cannot be read, whatever the error; it is left as it is.</summary>
    internal static StoreException Unopenable(string path, Exception exception) => exception is UnauthorizedAccessException
        ? new(
            "SID_HOST_SAVE_NOT_YOURS",
            "The save \"{0}\" cannot be opened: it belongs to another user, or its permissions keep you out. Make it yours again, " +
            "then start the game again; it has been left as it is.",
            path)
        : new(
            "SID_HOST_SAVE_UNREADABLE",
            "The save \"{0}\" cannot be read ({1}). It has been left as it is; start the game again once that is mended.",
            path,
            exception.Message);
}
