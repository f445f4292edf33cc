namespace Glimmerlink.Desktop;

/// <summary>The window. The system measures it in units of its own with y down; the game sees pixels with y up.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    private const float TitleBarPoints = 64;
    private const float UsualRefreshRate = 60;

    /// <summary>The interface's smallest text, in units of its canvas, and the fewest pixels at which it still reads easily.</summary>
    private const float SmallestText = 15;
    private const float ReadableText = 9;

    /// <summary>
    /// The interface scales with the window's width or height, whichever leaves less room, so this keeps every text of it
    /// readable at a density of 1 however far the other side is stretched.
    /// </summary>
    public static readonly Vector2 SmallestPoints = UiCanvas.ReferenceSize * (ReadableText / SmallestText);

    /// <exception cref="HostException">The window system refused.</exception>
    public GameWindow(Vector2 size, SDL_WindowFlags flags = SDL_WindowFlags.SDL_WINDOW_HIDDEN)
    {
        Handle = SDL_CreateWindow("Glimmerlink", (int)size.X, (int)size.Y, flags);
        if (Handle is null)
        {
            throw HostException.FromSdl("The window could not be opened");
        }
    }

    public Vector2 Pixels
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new Vector2(width, height);
        }
    }

    internal SDL_Window* Handle { get; }

    internal float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle));
            return mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : UsualRefreshRate;
        }
    }

    /// <summary>A hidden portrait window of the game's reference size, or as much of that as the display has room for.</summary>
    public static GameWindow Open()
    {
        var display = SDL_GetPrimaryDisplay();
        var unitsPerPoint = Math.Max(SDL_GetDisplayContentScale(display), 1);
        var size = UiCanvas.ReferenceSize * unitsPerPoint;
        SDL_Rect room;
        if (SDL_GetDisplayUsableBounds(display, &room))
        {
            size *= Math.Min(1, Math.Min(room.w / size.X, (room.h - TitleBarPoints * unitsPerPoint) / size.Y));
        }

        var window = new GameWindow(
            Vector2.Round(size),
            SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        var smallest = Vector2.Min(SmallestPoints * unitsPerPoint, size);
        SDL_SetWindowMinimumSize(window.Handle, (int)smallest.X, (int)smallest.Y);
        return window;
    }

    public void Show() => SDL_ShowWindow(Handle);

    /// <summary>Tells the game of the window's present size and density, if either is news.</summary>
    public void Measure(Screen screen)
    {
        var (pixels, density) = (Pixels, SDL_GetWindowDisplayScale(Handle));
        if (pixels != screen.Size || density != screen.Density)
        {
            Log.Guard(() => screen.Resize(pixels, density));
        }
    }

    public void Dispose() => SDL_DestroyWindow(Handle);

    internal Vector2 ToScreen(float x, float y)
    {
        var fromTop = new Vector2(x, y) * SDL_GetWindowPixelDensity(Handle);
        return fromTop with { Y = Pixels.Y - fromTop.Y };
    }

    /// <param name="icon">A drawing within its margin of one pixel.</param>
    internal void SetIcon(Picture icon)
    {
        fixed (uint* pixels = &icon.WithStraightAlpha()[icon.Width + 1])
        {
            var surface = SDL_CreateSurfaceFrom(icon.Width - 2, icon.Height - 2, SDL_PIXELFORMAT_RGBA32, (nint)pixels, icon.Stride);
            SDL_SetWindowIcon(Handle, surface);
            SDL_DestroySurface(surface);
        }
    }
}
