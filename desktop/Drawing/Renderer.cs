namespace Glimmerlink.Desktop;

/// <summary>Puts a stage into a window with one draw call.</summary>
public sealed unsafe class Renderer : IDisposable
{
    private readonly SDL_Renderer* handle;
    private readonly Painter painter;

    /// <exception cref="HostException">Nothing can draw into the window.</exception>
    public Renderer(GameWindow window, AssetStore assets)
    {
        handle = SDL_CreateRenderer(window.Handle, (byte*)null);
        if (handle is null)
        {
            throw HostException.FromSdl("Nothing can draw into the window");
        }

        SDL_SetRenderVSync(handle, 1);

        // Left to itself, SDL would look through all vertices of every frame to see whether any wants the texture repeated.
        const SDL_TextureAddressMode Clamp = SDL_TextureAddressMode.SDL_TEXTURE_ADDRESS_CLAMP;
        SDL_SetRenderTextureAddressMode(handle, Clamp, Clamp);
        Art = new ArtCache(assets);
        Atlas = new Atlas(handle, Art);
        painter = new Painter(new DrawList(), Atlas);
    }

    public ArtCache Art { get; }
    public Atlas Atlas { get; }

    /// <summary>The last frame lacked a drawing or a letter, or showed another size of one, that is still to come.</summary>
    public bool IsBehind => Art.IsBehind || Atlas.IsRefillDue;

    /// <summary>The triangles of the last frame.</summary>
    public DrawList List => painter.List;

    /// <summary>How many have been made so far.</summary>
    public long DrawCalls { get; private set; }

    public string Name => SDL_GetRendererName(handle) ?? "";

    /// <summary>SDL's last resort, which blends premultiplied triangles only where they form an upright rectangle.</summary>
    public bool IsSoftware => Name == "software";

    public void Draw(Stage stage)
    {
        Paint(stage);
        Submit();
    }

    /// <summary>Turns the stage into <see cref="List"/>, with all that it needs in the atlas.</summary>
    public void Paint(Stage stage)
    {
        Art.BeginFrame();
        var attempts = 0;
        do
        {
            Log.Guard((stage, painter), static frame => frame.stage.Draw(frame.painter));
        }
        while (Atlas.MakeRoom(isFirstAttempt: ++attempts == 1));
    }

    /// <summary>Hands <see cref="List"/> to the driver. Its first rectangle covers the window, so nothing needs clearing.</summary>
    public void Submit()
    {
        fixed (Vertex* vertices = List.Vertices)
        fixed (int* indices = List.Indices)
        {
            SDL_RenderGeometry(handle, Atlas.Texture, (SDL_Vertex*)vertices, List.Vertices.Length, indices, List.Indices.Length);
            DrawCalls++;
        }
    }

    public void Present() => SDL_RenderPresent(handle);

    /// <summary>What has been drawn and not yet presented.</summary>
    public Picture ReadPixels()
    {
        var surface = SDL_RenderReadPixels(handle, null);
        if (surface is null)
        {
            throw HostException.FromSdl("The frame could not be read back");
        }

        var picture = new Picture(surface->w, surface->h);
        fixed (uint* pixels = picture.Pixels)
        {
            SDL_ConvertPixels(
                surface->w, surface->h, surface->format, surface->pixels, surface->pitch,
                SDL_PIXELFORMAT_RGBA32, (nint)pixels, picture.Stride);
        }

        SDL_DestroySurface(surface);
        return picture;
    }

    public void Dispose()
    {
        Atlas.Dispose();
        Art.Dispose();
        SDL_DestroyRenderer(handle);
    }
}
