namespace Glimmerlink.Desktop;

/// <summary>SDL's connection to the window system, from its start until it is disposed.</summary>
public sealed class Video : IDisposable
{
    private Video() { }

    /// <exception cref="HostException">There is no display.</exception>
    public static Video Start()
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

        // Without this folder there can be no Wayland, and its library would complain of that on the terminal.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR")))
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        }

        Connect();

        // Under a window manager that replays clicks, XInput2 reports a quick one twice, and it would buy twice.
        // Only a touch screen is worth that risk.
        if (SDL_GetCurrentVideoDriver() == "x11" && !HasTouchScreen())
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");
            Connect();
        }

        return new Video();
    }

    /// <summary>For drawing into memory, on a machine with or without a display.</summary>
    public static Video StartOffscreen()
    {
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        return Start();
    }

    public void Dispose() => SDL_Quit();

    private static void Connect()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw HostException.FromSdl("There is no display to open a window on");
        }

        // Left to choose, SDL may settle for a driver that shows nothing.
        if (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev" && string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER)))
        {
            throw new HostException("There is no display to open a window on.");
        }
    }

    private static bool HasTouchScreen()
    {
        using var devices = SDL_GetTouchDevices();
        return devices is not null
            && Enumerable.Range(0, devices.Count).Any(i => SDL_GetTouchDeviceType(devices[i]) == SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT);
    }
}
