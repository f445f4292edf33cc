using System.Diagnostics;

namespace Glimmerlink.Desktop;

/// <summary>Events, a step, a picture, a rest; the less the player can see of the window, the longer the rest.</summary>
internal sealed class FrameLoop(World world, GameWindow window, Renderer renderer, Speaker speaker)
{
    private const float OrdinaryStep = 1 / 60f;
    private const float UnfocusedFramesPerSecond = 20;
    private const int MinimisedRestMilliseconds = 250;

    /// <summary>Out of sight a late wake-up is made good, up to this many seconds; any more and the machine has slept.</summary>
    private const float LongestDebt = 2;

    /// <summary>About half a second: the start has been drawn, and what loading made has mostly gone out of use.</summary>
    private const int FramesUntilSettled = 30;

    private readonly WindowEvents events = new(world, window, renderer);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan lastStep;
    private TimeSpan nextFrame;
    private float owed;
    private int framesDrawn;
    private bool isSettled;
    private int restartsSeen;

    public void Run(QuitSignals signals)
    {
        using var exposure = new Exposure(Repaint);
        while (exposure.Collect(events.Deliver) && !signals.IsRaised)
        {
            Advance();
            speaker.Update();
            events.FollowWorld();
            if (world.IsPaused)
            {
                WindowEvents.Await(MinimisedRestMilliseconds);
                continue;
            }

            renderer.Draw(world.Stage);
            renderer.Present();
            SettleOnce();

            // A little faster than the display, so that where there is vertical sync it alone sets the pace.
            Rest(world.HasFocus ? window.RefreshRate + 1 : UnfocusedFramesPerSecond);
        }
    }

    /// <summary>A frame at the window's present size, from within the window system's handling of a live resize.</summary>
    private void Repaint()
    {
        if (!world.IsPaused)
        {
            window.Measure(world.Screen);
            Advance();
            speaker.Update();
            renderer.Draw(world.Stage);
            renderer.Present();
        }
    }

    private void Advance()
    {
        var now = clock.Elapsed;
        var seconds = (float)(now - lastStep).TotalSeconds;
        lastStep = now;
        if (world.HasFocus && !world.IsPaused)
        {
            world.Step(seconds);
            return;
        }

        // Long steps would round every wait up, and the sky would earn less than it does in view.
        for (owed += seconds > LongestDebt ? OrdinaryStep : seconds; owed >= OrdinaryStep; owed -= OrdinaryStep)
        {
            world.Step(OrdinaryStep);
        }
    }

    /// <summary>
    /// Once, when the start has been drawn and the art is all in the atlas: what loading left behind is packed together and the
    /// emptied memory handed back to the system, about a megabyte. It takes about as long as a frame does, in the time that
    /// the frame would have rested.
    /// </summary>
    private void SettleOnce()
    {
        if (isSettled)
        {
            return;
        }

        // Nor in a frame that has filled the atlas anew, which has taken its own time already.
        var restarts = renderer.Atlas.Restarts;
        var isQuiet = restarts == restartsSeen;
        restartsSeen = restarts;
        if (framesDrawn < FramesUntilSettled)
        {
            framesDrawn++;
        }
        else if (!renderer.IsBehind && isQuiet)
        {
            isSettled = true;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    private void Rest(float framesPerSecond)
    {
        var now = clock.Elapsed;
        nextFrame += TimeSpan.FromSeconds(1 / framesPerSecond);
        if (nextFrame > now)
        {
            SDL_DelayNS((ulong)(nextFrame - now).TotalNanoseconds);
        }
        else
        {
            nextFrame = now;
        }
    }
}
