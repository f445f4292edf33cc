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
        var form = TimeForm(bSaveSeconds);
        if (!DateTime.TryParseExact(DateTimeString, form, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            && DateTimeString.NotNulAndEmpty())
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
