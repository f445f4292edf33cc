/*
 * Starts the game, or answers options that only print, and turns the outcome into exit code 0 or
 * 1. Main goes straight to Run when there are no arguments; otherwise Parse reads them and either
 * calls Run or prints and returns. The standard streams come first, because files opened earlier
 * could take their numbers and the console writers are replaced there. Run turns three kinds of
 * exception into a message and code 1; others pass through it.
 */
using System.Globalization;
using BrisqPlugin;

namespace Glimmerlink.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        StandardStreams.KeepTheirPlaces();
        Cultures.FallBackWithoutIcu();
        return args.Length == 0 ? Run(dataFolder: null, cheats: false) : Parse(args);
    }

    private static int Parse(string[] args)
    {
        // The options are said in the language of the data folder they name.
        var line = CommandLine.Read(args);
        var language = Cultures.LanguageOf(line.DataFolder ?? DataFolder.Default);
        CultureInfo.CurrentUICulture = Cultures.CultureOf(language);
        if (line.Asks == CommandLine.Intent.Play)
        {
            return Run(line.DataFolder, line.WithCheats);
        }

        // Only to print the usage, the version or what is wrong with the options: the game does not start.
        using var console = ParentConsole.Open();
        // A mistake goes to standard error and the usage still follows on standard output, but the
        // code is 1.
        var mistake = line.Mistake is { } text ? Cultures.Say(text, language) : null;
        var code = mistake is null ? 0 : 1;
        if (mistake is not null)
        {
            ParentConsole.Attempt(() => Console.Error.WriteLine(mistake));
        }

        try
        {
            Console.Out.Write(line.Asks == CommandLine.Intent.Version ? new DeviceInfo().AppVersion + Environment.NewLine : CommandLine.Usage(language));
            Console.Out.Flush();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Where the output cannot be written, there is nowhere to say so.
            code = 1;
        }

        if (mistake is not null)
        {
            // Show, not Tell: the mistake is already on standard error, and Tell would write it a
            // second time.
            Refusal.Show(console, mistake);
        }

        return code;
    }

    private static int Run(string? dataFolder, bool cheats)
    {
        var folder = dataFolder ?? DataFolder.Default;
        try
        {
            GameHost.Run(folder, cheats);
            return 0;
        }
        catch (HostException fault)
        {
            Refusal.Tell(Cultures.Say(fault.Text, Cultures.LanguageOf(folder)));
            return 1;
        }
        catch (StoreException fault)
        {
            // The exception carries a key, a format and arguments, so the wording is chosen only
            // here, in the language of the folder.
            Refusal.Tell(Cultures.Say(new HostText(fault.Key, fault.Format, fault.Arguments), Cultures.LanguageOf(folder)));
            return 1;
        }
        catch (ContentException fault)
        {
            Refusal.Tell(fault.Message);
            return 1;
        }
    }
}
