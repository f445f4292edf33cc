namespace Glimmerlink.Desktop;

/// <summary>SDL's connection to the window system, from its start until it is disposed.</summary>
public sealed class Video : IDisposable
{
    private const string NoDisplay = "There is no display to open a window on";

    private Video() { }

    /// <param name="warn">Told once where the driver that the environment names cannot be used, and others are tried.</param>
    /// <exception cref="HostException">There is no display.</exception>
    public static Video Start(Action<string>? warn = null)
    {
        SDL_SetAppMetadata("Glimmerlink", new DeviceInfo().AppVersion, new DeviceInfo().AppIdentifier);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // Each press is to arrive once, as what it is.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        SDL_SetHint(SDL_HINT_PEN_TOUCH_EVENTS, "0");

        if (OperatingSystem.IsLinux())
        {
            SetLinuxHints();
        }

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            // A variable set for other programs, or mistyped, is no reason to show nothing: the drivers that work are tried.
            var named = Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER") ?? Environment.GetEnvironmentVariable("SDL_VIDEODRIVER");
            if (warn is null || string.IsNullOrWhiteSpace(named))
            {
                throw HostException.FromSdl(NoDisplay, "SID_HOST_NO_DISPLAY");
            }

            warn($"The video driver \"{named}\" could not be used ({SDL_GetError()}), so another is tried.");
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, OperatingSystem.IsLinux() ? LinuxDriver() : null, SDL_HintPriority.SDL_HINT_OVERRIDE);
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            {
                throw HostException.FromSdl(NoDisplay, "SID_HOST_NO_DISPLAY");
            }
        }

        // Left to choose, SDL may settle for a driver that shows nothing.
        var isChosen = !string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER));
        return isChosen || SDL_GetCurrentVideoDriver() is not ("offscreen" or "dummy" or "evdev")
            ? new Video()
            : throw new HostException(new HostText("SID_HOST_NO_DISPLAY_AT_ALL", NoDisplay + "."));
    }

    /// <summary>For drawing into memory, on a machine with or without a display.</summary>
    public static Video StartOffscreen()
    {
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        return Start();
    }

    public void Dispose() => SDL_Quit();

    private static void SetLinuxHints()
    {
        if (LinuxDriver() is { } driver)
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, driver);
        }

        // Under a window manager that replays clicks, XInput2 reports a quick one twice, and it would buy twice.
        // Only a touch screen is worth that risk.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", HasTouchScreen() ? "1" : "0");
    }

    /// <summary>Without this folder there can be no Wayland, and its library would complain of that on the terminal.</summary>
    private static string? LinuxDriver() => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR")) ? "x11" : null;

    /// <summary>Asks the kernel, since SDL can tell only once it is too late to do without XInput2.</summary>
    private static bool HasTouchScreen()
    {
        const int IsOnTheScreen = 1 << 1;

        try
        {
            return Directory.EnumerateDirectories("/sys/class/input", "input*")
                .Any(device => (Convert.ToInt32(File.ReadAllText(Path.Combine(device, "properties")).Trim(), 16) & IsOnTheScreen) != 0);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
