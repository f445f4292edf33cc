using System.Runtime.InteropServices;

namespace Glimmerlink.Desktop;

/// <summary>
/// When Windows shuts down, restarts or signs out, it tells each window that the session ends and then ends the process as
/// soon as the window has answered, before the game's loop would hear of it. So what is to be kept is done within the answer.
/// </summary>
internal static unsafe partial class SessionEnd
{
    private const int WindowProcedure = -4;
    private const uint EndingMessage = 0x0016;

    private static Action? lastAct;
    private static nint window;
    private static nint passOn;

    /// <summary>Names what is done just before the process is ended with the session, or nothing. Only Windows needs this.</summary>
    public static void OnEnd(GameWindow game, Action? act)
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        lastAct = act;
        if (act is not null && passOn == 0)
        {
            window = SDL_GetPointerProperty(SDL_GetWindowProperties(game.Handle), SDL_PROP_WINDOW_WIN32_HWND_POINTER, 0);
            passOn = window == 0 ? 0 : SetWindowProcedure(window, WindowProcedure, (nint)(delegate* unmanaged<nint, uint, nuint, nint, nint>)&Receive);
        }
        else if (act is null && passOn != 0)
        {
            SetWindowProcedure(window, WindowProcedure, passOn);
            passOn = 0;
        }
    }

    /// <summary>Sees every message of the window before the window system's own procedure for it does.</summary>
    [UnmanagedCallersOnly]
    private static nint Receive(nint to, uint message, nuint ends, nint how)
    {
        // The same message with nothing in its first word says that another program has kept the session going.
        if (message == EndingMessage && ends != 0)
        {
            Log.Info("The session ends, so the game ends.");
            Log.Guard(lastAct);
        }

        return CallWindowProcedure(passOn, to, message, ends, how);
    }

    [LibraryImport("user32.dll", EntryPoint = "SetWindowLongPtrW")]
    private static partial nint SetWindowProcedure(nint window, int index, nint procedure);

    [LibraryImport("user32.dll", EntryPoint = "CallWindowProcW")]
    private static partial nint CallWindowProcedure(nint procedure, nint window, uint message, nuint first, nint second);
}
