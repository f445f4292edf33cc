using System.Globalization;

namespace BrisqPlugin;

/// <summary>Durations as short texts, with the unit letters of the player's language.</summary>
public static class TimerFormat
{
    private enum Unit
    {
        Days,
        Hours,
        Minutes,
        Seconds,
    }

    /// <summary>The postfixes of days, hours, minutes and seconds.</summary>
    public static string[] TimeIds { get; private set; } = ["d", "h", "m", "s"];

    /// <summary>Fewer than four postfixes are ignored.</summary>
    public static void SetTimePostfixes(string[]? newTimeIds) => TimeIds = newTimeIds is { Length: > 3 } ? newTimeIds : TimeIds;

    /// <summary>"1h"</summary>
    public static string OneDigitTime(double Seconds) => Units(ToDuration(Seconds), TimeIds, "D", Unit.Seconds).First();

    /// <summary>"1h 2m"</summary>
    public static string ShortTime_ZeroesFree(double Seconds) =>
        string.Join(' ', Units(ToDuration(Seconds), TimeIds, "D", Unit.Minutes).Take(2));

    /// <summary>"01h 02m"</summary>
    public static string ShortTime(double seconds) => ShortTime(ToDuration(seconds), TimeIds);

    public static string ShortTime(TimeSpan duration, string[] timePostfixes) =>
        string.Join(' ', Units(duration, timePostfixes, "D2", Unit.Minutes).Take(2));

    /// <summary>"01h 02m 05s"</summary>
    public static string LongTime(double seconds) => LongTime(ToDuration(seconds), TimeIds);

    public static string LongTime(TimeSpan duration, string[] timePostfixes) =>
        string.Join(' ', Units(duration, timePostfixes, "D2", Unit.Hours));

    /// <summary>"01:02:05"</summary>
    public static string TimeWithoutLocale(double seconds) =>
        string.Join(':', Units(ToDuration(seconds), ["", "", "", ""], "D2", Unit.Minutes));

    private static TimeSpan ToDuration(double seconds) =>
        TimeSpan.FromMilliseconds((long)Math.Round(seconds * 1000, MidpointRounding.AwayFromZero));

    /// <summary>Each unit with its postfix, down to the seconds. Leading zero units are left out, up to a given one.</summary>
    private static IEnumerable<string> Units(TimeSpan time, string[] postfixes, string format, Unit firstKept) =>
        new[] { time.Days, time.Hours, time.Minutes, time.Seconds }
            .Index()
            .SkipWhile(unit => unit.Item == 0 && unit.Index < (int)firstKept)
            .Select(unit => unit.Item.ToString(format, CultureInfo.InvariantCulture) + postfixes[unit.Index]);
}
