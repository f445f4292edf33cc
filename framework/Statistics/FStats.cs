/*
 * Numbers and texts live in separate maps by id. A missing map, a missing key or an empty id reads
 * as 0 or an empty text, and writing under an empty id stores nothing.
 */
using System.Globalization;

namespace BrisqPlugin;

/// <summary>Named numbers and texts, as they are saved. Each map is null until something is put into it.</summary>
public class FStats
{
    public Dictionary<string, float>? FloatData;
    public Dictionary<string, string>? StringData;

    public static FStats New() => new()
    {
        FloatData = new() { ["SomeNumber"] = 123 },
        StringData = new() { ["DateTime_Created"] = World.Current.Clock.UtcNow.ToString(CultureInfo.CurrentCulture) },
    };

    public float GetFloat(string? UID) => UID.NotNulAndEmpty() ? FloatData?.GetValueOrDefault(UID) ?? 0 : 0;

    public string GetString(string? UID) => UID.NotNulAndEmpty() ? StringData?.GetValueOrDefault(UID) ?? "" : "";

    public float SetFloatStat(string? UID, float NewValue) => UID.NotNulAndEmpty() ? (FloatData ??= [])[UID] = NewValue : 0;

    public string SetStringStat(string? UID, string NewValue) => UID.NotNulAndEmpty() ? (StringData ??= [])[UID] = NewValue : "";

    /// <summary>
    /// An unknown id starts from 0: adding 5 and then 2 returns 5 and then 7. An empty id returns
    /// 0, not the delta.
    /// </summary>
    public float DeltaStat(string? UID, float Delta) => SetFloatStat(UID, GetFloat(UID) + Delta);
}
