/*
 * Checks how CommandLine.Read sorts arguments into play, usage, version or mistake, and that
 * mistakes and usage can be said in either language. Mistakes builds its table from a fixed list
 * and from Options, then repeats each wrong form among right options. The usage test goes through
 * the same Options, so an option added there is held to both.
 */
using BrisqPlugin;
using Glimmerlink.Desktop;

namespace Glimmerlink.Tests;

public sealed class CommandLineTests
{
    private static readonly string[] Options = ["--data-dir", "--cheats", "--help", "-h", "-?", "--version"];

    /// <summary>Every option in every wrong form, alone and among right ones.</summary>
    public static TheoryData<string[]> Mistakes()
    {
        List<string[]> wrong =
        [
            ["--data-dir"],
            ["--data-dir", ""],
            ["--data-dir", " "],
            ["--data-dir", "--cheats"],
            ["--data-dir=a", "--data-dir=b"],
            ["--bogus"],
            ["stray"],
            ["-"],
            ["--"],
            ["--DATA-DIR", "a"],
            ["--version", "--cheats"],
        ];
        // Four wrong forms for each option: given twice, with an empty value, with a value too
        // many after an equals sign, and with a stray word. For --data-dir, which takes a value,
        // the third becomes an empty value followed by another option.
        foreach (var option in Options)
        {
            string[] right = option == "--data-dir" ? [option, "a"] : [option];
            wrong.Add([.. right, .. right]);
            wrong.Add([option + "="]);
            wrong.Add(option == "--data-dir" ? [option + "=", "--cheats"] : [option + "=a"]);
            wrong.Add(option == "--data-dir" ? [option, "a", "b"] : [option, "a"]);
        }

        var table = new TheoryData<string[]>();
        foreach (var arguments in wrong)
        {
            // Right options before or after must not mend a wrong form. The 11 fixed and 24 built
            // forms make 105 rows.
            table.Add(arguments);
            table.Add(["--cheats", .. arguments]);
            table.Add([.. arguments, "--data-dir", "b"]);
        }

        return table;
    }

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Every_wrong_form_is_a_mistake_said_in_one_line_of_each_language(string[] arguments)
    {
        var line = CommandLine.Read(arguments);
        Assert.Equal(CommandLine.Intent.Mistake, line.Asks);
        var english = Cultures.Say(line.Mistake!, Constants.Lang.en);
        // The same mistake is said twice, and the texts must differ, which shows that it is
        // translated.
        var russian = Cultures.Say(line.Mistake!, Constants.Lang.ru);
        Assert.DoesNotContain('\n', english + russian);
        Assert.NotEqual(english, russian);
    }

    /// <summary>
    /// After an equals sign a value may start with a hyphen and hold further equals signs, while a
    /// separate "--cheats" after --data-dir is a mistake.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--cheats" }, "Play", null, true)]
    [InlineData(new[] { "--data-dir", "a b", "--cheats" }, "Play", "a b", true)]
    [InlineData(new[] { "--data-dir=-a=b" }, "Play", "-a=b", false)]
    [InlineData(new[] { "--data-dir", "a", "--help" }, "Usage", "a", false)]
    [InlineData(new[] { "-?" }, "Usage", null, false)]
    [InlineData(new[] { "--version" }, "Version", null, false)]
    [InlineData(new[] { "--data-dir", "a", "--bogus" }, "Mistake", "a", false)]
    public void What_is_right_is_read_and_a_folder_named_once_chooses_the_language(
        string[] arguments, string asks, string? folder, bool cheats)
    {
        // The folder is expected even beside usage or a mistake.
        var line = CommandLine.Read(arguments);
        Assert.Equal((asks, folder, cheats), (line.Asks.ToString(), line.DataFolder, line.WithCheats));
    }

    [Fact]
    public void The_usage_speaks_one_language()
    {
        foreach (var option in Options)
        {
            Assert.Contains(option, CommandLine.Usage(Constants.Lang.ru));
        }

        // Without the options, the program's name and the folder, no Latin letter is left in the Russian.
        var words = CommandLine.Usage(Constants.Lang.ru).Replace(DataFolder.Default, "", StringComparison.Ordinal)
            .Split([' ', '\n', '\r', ','], StringSplitOptions.RemoveEmptyEntries)
            .Where(word => !word.StartsWith('-') && word != "Glimmerlink");
        // The default folder was cut out before the split, since a path may hold spaces.
        Assert.DoesNotContain(words, word => word.Any(char.IsAsciiLetter));
    }
}
