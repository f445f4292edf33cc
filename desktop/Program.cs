using System.CommandLine;

namespace Glimmerlink.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Refusal.FindTerminal();
        Cultures.FallBackWithoutIcu();
        return args.Length == 0 ? Run(dataFolder: null, cheats: false) : Parse(args);
    }

    private static int Parse(string[] args)
    {
        var dataFolder = new Option<string>("--data-dir")
        {
            Description = $"Where the save and the log are kept, in place of {DataFolder.Default}",
            HelpName = "DIR",
        };

        // The runtime's own complaint about such a path would not name the option.
        dataFolder.Validators.Add(result =>
        {
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>()))
            {
                result.AddError($"--data-dir was given \"{result.GetValueOrDefault<string>()}\", which names no folder.");
            }
        });
        var cheats = new Option<bool>("--cheats") { Description = "Offer the developer's cheat panel" };
        var command = new RootCommand("A calm idle game about joining stars.") { dataFolder, cheats };
        command.SetAction(options => Run(options.GetValue(dataFolder), options.GetValue(cheats)));
        var parsed = command.Parse(args);
        var code = parsed.Invoke();
        if (parsed.Errors is [var first, ..])
        {
            Refusal.ShowUnlessOnTerminal(first.Message);
        }

        return code;
    }

    private static int Run(string? dataFolder, bool cheats)
    {
        try
        {
            GameHost.Run(dataFolder ?? DataFolder.Default, cheats);
            return 0;
        }
        catch (Exception fault) when (fault is HostException or ContentException or StoreException)
        {
            Refusal.Tell(fault.Message);
            return 1;
        }
    }
}
