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
        // Before any thread that draws or plays a frame is started.
        ShortTurns.Ask();
        using var signals = new QuitSignals();
        using var folder = DataFolder.Claim(dataFolder);
        using var log = new FileLog(folder.Path, SystemClock.Shared);
        var preloading = Preload(log);
        try
        {
            Run(folder, log, preloading, signals, cheats);
        }
        catch (Exception fault) when (fault is HostException or ContentException or StoreException)
        {
            // The caller tells the player, on the terminal or in a box; the log keeps it for later.
            Task.WaitAny(preloading);
            log.WriteToFile(LogLevel.Error, fault.Message);
            throw;
        }
    }

    private static void Run(DataFolder dataFolder, FileLog log, Task preloading, QuitSignals signals, bool cheats)
    {
        using var video = Video.Start(warning => log.Write(LogLevel.Warning, warning, context: null));
        using var speaker = new Speaker();
        using var world = new World(new Devices
        {
            ContentFolder = ContentFolder,
            DataFolder = dataFolder.Path,
            FolderGuard = dataFolder.Guard,
            Log = log,
            WallClock = SystemClock.Shared,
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
        ParentConsole.LetGo();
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
            throw NotSaved(dataFolder);
        }
    }

    /// <summary>Where the folder has been moved away, what stands at its path now is another copy's, and the box says so.</summary>
    private static HostException NotSaved(DataFolder dataFolder)
    {
        try
        {
            dataFolder.Guard?.Check();
        }
        catch (IOException)
        {
            return new HostException(new HostText(
                "SID_HOST_FOLDER_MOVED",
                "The latest progress could not be saved: the data folder {0} was moved or made anew while the game ran.",
                dataFolder.Path));
        }

        return NotSaved(dataFolder.Path);
    }

    /// <summary>Names what is left on disk: the time of the last save that reached it, or that none did.</summary>
    internal static HostException NotSaved(string dataFolder)
    {
        return new HostException(SaveFiles.LastWritten(dataFolder) is { } time
            ? new HostText("SID_HOST_NOT_SAVED", "The latest progress could not be saved in {0}; the last save there was written {1:f}.", dataFolder, time)
            : new HostText("SID_HOST_NEVER_SAVED", "The latest progress could not be saved in {0}, and no save of the game has been written there.", dataFolder));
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
