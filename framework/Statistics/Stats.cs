using System.Globalization;

namespace BrisqPlugin;

/// <summary>Keeps statistics in a scrambled document. Until <see cref="BeginPlay"/> it stores nothing and answers zero.</summary>
public class Stats : Component
{
    public FStats? MyStats { get; private set; }
    public string MySaveKey { get; private set; } = "";

    public void BeginPlay(string StatsSaveKey) => (MySaveKey, MyStats) = (StatsSaveKey, Load(StatsSaveKey));

    public FStats Load(string SaveKey) => Persistence.GetEncrypted<FStats?>(SaveKey, null) ?? FStats.New();

    public void Save()
    {
        if (MyStats is not null)
        {
            Persistence.SaveEncrypted(MySaveKey, MyStats);
        }
    }

    public float Set_FLOAT(string Key, float Value) => MyStats?.SetFloatStat(Key, Value) ?? 0;

    public float Get_FLOAT(string Key) => MyStats?.GetFloat(Key) ?? 0;

    /// <summary>Kept as a float, so exact only up to 16,777,216.</summary>
    public int Set_INT(string Key, int Value) => (int)MathF.Round(Set_FLOAT(Key, Value));

    public int Get_INT(string Key) => (int)MathF.Round(Get_FLOAT(Key));

    public string Set_STRING(string Key, string Value) => MyStats?.SetStringStat(Key, Value) ?? "";

    public string Get_STR(string Key) => MyStats?.GetString(Key) ?? "";

    /// <summary>Kept as text in the device's culture, to the second.</summary>
    public DateTime Set_DT(string Key, DateTime Value) => ToDate(Set_STRING(Key, Value.ToString(CultureInfo.CurrentCulture)));

    public DateTime Get_DT(string Key) => ToDate(Get_STR(Key));

    private static DateTime ToDate(string text) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, out var date) ? date : default;
}
