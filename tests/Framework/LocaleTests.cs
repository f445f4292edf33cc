/*
 * Checks loading of language tables, the fallback to English and language changes at run time.
 * NewWorld writes the tables into a temporary content folder and builds a world on it; Start then
 * adds a Locale, begins its setup and advances the world until the instance is published. The
 * tests compare the stored language, the texts, the reports of the setup and the logged errors.
 * The temporary folder lives as long as the test instance and is deleted by Dispose.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public sealed class LocaleTests : IDisposable
{
    /// <summary>
    /// Deliberately untidy: a number in "Notes", a repeated identifier whose first text wins, a
    /// null entry, an empty identifier and a time format with three parts. The doubled backslash is
    /// JSON escaping, so the loaded text holds a backslash and an N, not a line break.
    /// </summary>
    private const string English = """
        {"LanguageCode":"en","Notes":1,"Data":[{"SID":"SID_HI","LString":"Hi\\Nthere"},{"SID":"SID_HI","LString":"Twice"},
        null,{"SID":""},{"SID":"SID_TIME_FORMAT","LString":"too,few,parts"}]}
        """;

    private const string Russian = """
        {"LanguageCode":"ru","Data":[{"SID":"SID_HI","LString":"Привет"},{"SID":"SID_TIME_FORMAT","LString":"д,ч,м,с"}]}
        """;

    private readonly DirectoryInfo content = Directory.CreateTempSubdirectory("glimmerlink-content-");
    private readonly List<bool> reports = [];

    public void Dispose() => content.Delete(recursive: true);

    /// <summary>
    /// German has no table here, so it ends at English, stored as 0. The English time format is
    /// unusable, yet 65 seconds still read as 1m 5s with the default units.
    /// </summary>
    [Theory]
    [InlineData("ru", 1, "Привет", "1м 5с")]
    [InlineData("de", 0, @"Hi\Nthere", "1m 5s")]
    public void The_first_start_follows_the_system_language(string system, int stored, string greeting, string time)
    {
        using var test = NewWorld(system, English, Russian);
        // Before the start a key comes back unchanged, spaces included; afterwards it is trimmed,
        // even when it is unknown.
        Assert.Equal(" SID_HI ", Locale.GetText(" SID_HI "));
        Start(test);

        Assert.Equal((stored, greeting), (Persistence.Lang, Locale.GetText(" SID_HI ")));
        Assert.Equal(time, TimerFormat.ShortTime_ZeroesFree(65));
        Assert.Equal("SID_NONE", Locale.GetText("SID_NONE "));
        Assert.Equal([true], reports);
        Assert.Empty(test.Log.Errors);
    }

    /// <summary>
    /// The rows are a missing file, broken JSON and two tables whose language code is not the one
    /// asked for.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{broken")]
    [InlineData("""{"LanguageCode":"fr","Data":[]}""")]
    [InlineData("""{"LanguageCode":"NUM","Data":[]}""")]
    public void A_missing_or_faulty_table_falls_back_to_English_but_stays_the_choice(string? russian)
    {
        using var test = NewWorld("en", English, russian);
        Persistence.Lang = 1;

        Assert.Equal(Constants.Lang.en, Start(test).CurrentLanguage);
        // The fallback leaves the stored choice at 1, and the setup still reports success because
        // English was loaded.
        Assert.Equal((1, true), (Persistence.Lang, Assert.Single(reports)));
        // A table that exists but cannot be used logs one more error ahead of these two, and that
        // one is skipped.
        Assert.Equal(
            ["[ERROR] Can't load Language Data with Lang = ru", "Can't load locale ru. Try to load English"],
            test.Log.Errors.Skip(russian is null ? 0 : 1));
    }

    [Fact]
    public void With_no_table_at_all_the_start_still_ends()
    {
        using var test = NewWorld("en", null, Russian);
        Start(test);

        Assert.Equal([false], reports);
        Assert.Equal("SID_HI", Locale.GetText("SID_HI "));
        Assert.Single(test.Log.Errors);
    }

    [Theory]
    [InlineData("MainCanvas", "Привет")]
    [InlineData("", "Hi\nthere")]
    public void A_language_change_finishes_and_reaches_the_labels_of_the_main_canvas(string canvasTag, string expected)
    {
        using var test = NewWorld("en", English, Russian);
        var canvas = test.AddCanvas();
        canvas.Tag = canvasTag;
        // Added before there is a Locale, this label still shows its key at the end of both rows,
        // while the one added after the start gets its text.
        var early = AddGreeting(canvas);
        var locale = Start(test);
        var label = AddGreeting(canvas);
        test.Step();
        Assert.Equal("Hi\nthere", label.Text);

        var changes = 0;
        locale.OnLanguageChangedEvent += () => changes++;
        // The label is inactive during the change, so the row with the tag proves that inactive
        // labels are reached too.
        label.Object.SetActive(false);
        locale.ChangeLanguage(Constants.Lang.ru);
        test.Run(0.1f);

        Assert.Equal((expected, "SID_HI", 1, 1), (label.Text, early.Text, changes, Persistence.Lang));
        // The hour unit is the second part of the Russian format, so the time units follow the
        // change of language.
        Assert.Equal("1ч", TimerFormat.OneDigitTime(3600));
    }

    [Fact]
    public void A_change_to_a_missing_table_changes_nothing()
    {
        using var test = NewWorld("en", English, null);
        var locale = Start(test);
        locale.ChangeLanguage(Constants.Lang.ru);
        test.Run(0.1f);

        // Get returns the text as stored; turning the mark into a line break is left to labels
        // that ask for it.
        Assert.Equal((Constants.Lang.en, 0, @"Hi\Nthere"), (locale.CurrentLanguage, Persistence.Lang, locale.Get("SID_HI")));
    }

    private static UiLabel AddGreeting(SceneObject canvas)
    {
        var label = canvas.AddLabel(new UiRect(), new UiLabel { Text = "SID_HI" });
        label.Object.Add(new LocaleText { IsCheckForNewline = true });
        return label;
    }

    private Locale Start(TestWorld test)
    {
        var locale = test.Add(new Locale());
        // Subscribed before Init, so that no report can be missed.
        locale.OnInitDone += reports.Add;
        locale.Init();
        test.RunUntil(() => Locale.I == locale);
        return locale;
    }

    /// <summary>
    /// A null table is not written, which stands for a missing file. The files are in place before
    /// the world is built on their folder.
    /// </summary>
    private TestWorld NewWorld(string systemLanguage, string? english, string? russian)
    {
        Write("art", "drawings.json", "{}");
        Write("locale", "Locale_en.json", english);
        Write("locale", "Locale_ru.json", russian);
        return new TestWorld(devices => devices with
        {
            ContentFolder = content.FullName,
            Settings = new Settings { SaveKeySuffix = "" },
            Info = new DeviceInfo { Language = systemLanguage },
        });
    }

    private void Write(string folder, string file, string? text)
    {
        if (text is not null)
        {
            File.WriteAllText(Path.Combine(content.CreateSubdirectory(folder).FullName, file), text);
        }
    }
}
