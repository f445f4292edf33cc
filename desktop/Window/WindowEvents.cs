using static SDL.SDL_EventType;

namespace Glimmerlink.Desktop;

/// <summary>Keeps the world and its window in step: what happens to the one is told to the other.</summary>
internal sealed unsafe class WindowEvents(World world, GameWindow window, Renderer renderer)
{
    private readonly PlayerInput input = new(world, window);
    private Sprite? awaitedIcon = world.Assets.Sprite("ui/app-icon");
    private bool holdsOffScreenSaver;

    /// <summary>Sleeps until there is an event, or the time is up.</summary>
    public static void Await(int milliseconds) => SDL_WaitEventTimeout(null, milliseconds);

    /// <summary>Hands all waiting events to the world. False once the player has closed the window.</summary>
    public bool Deliver()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            switch (next.Type)
            {
                case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    return false;
                case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                    window.Measure(world.Screen);
                    break;
                case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                    SetFocus(next.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                    break;
                case SDL_EVENT_WINDOW_MINIMIZED:
                    // As on a phone the loss of focus comes first, whatever the order of the window system.
                    SetFocus(false);
                    SetPaused(true);
                    break;
                case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                    SetPaused(false);
                    break;
                case SDL_EVENT_RENDER_DEVICE_RESET:
                    renderer.Atlas.Restore();
                    break;
                default:
                    input.Take(next);
                    break;
            }
        }

        return true;
    }

    /// <summary>Gives the window what the last step has asked for.</summary>
    public void FollowWorld()
    {
        input.FollowWorld();
        if (holdsOffScreenSaver != (world.Screen.NeverSleeps && !world.IsPaused))
        {
            holdsOffScreenSaver = !holdsOffScreenSaver;
            _ = holdsOffScreenSaver ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        }

        if (awaitedIcon is not null && renderer.Art.Preview(awaitedIcon) is { } icon)
        {
            window.SetIcon(icon);
            awaitedIcon = null;
        }
    }

    private void SetFocus(bool hasFocus)
    {
        if (hasFocus != world.HasFocus)
        {
            if (!hasFocus)
            {
                world.Pointer.CancelAll();
            }

            world.SetFocus(hasFocus);
        }
    }

    private void SetPaused(bool isPaused)
    {
        if (isPaused != world.IsPaused)
        {
            world.SetPaused(isPaused);
        }
    }
}
