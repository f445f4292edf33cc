namespace Glimmerlink.Desktop;

/// <summary>Shows a hand over a button. Looking costs a hit test, so it is done only for a while after the mouse has stirred.</summary>
internal sealed unsafe class HandCursor(World world)
{
    private const int FramesBetweenLooks = 4;

    /// <summary>Long enough for a panel that a click has opened or closed to come to rest.</summary>
    private const int LooksAfterStirring = 15;

    private readonly SDL_Cursor* hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
    private int looksLeft;
    private int frames;
    private bool isHand;

    public void Stir() => looksLeft = LooksAfterStirring;

    public void Update()
    {
        if (looksLeft == 0 || world.Pointer.Touches.Count > 0 || ++frames < FramesBetweenLooks)
        {
            return;
        }

        (looksLeft, frames) = (looksLeft - 1, 0);
        if (isHand != world.Pointer.TargetAt(world.Pointer.Position)?.Get<UiButton>() is { IsRunning: true, IsInteractable: true })
        {
            isHand = !isHand;
            SDL_SetCursor(isHand ? hand : SDL_GetDefaultCursor());
        }
    }
}
