namespace Glimmerlink.Platform;

/// <summary>
/// The machine's clock and time zone. The zone is looked up by its name where the system names it: the runtime's own local
/// zone fills in its display names as it is made, and on Linux and macOS that reads megabytes of the globalization library's
/// tables, none of which the game shows.
/// </summary>
public sealed class SystemClock : TimeProvider
{
    private const string SystemZoneLink = "/etc/localtime";
    private const string ZoneFolder = "zoneinfo/";

    private readonly Lazy<TimeZoneInfo> zone = new(FindZone);

    private SystemClock()
    {
    }

    public static SystemClock Shared { get; } = new();

    public override TimeZoneInfo LocalTimeZone => zone.Value;

    /// <summary>The zone by the name that <c>TZ</c> or the system's link gives; else, or if none is found by it, the runtime's.</summary>
    internal static TimeZoneInfo FindZone(string? variable, string? linkTarget) =>
        NameOf(variable, linkTarget) is { } name && TimeZoneInfo.TryFindSystemTimeZoneById(name, out var found)
            ? found
            : TimeZoneInfo.Local;

    private static TimeZoneInfo FindZone()
    {
        if (OperatingSystem.IsWindows())
        {
            return TimeZoneInfo.Local;
        }

        string? linkTarget;
        try
        {
            linkTarget = File.ResolveLinkTarget(SystemZoneLink, returnFinalTarget: false)?.FullName;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            linkTarget = null;
        }

        return FindZone(Environment.GetEnvironmentVariable("TZ"), linkTarget);
    }

    /// <summary>
    /// Only a plain name is taken. The runtime alone reads a zone from a path, a rule written out, or a copied file. Today's
    /// runtime also refuses a name that climbs out of its folder of zones, but what it reads by a name is its own affair.
    /// </summary>
    internal static string? NameOf(string? variable, string? linkTarget)
    {
        if (variable is not null)
        {
            var name = variable.TrimStart(':');
            return name.Length > 0 && name[0] != '/' && !name.AsSpan().Contains("..", StringComparison.Ordinal) && !name.Any(char.IsWhiteSpace)
                ? name
                : null;
        }

        // Compared as spans: the string's own search would set up the globalization library's collation for it.
        var at = linkTarget.AsSpan().LastIndexOf(ZoneFolder);
        return at < 0 ? null : linkTarget![(at + ZoneFolder.Length)..];
    }
}
