/*
 * Parses the program's arguments into one immutable record, and words the help text. Reading does
 * not stop at a mistake: the first is kept for the message while the rest of the line is still
 * searched for the data folder. Messages are held as untranslated texts, because the folder found
 * here may decide their language. The help text is given its language by the caller and translated
 * as it is built.
 */
using System.Text;
using BrisqPlugin;

namespace Glimmerlink.Desktop;

/// <summary>
/// What the command line asks for. It is read without regard to language, which the data folder that it names may decide;
/// only what is said of it is in a language.
/// </summary>
internal sealed record CommandLine
{
    private const string DataDir = "--data-dir";
    private const string Cheats = "--cheats";
    private const string Version = "--version";
    private static readonly string[] Help = ["-?", "-h", "--help"];

    private CommandLine() { }

    public Intent Asks { get; private init; }

    /// <summary>Given once, with a name; also when something else on the line is wrong, so that the language can be found.</summary>
    public string? DataFolder { get; private init; }

    public bool WithCheats { get; private init; }

    /// <summary>The first thing wrong with the line, where <see cref="Asks"/> is <see cref="Intent.Mistake"/>.</summary>
    public HostText? Mistake { get; private init; }

    public enum Intent
    {
        Play,
        Usage,
        Version,
        Mistake,
    }

    public static CommandLine Read(IReadOnlyList<string> arguments)
    {
        var seen = new HashSet<string>();
        var folders = new List<string>();
        HostText? mistake = null;
        // Later mistakes are dropped, so the player is told of the leftmost one.
        void Wrong(HostText text) => mistake ??= text;

        for (var index = 0; index < arguments.Count; index++)
        {
            var argument = arguments[index];
            // Only a double-dash argument is split, and at its first equals sign:
            // "--data-dir=/a=b" gives "/a=b", while "-h=1" stays whole and is unknown.
            var equals = argument.StartsWith("--", StringComparison.Ordinal) ? argument.IndexOf('=', StringComparison.Ordinal) : -1;
            var name = equals < 0 ? argument : argument[..equals];
            // The spellings of help count as one option, so "-h --help" is a repeat; messages
            // still show the name as typed.
            var option = Help.Contains(name) ? "--help" : name;
            if (option is not (DataDir or Cheats or Version or "--help"))
            {
                Wrong(Unknown(argument));
                continue;
            }

            // A repeat is not skipped, so that its value is still consumed and not taken for an
            // unknown argument.
            if (!seen.Add(option))
            {
                Wrong(new HostText("SID_HOST_OPTION_TWICE", "{0} is given more than once.", name));
            }

            if (option != DataDir)
            {
                // An equals sign with nothing after it counts as a value too, so "--cheats=" is
                // refused.
                if (equals >= 0)
                {
                    Wrong(new HostText("SID_HOST_OPTION_NO_VALUE", "{0} takes no value.", name));
                }

                continue;
            }

            string? value = null;
            if (equals >= 0)
            {
                value = argument[(equals + 1)..];
            }
            else if (index + 1 < arguments.Count && !arguments[index + 1].StartsWith('-'))
            {
                // Steps past the value so that the loop does not read it as an option. A next
                // argument that starts with a dash is left alone, so a folder named "-x" has to be
                // given as "--data-dir=-x".
                value = arguments[++index];
            }

            // Null means that no value was given; "--data-dir=" gives an empty one, which gets the
            // other message.
            if (value is null)
            {
                Wrong(new HostText("SID_HOST_OPTION_NEEDS_FOLDER", "--data-dir needs the name of a folder."));
            }
            else if (string.IsNullOrWhiteSpace(value))
            {
                Wrong(NoFolderNamed(value));
            }
            else
            {
                folders.Add(value);
            }
        }

        // With no mistake so far there are no repeats or unknown arguments, so a second argument
        // must be another option or its value. Even "--version --help" is refused.
        if (mistake is null && seen.Contains(Version) && arguments.Count > 1)
        {
            mistake = new HostText("SID_HOST_VERSION_ALONE", "--version cannot be combined with other options.");
        }

        // A mistake outranks help, and help outranks playing, so "--help --cheats" prints the
        // usage. Two folders leave none chosen, as neither can be preferred.
        return new CommandLine
        {
            Asks = mistake is not null ? Intent.Mistake : seen.Contains("--help") ? Intent.Usage : seen.Contains(Version) ? Intent.Version : Intent.Play,
            DataFolder = folders is [var only] ? only : null,
            WithCheats = seen.Contains(Cheats),
            Mistake = mistake,
        };
    }

    /// <summary>What <c>--help</c> prints, every word of it in the language.</summary>
    public static string Usage(Constants.Lang language)
    {
        (string Left, HostText Text)[] options =
        [
            (
                DataDir + " " + Cultures.Say(new("SID_HOST_DIR", "<DIR>"), language),
                new("SID_HOST_DATA_DIR_HELP", "Where the save and the log are kept, in place of {0}", Desktop.DataFolder.Default)
            ),
            (Cheats, new("SID_HOST_CHEATS_HELP", "Offer the developer's cheat panel")),
            (string.Join(", ", Help), new("SID_HOST_HELP_HELP", "Show help and usage information")),
            (Version, new("SID_HOST_VERSION_HELP", "Show version information")),
        ];
        // Measured after translation, since the placeholder for the folder varies in length; the 2
        // keeps a gap after the longest entry.
        var width = options.Max(option => option.Left.Length) + 2;
        var usage = new StringBuilder()
            .AppendLine(Cultures.Say(new("SID_HOST_ABOUT", "A calm idle game about joining stars."), language))
            .AppendLine()
            .AppendLine(Cultures.Say(new("SID_HOST_USAGE", "Usage:"), language))
            .AppendLine("  Glimmerlink " + Cultures.Say(new("SID_HOST_OPTIONS_PLACE", "[options]"), language))
            .AppendLine()
            .AppendLine(Cultures.Say(new("SID_HOST_OPTIONS", "Options:"), language));
        foreach (var (left, text) in options)
        {
            usage.Append("  ").Append(left.PadRight(width)).AppendLine(Cultures.Say(text, language));
        }

        return usage.ToString();
    }

    /// <summary>
    /// The value is quoted so that one made only of spaces can be seen in the message.
    /// </summary>
    public static HostText NoFolderNamed(string value) =>
        new("SID_HOST_NO_FOLDER_NAMED", "--data-dir was given \"{0}\", which names no folder.", value);

    /// <summary>
    /// Takes the whole argument, with anything after an equals sign, so the player sees what was
    /// typed.
    /// </summary>
    private static HostText Unknown(string argument) =>
        new("SID_HOST_OPTION_UNKNOWN", "Unrecognized command or argument '{0}'.", argument);
}
