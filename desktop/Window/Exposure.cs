using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static SDL.SDL_EventType;

namespace Glimmerlink.Desktop;

/// <summary>
/// While the player drags the window's edge, Windows keeps the game's thread inside its own loop, inside the collection of
/// events, until the player lets go; the game would neither move nor repaint the part uncovered. SDL then says, from within
/// that loop, that the window wants painting, and this hears it there. Other window systems leave the loop running.
/// </summary>
internal static unsafe class Exposure
{
    private static Action? repaint;
    private static int mainThread;

    /// <summary>Names what runs a frame at once, or nothing. It runs only on the thread that names it.</summary>
    public static void OnExposed(Action? act)
    {
        if (act is not null && repaint is null)
        {
            SDL_AddEventWatch(&Watch, 0);
        }
        else if (act is null && repaint is not null)
        {
            SDL_RemoveEventWatch(&Watch, 0);
        }

        (repaint, mainThread) = (act, Environment.CurrentManagedThreadId);
    }

    // Any thread that queues an event comes through here, devices' threads too; only the window's own thread may draw.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool Watch(nint context, SDL_Event* happening)
    {
        // The first word of an exposure is 1 when it comes from within a live resize.
        if (happening->Type == SDL_EVENT_WINDOW_EXPOSED && happening->window.data1 != 0 && Environment.CurrentManagedThreadId == mainThread)
        {
            Log.Guard(repaint);
        }

        return true;
    }
}
