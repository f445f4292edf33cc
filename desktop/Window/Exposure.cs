using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static SDL.SDL_EventType;

namespace Glimmerlink.Desktop;

/// <summary>
/// While the player drags the window's edge, Windows keeps the game's thread inside its own loop, inside the collection of
/// events, until the player lets go; the game would neither move nor repaint the part uncovered. SDL then says, from within
/// that loop, that the window wants painting, and this hears it there and runs a frame. Other window systems leave the loop
/// running.
/// </summary>
internal sealed unsafe class Exposure : IDisposable
{
    private readonly Action repaint;
    private readonly int thread = Environment.CurrentManagedThreadId;
    private GCHandle self;

    // Only while events are collected, and not while a frame runs from in there, may a frame come in between.
    private bool isBetweenFrames;

    /// <param name="repaint">Runs a frame at once, on the thread that makes this.</param>
    public Exposure(Action repaint)
    {
        this.repaint = repaint;
        self = GCHandle.Alloc(this);
        SDL_AddEventWatch(&Watch, GCHandle.ToIntPtr(self));
    }

    /// <summary>Collects events, which is where the window system may hold the loop, and where a frame may come in between.</summary>
    public bool Collect(Func<bool> collect)
    {
        isBetweenFrames = true;
        try
        {
            return collect();
        }
        finally
        {
            isBetweenFrames = false;
        }
    }

    public void Dispose()
    {
        if (self.IsAllocated)
        {
            // SDL calls no watch once this returns, whichever thread was in it.
            SDL_RemoveEventWatch(&Watch, GCHandle.ToIntPtr(self));
            self.Free();
        }
    }

    internal void OnExposed()
    {
        if (!isBetweenFrames || Environment.CurrentManagedThreadId != thread)
        {
            return;
        }

        // The frame is begun: were it to collect events in turn, a frame within it would come in between two of its steps.
        isBetweenFrames = false;
        try
        {
            Log.Guard(repaint);
        }
        finally
        {
            isBetweenFrames = true;
        }
    }

    // Any thread that queues an event comes through here, devices' threads too; only the window's own thread may draw.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool Watch(nint context, SDL_Event* happening)
    {
        // The first word of an exposure is 1 when it comes from within a live resize.
        if (happening->Type == SDL_EVENT_WINDOW_EXPOSED && happening->window.data1 != 0
            && GCHandle.FromIntPtr(context).Target is Exposure exposure)
        {
            exposure.OnExposed();
        }

        return true;
    }
}
