using Vesk;

namespace Glimmerlink.Desktop;

/// <summary>One run of the game on a desktop: gathers the devices, runs the frames, and saves on the way out.</summary>
internal static class GameHost
{
    private static readonly string ContentFolder = Path.Combine(AppContext.BaseDirectory, "content");

    /// <exception cref="HostException">The game could not start, or its last save could not be written.</exception>
    /// <exception cref="ContentException">A content file is missing or malformed.</exception>
    /// <exception cref="StoreException">The save cannot be opened.</exception>
    public static void Run(string dataFolder, bool cheats)
    {
        using var signals = new QuitSignals();
        using var folder = DataFolder.Claim(dataFolder);
        using var log = new FileLog(folder.Path);
        var preloading = Preload(log);
        try
        {
            Run(folder.Path, log, preloading, signals, cheats);
        }
        catch (Exception fault) when (fault is HostException or ContentException or StoreException)
        {
            // The caller tells the player, on the terminal or in a box; the log keeps it for later.
            Task.WaitAny(preloading);
            log.WriteToFile(LogLevel.Error, fault.Message);
            throw;
        }
    }

    private static void Run(string dataFolder, FileLog log, Task preloading, QuitSignals signals, bool cheats)
    {
        using var video = Video.Start();
        using var speaker = new Speaker();
        using var world = new World(new Devices
        {
            ContentFolder = ContentFolder,
            DataFolder = dataFolder,
            Log = log,
            WallClock = TimeProvider.System,
            Seed = Random.Shared.Next(),
            Info = Machine.Describe(),
            Audio = speaker,
            Haptics = new GamepadRumble(),
            Browser = new SystemBrowser(),
        }.WithStandIns(DesktopNotifier.OnPath.Show));

        using var window = GameWindow.Open();
        using var renderer = new Renderer(window, world.Assets);
        window.Measure(world.Screen);
        renderer.Art.WarmUp();
        SkyGame.Start(world, cheats);
        preloading.GetAwaiter().GetResult();
        Announce(renderer);
        window.Show();

        bool isSaved;
        try
        {
            DisplayLoss.OnLoss(() => world.Close());
            SessionEnd.OnEnd(window, () =>
            {
                world.Close();
                signals.Raise();
            });
            new FrameLoop(world, window, renderer, speaker).Run(signals);
        }
        finally
        {
            DisplayLoss.OnLoss(null);
            SessionEnd.OnEnd(window, null);
            isSaved = world.Close();
        }

        if (!isSaved)
        {
            throw new HostException($"The latest progress could not be saved in {dataFolder}; the save before it is intact.");
        }
    }

    /// <summary>Libraries that are slow only on their first use get it on other threads, while this one waits for the driver.</summary>
    private static Task Preload(FileLog log) => Task.WhenAll(
        Task.Run(RehearseContent),
        Task.Run(Typeface.LoadAll),
        Task.Run(() => log.Write(LogLevel.Info, $"Glimmerlink {new DeviceInfo().AppVersion} starts.", context: null)));

    private static void RehearseContent()
    {
        try
        {
            var assets = new AssetStore(ContentFolder);
            Settings.Read(assets);
            GameContent.Load(assets);
        }
        catch (ContentException)
        {
            // The reading that counts will run into the same fault, and report it.
        }
    }

    private static void Announce(Renderer renderer)
    {
        Log.Info($"The window is on {SDL_GetCurrentVideoDriver()}, drawn with {renderer.Name}.");
        if (renderer.IsSoftware)
        {
            Log.Warning("No graphics driver could be used, so glows and slanted lines will look wrong.");
        }
    }
}
