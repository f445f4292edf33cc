using System.Globalization;
using System.Text.Json;

namespace BrisqPlugin;

/// <summary>How many visits began in each local hour of the day.</summary>
public sealed class VisitedTimesWrapper
{
    public int[] visitedTimes = new int[24];
}

// Stored times, and the visit counts from which reminders pick their hour.
public static partial class Persistence
{
    private const double MinutesBetweenVisits = 30;
    private const int DefaultVisitHour = 11;

    private static DateTime Now => World.Current.Clock.Now;

    public static bool IsFirstTimePlaying() => !Store.Has(Constants.UserPrefKeys.LastActiveTime);

    /// <summary>The time that a stored text stands for; the zero time when it is empty or has another form.</summary>
    public static DateTime GetTimeFromPersist(string? DateTimeString, bool bSaveSeconds)
    {
        if (!TryReadTime(DateTimeString, bSaveSeconds, out var time) && DateTimeString.NotNulAndEmpty())
        {
            Log.Info("Error parsing Time!");
        }

        return time;
    }

    public static DateTime GetTimeFromPersistByKey(string Key, bool bSaveSeconds) =>
        GetTimeFromPersist(Store.GetString(Key), bSaveSeconds);

    public static void SaveTimeToPersist(string Key, DateTime DT, bool bSaveSeconds) =>
        Store.SetString(Key, DT.ToString(TimeForm(bSaveSeconds), CultureInfo.InvariantCulture));

    public static DateTime GetLastActiveTime() =>
        GetTimeFromPersistByKey(Constants.UserPrefKeys.LastActiveTime, bSaveSeconds: false);

    public static void SetLastActiveTime() => SaveTimeToPersist(Constants.UserPrefKeys.LastActiveTime, Now, bSaveSeconds: false);

    /// <summary>Counts a visit in the hour of <paramref name="time"/>, unless one was counted in the last half hour.</summary>
    public static void AddVisitedTime(DateTime time)
    {
        var last = GetLastActiveTime();
        if (last != default && (Now - last).TotalMinutes < MinutesBetweenVisits)
        {
            return;
        }

        var visits = ReadVisits() is { } stored && time.Hour < stored.visitedTimes.Length ? stored : new VisitedTimesWrapper();
        visits.visitedTimes[time.Hour]++;
        Store.SetString(Constants.UserPrefKeys.VisitedTime, Json.Write(visits));
        SetLastActiveTime();
    }

    /// <summary>The hour with the most visits; of several, the earliest.</summary>
    public static int GetMostVisitedTime() => ReadVisits()?.visitedTimes switch
    {
        null => DefaultVisitHour,
        [] => 0,
        var counts => Array.IndexOf(counts, counts.Max()),
    };

    private static string TimeForm(bool withSeconds) => withSeconds ? "MM/dd/yyyy HH:mm:ss" : "MM/dd/yyyy HH:mm";

    /// <summary>Reads the form that <see cref="TimeForm"/> writes, and nothing else.</summary>
    /// <remarks>
    /// The form is digits in fixed places, so it is read by hand: the runtime's parser of dates would load the system's tables
    /// for comparing texts, a megabyte and more, only to match two separators.
    /// </remarks>
    internal static bool TryReadTime(string? text, bool withSeconds, out DateTime time)
    {
        time = default;
        if (text is null || text.Length != (withSeconds ? 19 : 16)
            || text[2] != '/' || text[5] != '/' || text[10] != ' ' || text[13] != ':' || (withSeconds && text[16] != ':'))
        {
            return false;
        }

        var (month, day, year, hour, minute) = (Number(0, 2), Number(3, 2), Number(6, 4), Number(11, 2), Number(14, 2));
        var second = withSeconds ? Number(17, 2) : 0;
        if (month is < 1 or > 12 || year < 1 || day < 1 || day > DateTime.DaysInMonth(year, month)
            || hour is < 0 or > 23 || minute is < 0 or > 59 || second is < 0 or > 59)
        {
            return false;
        }

        time = new DateTime(year, month, day, hour, minute, second);
        return true;

        // -1 where a place holds anything but a digit, and so out of every range above.
        int Number(int start, int length)
        {
            var value = 0;
            foreach (var character in text.AsSpan(start, length))
            {
                if (!char.IsAsciiDigit(character))
                {
                    return -1;
                }

                value = value * 10 + character - '0';
            }

            return value;
        }
    }

    private static VisitedTimesWrapper? ReadVisits()
    {
        try
        {
            var visits = Json.Read<VisitedTimesWrapper>(Store.GetString(Constants.UserPrefKeys.VisitedTime, "null"));
            return visits is { visitedTimes.Length: <= 24 } ? visits : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
