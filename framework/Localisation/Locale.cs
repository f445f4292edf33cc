/*
 * Loads one language table at a time and answers text lookups from it. Init must run first: its
 * routine picks the language, reads the table and only then publishes the instance, so static
 * lookups return the bare key until that point. A later language change reads the new table first
 * and, if that succeeds, saves the choice, refreshes the labels under the main canvas and tells
 * the listeners.
 */
using System.Text.Json;

namespace BrisqPlugin;

/// <summary>Turns text keys into the player's language, falling back to English and then to the key itself.</summary>
public class Locale : Component
{
    private Dictionary<string, string?>? CurrentLocaleDictionary;

    /// <summary>The start-up has ended; the argument says whether it found a table.</summary>
    public event Action<bool>? OnInitDone;

    public event Action? OnLanguageChangedEvent;

    /// <summary>Null until the start-up has ended.</summary>
    public static Locale? I { get => field.IsAlive() ? field : null; private set; }

    public Constants.Lang CurrentLanguage { get; private set; }

    public static Locale? Get() => I;

    public static string GetText(string SID) => I is { } locale ? locale.Get(SID) : SID;

    public static Constants.Lang StrToLang(string Code) => Enum.Parse<Constants.Lang>(Code);

    /// <param name="Lang">The system's two-letter language code.</param>
    public static Constants.Lang SystemLanguageToStr(string Lang) => Lang == "ru" ? Constants.Lang.ru : Constants.Lang.en;

    public void Init() => StartRoutine(StartUp());

    public void ChangeLanguage(Constants.Lang NewLanguage) => StartRoutine(SwitchTo(NewLanguage));

    /// <summary>
    /// An empty key comes back as it is. A key without an entry comes back trimmed, while an entry
    /// whose text is null gives an empty string.
    /// </summary>
    public string Get(string SID)
    {
        if (!SID.NotNulAndEmpty())
        {
            return SID!;
        }

        var key = SID.Trim();
        return CurrentLocaleDictionary?.TryGetValue(key, out var text) == true ? text ?? "" : key;
    }

    /// <summary>
    /// Expects four parts separated by commas. If the key has no entry, the lookup returns the key
    /// itself, which splits into one part, and the formatter then keeps the postfixes it has.
    /// </summary>
    public void SetTimePostfixes() => TimerFormat.SetTimePostfixes(Get("SID_TIME_FORMAT").Split(','));

    public void UpdateTexts(LocaleText[] Texts) => Array.ForEach(Texts, text => text.UpdateText(this));

    private static LocaleData? ReadTable(Constants.Lang language)
    {
        try
        {
            var table = SaveLoadData.LoadObjectFromJSONRes<LocaleData>($"Locale_{language}");
            if (table is not null)
            {
                // Parsing also accepts numbers written as text and the name NUM, so the range is
                // checked as well. A code that passes can be parsed again in TryUse without
                // throwing.
                return Enum.TryParse(table.LanguageCode, out Constants.Lang named) && named is >= 0 and < Constants.Lang.NUM
                    ? table
                    : throw new JsonException($"\"{table.LanguageCode}\" is not a known language.");
            }
        }
        catch (JsonException exception)
        {
            // Catches the exception thrown above too, so an unknown code ends as null, like a
            // missing table.
            Log.Error($"Locale_{language}: {exception.Message}");
        }

        Log.Error($"[ERROR] Can't load Language Data with Lang = {language}");
        return null;
    }

    private IEnumerator<Wait> StartUp()
    {
        if (!Persistence.IsHasSavedLang())
        {
            // The system's language is consulted only when no choice has been saved.
            Persistence.Lang = (int)SystemLanguageToStr(World.Devices.Info.Language);
        }

        CurrentLanguage = (Constants.Lang)Persistence.Lang;
        yield return Wait.Frame;
        var isLoaded = TryUse(CurrentLanguage);
        if (!isLoaded && CurrentLanguage != Constants.Lang.en)
        {
            // The stored choice stays, so that the next start tries it again.
            Log.Error($"Can't load locale {CurrentLanguage}. Try to load English");
            yield return Wait.Frame;
            isLoaded = TryUse(Constants.Lang.en);
        }

        // Set before the event so that its listeners can already use the static lookups, and set
        // even if no table was found; keys are then shown as texts.
        I = this;
        SetTimePostfixes();
        OnInitDone?.Invoke(isLoaded);
    }

    private IEnumerator<Wait> SwitchTo(Constants.Lang language)
    {
        yield return Wait.Frame;
        // If the table cannot be read, the old language, texts and saved choice all stay and no
        // event is raised.
        if (TryUse(language))
        {
            Persistence.Lang = (int)CurrentLanguage;
            UpdateTexts([.. UIManager.I.MainCanvas?.Object.GetInChildren<LocaleText>() ?? []]);
            SetTimePostfixes();
            OnLanguageChangedEvent?.Invoke();
        }
    }

    private bool TryUse(Constants.Lang language)
    {
        if (ReadTable(language) is not { } table)
        {
            return false;
        }

        // A table without entries leaves the former texts in use but still counts as loaded.
        if (!table.Data.IsNullOrEmpty())
        {
            CurrentLocaleDictionary = table.Data.Where(entry => entry is { SID.Length: > 0 })
                .DistinctBy(entry => entry.SID)
                .ToDictionary(entry => entry.SID!, entry => entry.LString);
        }

        // Follows the code inside the table, not the language asked for, and SwitchTo saves this
        // value.
        CurrentLanguage = StrToLang(table.LanguageCode!);
        return true;
    }
}
