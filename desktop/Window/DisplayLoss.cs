using System.Runtime.InteropServices;

namespace Glimmerlink.Desktop;

/// <summary>When the X server goes away, as at a logout, Xlib ends the process from within whatever call it is in.</summary>
internal static unsafe partial class DisplayLoss
{
    private static Action? lastAct;

    /// <summary>Names what is done just before that, or nothing. Other window systems ask the game to quit instead.</summary>
    public static void OnLoss(Action? act)
    {
        lastAct = act;
        if (OperatingSystem.IsLinux() && SDL_GetCurrentVideoDriver() == "x11")
        {
            XSetIOErrorHandler(&Handle);
        }
    }

    [UnmanagedCallersOnly]
    private static int Handle(nint display)
    {
        Log.Warning("The display has gone away, so the game ends.");
        Log.Guard(lastAct);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial void XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);
}
