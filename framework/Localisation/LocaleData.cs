namespace BrisqPlugin;

/// <summary>One language's table, as it stands in <c>content/locale/</c>.</summary>
public class LocaleData
{
    public string? LanguageCode;
    public List<LocaleEntry> Data = [];

    public LocaleData() { }

    public LocaleData(string languageCode) => LanguageCode = languageCode;

    public string GetFileName(bool json) => $"Locale_{LanguageCode}{(json ? ".json" : ".bytes")}";
}

/// <summary>A text key and its text.</summary>
public class LocaleEntry
{
    public string? SID;
    public string? LString;

    public LocaleEntry() { }

    public LocaleEntry(string sid, string lString) => (SID, LString) = (sid, lString);
}
