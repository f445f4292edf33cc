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

    private readonly WindowEvents events = new(world, window, renderer);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan lastStep;
    private TimeSpan nextFrame;
    private float owed;

    /// <summary>Collecting events, which is where the window system may hold the loop, and where a frame may come in between.</summary>
    private bool isBetweenFrames;

    public void Run(QuitSignals signals)
    {
        Exposure.OnExposed(Repaint);
        try
        {
            Loop(signals);
        }
        finally
        {
            Exposure.OnExposed(null);
        }
    }

    private void Loop(QuitSignals signals)
    {
        while (Deliver() && !signals.IsRaised)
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

            // A little faster than the display, so that where there is vertical sync it alone sets the pace.
            Rest(world.HasFocus ? window.RefreshRate + 1 : UnfocusedFramesPerSecond);
        }
    }

    private bool Deliver()
    {
        isBetweenFrames = true;
        var isOpen = events.Deliver();
        isBetweenFrames = false;
        return isOpen;
    }

    /// <summary>A frame at the window's present size, from within the window system's handling of a live resize.</summary>
    private void Repaint()
    {
        if (isBetweenFrames && !world.IsPaused)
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
