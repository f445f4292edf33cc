using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using BrisqPlugin;

namespace Glimmerlink.Desktop;

/// <summary>
/// What the program says outside the game, in the game's language: the language saved in the data folder where it can be read,
/// else the system's, chosen as the game chooses it. A text that the tables lack, or tables that cannot be read, leave English.
/// </summary>
internal static class Cultures
{
    private const int OldestIcu = 60;
    private const int NewestIcu = 100;

    /// <summary>
    /// On a Linux without ICU the runtime aborts at the first use of a culture. Plainly formatted dates are the lesser evil.
    /// Nothing may touch a culture before this has run.
    /// </summary>
    public static void FallBackWithoutIcu()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        for (var version = NewestIcu; version >= OldestIcu; version--)
        {
            if (NativeLibrary.TryLoad("libicuuc.so." + version, out _))
            {
                return;
            }
        }

        AppContext.SetSwitch("System.Globalization.Invariant", true);
        AppContext.SetSwitch("System.Globalization.PredefinedCulturesOnly", false);
    }

    /// <summary>The language the game speaks on this data folder. Nothing in the folder is changed.</summary>
    public static Constants.Lang LanguageOf(string dataFolder) =>
        SaveFiles.ValuesOf(dataFolder, Constants.UserPrefKeys.Lang).OfType<double>()
            .Where(number => number == (int)number && number is >= 0 and < (int)Constants.Lang.NUM)
            .Select(number => (Constants.Lang?)(int)number)
            .FirstOrDefault()
        ?? Locale.SystemLanguageToStr(Machine.Language() ?? "en");

    /// <summary>Also the culture of the dates and numbers in what is said.</summary>
    public static CultureInfo CultureOf(Constants.Lang language)
    {
        try
        {
            return CultureInfo.GetCultureInfo(language.ToString());
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    /// <summary>The text in the language, its arguments formatted in that language's way.</summary>
    public static string Say(HostText text, Constants.Lang language)
    {
        var culture = CultureOf(language);
        var said = text.Key is not null && language != Constants.Lang.en && TableOf(language)?.GetValueOrDefault(text.Key) is { Length: > 0 } translated
            ? translated
            : text.English;
        if (text.Arguments.Length == 0)
        {
            return said;
        }

        // A text within the text, such as the reason for a refusal, is said in the same language.
        var arguments = text.Arguments.Select(argument => argument is HostText inner ? Say(inner, language) : argument).ToArray();
        try
        {
            return string.Format(culture, said, arguments);
        }
        catch (FormatException)
        {
            // A translation that names an argument it is not given.
            return string.Format(culture, text.English, arguments);
        }
    }

    private static Dictionary<string, string?>? TableOf(Constants.Lang language)
    {
        try
        {
            var path = Path.Combine(AppContext.BaseDirectory, "content", "locale", $"Locale_{language}.json");
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            return document.RootElement.GetProperty("Data").EnumerateArray()
                .Where(entry => entry.TryGetProperty("SID", out var key) && key.ValueKind == JsonValueKind.String)
                .DistinctBy(entry => entry.GetProperty("SID").GetString())
                .ToDictionary(
                    entry => entry.GetProperty("SID").GetString()!,
                    entry => entry.TryGetProperty("LString", out var text) && text.ValueKind == JsonValueKind.String ? text.GetString() : null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException
            or KeyNotFoundException)
        {
            return null;
        }
    }
}

/// <summary>A text of the program's own, with its English and the key of its translations.</summary>
/// <param name="English">A composite format, as are its translations.</param>
public sealed record HostText(string? Key, string English, params object?[] Arguments)
{
    public override string ToString() => Arguments.Length == 0 ? English : string.Format(CultureInfo.InvariantCulture, English, Arguments);
}
