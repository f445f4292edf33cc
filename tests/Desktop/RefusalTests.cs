/*
 * Checks how a refusal's text is fitted to a message box and which language and save it speaks of.
 * Refusal.Wrapped and Refusal.Broken are pure text tests with a limit of 72 characters a line and
 * 32 a word. The language and last-save tests each write preferences.json into a temporary folder
 * of their own, ask Cultures and GameHost about that folder, and delete it in a finally block,
 * also after a failed assertion.
 */
using BrisqPlugin;
using Glimmerlink.Desktop;

namespace Glimmerlink.Tests;

public sealed class RefusalTests
{
    /// <summary>
    /// Each row is a text and its wrapping at 72. The path breaks after a slash: the first line is
    /// 70 characters, and another 25-letter name would not fit. A word without a late separator is
    /// cut at the limit: 3 + 80 characters become 72 and 11.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        {
            "The data folder \"/" + string.Join('/', Enumerable.Repeat("a-rather-long-folder-name", 8)) + "\" cannot be written.",
            "The data folder \"/a-rather-long-folder-name/a-rather-long-folder-name/\n" +
            "a-rather-long-folder-name/a-rather-long-folder-name/\n" +
            "a-rather-long-folder-name/a-rather-long-folder-name/\n" +
            "a-rather-long-folder-name/a-rather-long-folder-name\" cannot be written."
        },
        { new string('x', 150), new string('x', 72) + "\n" + new string('x', 72) + "\nxxxxxx" },
        { @"C:\" + new string('y', 80), @"C:\" + new string('y', 69) + "\nyyyyyyyyyyy" },
        {
            "A first line that is short.\nA second line of words that are so many that they cannot all fit on one line.",
            "A first line that is short.\nA second line of words that are so many that they cannot all fit on one\nline."
        },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_box_text_breaks_long_words_and_wraps_each_line_on_its_own(string text, string wrapped)
    {
        Assert.Equal(wrapped, Refusal.Wrapped(text));
        // The lower bound of 1 also rules out an empty line.
        Assert.All(Refusal.Wrapped(text).Split('\n'), line => Assert.InRange(line.Length, 1, 72));
    }

    [Fact]
    public void The_Windows_box_breaks_only_words_too_long_for_it_and_draws_every_space()
    {
        var folder = @"C:\" + string.Join('\\', Enumerable.Repeat(new string('n', 200), 15));
        var broken = Refusal.Broken($"The data folder \"{folder}\" cannot be written.\nWritten 4\u202fmarch.");

        // Windows wraps the words itself; the path is in pieces that fit, its middle left out, and its end is there.
        Assert.StartsWith("The data folder \"C:\\" + new string('n', 28) + "\n", broken);
        // The opening quote counts towards the word: a quote, C:\ and 28 letters make exactly 32.
        Assert.All(broken.Split('\n'), line => Assert.True(line.Split(' ').All(word => word.Length <= 32), line));
        Assert.Contains("…", broken);
        // The narrow no-break space U+202F must come out as U+00A0; an ordinal comparison tells
        // the two apart.
        Assert.EndsWith("nnnn\" cannot be written.\nWritten 4\u00a0march.", broken, StringComparison.Ordinal);
    }

    [Fact]
    public void A_path_too_long_for_the_screen_is_shortened_in_the_middle()
    {
        var path = string.Concat(Enumerable.Repeat("/a-folder-of-the-player", 150));
        var wrapped = Refusal.Wrapped($"The data folder \"{path}\" cannot be written.");

        // The path has 150 × 23 = 3450 characters, which would fill 48 lines of 72, so 9 lines are
        // possible only with its middle left out.
        Assert.InRange(wrapped.Split('\n').Length, 2, 9);
        Assert.StartsWith("The data folder\n\"/a-folder-of-the-player/", wrapped);
        Assert.EndsWith("player\" cannot be written.", wrapped);
        Assert.Contains("…", wrapped);
    }

    // What the store reads through damage beside the entries, the host's texts read too.
    [Theory]
    [InlineData("{ \"Lang\": 1 }", "", Constants.Lang.ru)]
    [InlineData("{ \"Lang\": 1 }\n\0\0\0\0", "", Constants.Lang.ru)]
    [InlineData("{ \"Lang\": 0, \"Lang\": 1 }", "", Constants.Lang.ru)]
    [InlineData("{ \"Lang\": 7 }", "{ \"Lang\": 1 }", Constants.Lang.ru)]
    [InlineData("{ \"Lang\": [[1]] }", "{ \"Lang\": 0 }", Constants.Lang.en)]
    public void The_language_is_the_first_save_that_names_one_the_store_could_use(string file, string backup, Constants.Lang language)
    {
        var folder = Directory.CreateTempSubdirectory("glimmerlink-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "preferences.json"), file);
            if (backup != "")
            {
                // Neither 7 nor a nested array names a language, so in those rows the answer comes
                // from this file.
                File.WriteAllText(Path.Combine(folder, "preferences.json.bak"), backup);
            }

            // Of two "Lang" entries the later counts, and zero bytes after the closing brace do
            // not spoil the save.
            Assert.Equal(language, Cultures.LanguageOf(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_close_box_names_the_last_save_in_the_players_language()
    {
        var folder = Directory.CreateTempSubdirectory("glimmerlink-").FullName;
        try
        {
            Assert.Equal(
                $"Последний прогресс не удалось сохранить в {folder}, и ни одного сохранения игры там ещё не записано.",
                Cultures.Say(GameHost.NotSaved(folder).Text, Constants.Lang.ru));

            var save = Path.Combine(folder, "preferences.json");
            File.WriteAllText(save, """{ "Lang": 1 }""");
            // Set after writing, which would stamp the file with the current time; the message
            // quotes this time.
            File.SetLastWriteTime(save, new DateTime(2025, 3, 4, 5, 6, 0, DateTimeKind.Local));
            Assert.Equal(
                $"Последний прогресс не удалось сохранить в {folder}; последнее сохранение записано там "
                + new DateTime(2025, 3, 4, 5, 6, 0).ToString("f", Cultures.CultureOf(Constants.Lang.ru)) + ".",
                Cultures.Say(GameHost.NotSaved(folder).Text, Cultures.LanguageOf(folder)));
            // The expected text above is formatted through CultureOf too, so only this literal
            // pins the Russian month name.
            Assert.Contains("марта 2025", Cultures.Say(GameHost.NotSaved(folder).Text, Constants.Lang.ru));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
