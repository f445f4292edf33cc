using System.CommandLine;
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
        var folder = Options(Constants.Lang.en).Parse(args).GetValue<string>("--data-dir");
        var language = Cultures.LanguageOf(string.IsNullOrWhiteSpace(folder) ? DataFolder.Default : folder);
        CultureInfo.CurrentUICulture = Cultures.CultureOf(language);
        var command = Options(language);
        var parsed = command.Parse(args);
        if (parsed.Action == command.Action)
        {
            return Run(parsed.GetValue<string>("--data-dir"), parsed.GetValue<bool>("--cheats"));
        }

        // Only to print the usage, the version or what is wrong with the options: the game does not start.
        using var console = ParentConsole.Open();
        int code;
        try
        {
            code = parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Where the output cannot be written, there is nowhere to say so.
            code = 1;
        }

        if (parsed.Errors is [var first, ..])
        {
            Refusal.Show(console, first.Message);
        }

        return code;
    }

    private static RootCommand Options(Constants.Lang language)
    {
        var dataFolder = new Option<string>("--data-dir")
        {
            Description = Cultures.Say(
                new("SID_HOST_DATA_DIR_HELP", "Where the save and the log are kept, in place of {0}", DataFolder.Default), language),
            HelpName = "DIR",
        };

        // The runtime's own complaint about such a path would not name the option.
        dataFolder.Validators.Add(result =>
        {
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>()))
            {
                result.AddError(Cultures.Say(
                    new("SID_HOST_NO_FOLDER_NAMED", "--data-dir was given \"{0}\", which names no folder.", result.GetValueOrDefault<string>()),
                    language));
            }
        });
        var cheats = new Option<bool>("--cheats") { Description = Cultures.Say(new("SID_HOST_CHEATS_HELP", "Offer the developer's cheat panel"), language) };
        var command = new RootCommand(Cultures.Say(new("SID_HOST_ABOUT", "A calm idle game about joining stars."), language)) { dataFolder, cheats };
        command.SetAction(_ => 0);
        return command;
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
