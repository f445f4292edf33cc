namespace Glimmerlink.Desktop;

/// <summary>The real renderer on a world, at its screen's present size, with no display and no frame loop.</summary>
public sealed class OffscreenView : IDisposable
{
    // Starting the graphics driver is slow, so it is kept for the life of the process.
    private static readonly Lazy<Video> SharedVideo = new(Video.StartOffscreen);

    private readonly World world;
    private readonly GameWindow window;

    /// <exception cref="HostException">SDL cannot draw here at all.</exception>
    public OffscreenView(World world)
    {
        _ = SharedVideo.Value;
        this.world = world;
        window = new GameWindow(world.Screen.Size);
        Renderer = new Renderer(window, world.Assets);
    }

    public Renderer Renderer { get; }

    /// <summary>Draws the world as it stands, once all its art is there at the right size.</summary>
    public Picture Capture()
    {
        for (Renderer.Paint(world.Stage); Renderer.IsBehind; Renderer.Paint(world.Stage))
        {
            Thread.Sleep(2);
        }

        Renderer.Submit();
        return Renderer.ReadPixels();
    }

    public void Dispose()
    {
        Renderer.Dispose();
        window.Dispose();
    }
}
