using System.Diagnostics.CodeAnalysis;

namespace Glimmerlink.Desktop;

/// <summary>A texture that pictures are added to until it is full. Each brings its own margin, so the rest is never cleared.</summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    private SkylinePacker packer;

    public AtlasPage(SDL_Renderer* renderer, Int2 size)
    {
        Size = size;
        Texture = SDL_CreateTexture(renderer, SDL_PIXELFORMAT_RGBA32, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, size.X, size.Y);
        if (Texture is null)
        {
            throw HostException.FromSdl($"The graphics driver has no room for a texture of {size.X} by {size.Y}");
        }

        SDL_SetTextureBlendMode(Texture, (SDL_BlendMode)SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        Empty();
    }

    public SDL_Texture* Texture { get; }
    public Int2 Size { get; }
    public Vector2 White { get; private set; }
    public float Fullness => packer.Fullness;

    /// <summary>A picture has been turned away.</summary>
    public bool HasOverflowed { get; private set; }

    /// <summary>Notes a picture that was turned away and has nothing to show instead.</summary>
    public void TurnAway() => HasOverflowed = true;

    /// <summary>Gives up every place, and keeps the texture.</summary>
    [MemberNotNull(nameof(packer))]
    public void Empty()
    {
        (packer, HasOverflowed) = (new SkylinePacker(Size), false);
        var white = new Picture(4, 4);
        Array.Fill(white.Pixels, uint.MaxValue);
        White = Add(white, inset: 1)!.Value.Center;
    }

    /// <summary>Uploads a picture and gives its place less an inset on every side, or null when there is no room.</summary>
    /// <param name="inset">What filtering may read of the picture beyond the place given; it never needs more than half a pixel.</param>
    /// <param name="mayTurnAway">A picture turned away does not overflow the page: the caller may have something else to show.</param>
    public Rect? Add(Picture picture, float inset, bool mayTurnAway = false)
    {
        fixed (uint* pixels = picture.Pixels)
        {
            return Add(pixels, picture.Width, picture.Height, inset, mayTurnAway);
        }
    }

    /// <inheritdoc cref="Add(Picture, float, bool)"/>
    public Rect? Add(NativePicture picture, float inset, bool mayTurnAway = false) =>
        Add(picture.Address, picture.Width, picture.Height, inset, mayTurnAway);

    private Rect? Add(uint* pixels, int width, int height, float inset, bool mayTurnAway)
    {
        if (packer.Place(width, height) is not { } corner)
        {
            HasOverflowed |= !mayTurnAway;
            return null;
        }

        var area = new SDL_Rect { x = corner.X, y = corner.Y, w = width, h = height };
        SDL_UpdateTexture(Texture, &area, (nint)pixels, width * sizeof(uint));
        var whole = new Vector2(Size.X, Size.Y);
        return new Rect(
            (new Vector2(area.x, area.y) + new Vector2(inset)) / whole,
            (new Vector2(area.x + area.w, area.y + area.h) - new Vector2(inset)) / whole);
    }

    public void Dispose() => SDL_DestroyTexture(Texture);
}
