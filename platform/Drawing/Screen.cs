namespace Glimmerlink.Platform;

/// <summary>The surface that the game is shown on, in pixels, with its origin at the bottom left.</summary>
public sealed class Screen
{
    public event Action? Resized;

    public Vector2 Size { get; private set; } = new(540, 960);

    /// <summary>The part that nothing of the device covers.</summary>
    public Rect SafeArea { get; private set; } = new(Vector2.Zero, new(540, 960));

    /// <summary>Pixels for each of the window system's points.</summary>
    public float Density { get; private set; } = 1;

    /// <summary>Asks the host to hold off the screen saver.</summary>
    public bool NeverSleeps { get; set; }

    public void Resize(Vector2 size, float density = 1, Rect? safeArea = null)
    {
        Size = Vector2.Max(size, Vector2.One);
        Density = density;
        SafeArea = safeArea ?? new Rect(Vector2.Zero, Size);
        Resized?.Invoke();
    }
}
