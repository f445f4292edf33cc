namespace Glimmerlink.Desktop;

/// <summary>The one texture. Nothing is ever taken out of it: when it is full it starts over with what the frame needs.</summary>
public sealed unsafe class Atlas : IAtlas, IDisposable
{
    private const int FirstSide = 1024;
    private const int LargestSide = 8192;

    /// <summary>A frame that takes more than this of a fresh page would have it starting over at every change.</summary>
    private const float Crowded = 0.8f;

    private readonly SDL_Renderer* renderer;
    private readonly ArtCache art;
    private readonly Dictionary<GlyphKey, Glyph> glyphs = [];

    /// <summary>Rasters uploaded in the frame being painted. They keep their pixels until it is done, in case it starts over.</summary>
    private readonly List<Raster> uploaded = [];
    private readonly long largestSide;
    private AtlasPage page;
    private bool isRefillDue;

    /// <summary>The page has been emptied or replaced since the frame being painted was begun.</summary>
    private bool isStartedOver;

    internal Atlas(SDL_Renderer* renderer, ArtCache art)
    {
        this.renderer = renderer;
        this.art = art;
        var properties = SDL_GetRendererProperties(renderer);
        var limit = SDL_GetNumberProperty(properties, SDL_PROP_RENDERER_MAX_TEXTURE_SIZE_NUMBER, 0);
        largestSide = limit > 0 ? Math.Min(limit, LargestSide) : LargestSide;
        page = new AtlasPage(renderer, new Int2(FirstSide, FirstSide));
    }

    public Vector2 White => page.White;
    public Int2 Size => page.Size;

    /// <summary>The share of the page taken.</summary>
    internal float Fullness => page.Fullness;

    /// <summary>How often it has started over.</summary>
    public int Restarts { get; private set; }

    /// <summary>It is full, and will start over once what the frames show can all go straight back in.</summary>
    public bool IsRefillDue => isRefillDue;

    internal SDL_Texture* Texture => page.Texture;

    public bool TryGetSprite(Sprite sprite, int width, int height, out Rect uv)
    {
        var raster = art.Find(new RasterKey(sprite, width, height));
        Raster? standIn = null;
        var found = raster is null ? null : raster.Uv ??= Place(raster, out standIn);
        if (found is null && standIn is not null)
        {
            // Shown as it was until the page is emptied, which waits until all that the frames show can go straight back.
            isRefillDue = true;
            found = standIn.Uv;
        }

        uv = found.GetValueOrDefault();
        return found.HasValue;
    }

    public bool TryGetGlyph(char character, FontWeight weight, int pixelSize, int phase, out Glyph glyph)
    {
        var key = new GlyphKey(character, weight, pixelSize, phase);
        if (glyphs.TryGetValue(key, out glyph))
        {
            return true;
        }

        if (Typeface.Of(weight).Rasterise(character, pixelSize, (float)phase / IAtlas.GlyphPhases, out var box) is { } picture)
        {
            if (page.Add(picture, inset: Typeface.Inset, mayTurnAway: true) is not { } uv)
            {
                TurnAway();
                return false;
            }

            glyph = new Glyph(uv, box);
        }

        glyphs[key] = glyph;
        return true;
    }

    public float Advance(char character, FontWeight weight) => Typeface.Of(weight).Advance(character);

    public void Dispose() => page.Dispose();

    /// <summary>After the graphics driver has lost its textures.</summary>
    internal void Restore() => Replace(page.Size);

    /// <summary>Follows each attempt at a frame. True if it has started over, and the frame must be painted again.</summary>
    internal bool MakeRoom(bool isFirstAttempt)
    {
        if (isFirstAttempt && (page.HasOverflowed || (isRefillDue && art.HasPixelsForRefill())))
        {
            page.Empty();
            StartOver();
            return true;
        }

        if (!isFirstAttempt && (page.HasOverflowed || page.Fullness > Crowded) && Size.Y * 2 <= largestSide)
        {
            Replace(Size.X > Size.Y ? Size with { Y = Size.Y * 2 } : Size with { X = Size.X * 2 });
            return true;
        }

        isStartedOver = false;
        foreach (var raster in uploaded)
        {
            raster.FreePixels();
        }

        uploaded.Clear();
        return false;
    }

    /// <summary>
    /// Uploads a raster's pixels, which are then no longer needed once the frame is done: if the atlas starts over later, they
    /// are made again.
    /// </summary>
    /// <param name="standIn">When there is no room, another size of the drawing that is in the page, if there is one.</param>
    private Rect? Place(Raster raster, out Raster? standIn)
    {
        var uv = page.Add(raster.Pixels!, inset: 1, mayTurnAway: true);
        standIn = uv is null ? art.Placed(raster.Key) : null;
        if (uv is not null)
        {
            uploaded.Add(raster);
        }
        else if (standIn is null)
        {
            TurnAway();
        }

        return uv;
    }

    /// <summary>
    /// A picture with no room and nothing to show instead. On a page emptied for this very frame, only a larger page will do.
    /// Otherwise the picture waits, as one still being made does, until the page can start over without the frame waiting for
    /// every size it shows to be made again.
    /// </summary>
    private void TurnAway()
    {
        if (isStartedOver)
        {
            page.TurnAway();
        }
        else
        {
            isRefillDue = true;
        }
    }

    private void Replace(Int2 size)
    {
        page.Dispose();
        page = new AtlasPage(renderer, size);
        StartOver();
    }

    private void StartOver()
    {
        isStartedOver = true;
        isRefillDue = false;
        glyphs.Clear();
        art.Unplace();
        Restarts++;
    }

    private readonly record struct GlyphKey(char Character, FontWeight Weight, int PixelSize, int Phase);
}
