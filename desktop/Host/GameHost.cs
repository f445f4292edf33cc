using Vesk;

namespace Glimmerlink.Desktop;

/// <summary>One run of the game on a desktop: gathers the devices, runs the frames, and saves on the way out.</summary>
internal static class GameHost
{
    /// <exception cref="HostException">The game could not start, or its last save could not be written.</exception>
    /// <exception cref="ContentException">A content file is missing or malformed.</exception>
    public static void Run(string dataFolder, bool cheats)
    {
        using var signals = new QuitSignals();
        using var folder = DataFolder.Claim(dataFolder);
        using var log = new FileLog(folder.Path);
        var fonts = Task.Run(Typeface.LoadAll);
        using var video = Video.Start();
        using var speaker = new Speaker();
        using var world = new World(new Devices
        {
            ContentFolder = Path.Combine(AppContext.BaseDirectory, "content"),
            DataFolder = folder.Path,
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
        fonts.GetAwaiter().GetResult();
        Announce(world, renderer);
        window.Show();

        bool isSaved;
        try
        {
            new FrameLoop(world, window, renderer, speaker).Run(signals);
        }
        finally
        {
            isSaved = world.Close();
        }

        if (!isSaved)
        {
            throw new HostException($"The latest progress could not be saved in {folder.Path}; the save before it is intact.");
        }
    }

    private static void Announce(World world, Renderer renderer)
    {
        Log.Info($"Glimmerlink {world.Devices.Info.AppVersion} on {SDL_GetCurrentVideoDriver()}, drawing with {renderer.Name}.");
        if (renderer.IsSoftware)
        {
            Log.Warning("No graphics driver could be used, so glows and slanted lines will look wrong.");
        }
    }
}
