namespace Glimmerlink.Platform;

public enum FontWeight
{
    Regular,
    Bold,
}

/// <param name="Uv">Where it lies in the atlas, from 0 to 1, with <see cref="Rect.Min"/> at its top left corner.</param>
/// <param name="Box">The pixels it covers, measured from the pen on the baseline, y up; empty for a blank.</param>
public readonly record struct Glyph(Rect Uv, Rect Box);

/// <summary>The host's one texture, premultiplied, into which drawings and glyphs are rasterised as they are asked for.</summary>
public interface IAtlas
{
    /// <summary>How many horizontal positions within a pixel a glyph is rasterised at.</summary>
    const int GlyphPhases = 4;

    /// <summary>A place in the atlas that is plain white all around.</summary>
    Vector2 White { get; }

    /// <summary>
    /// Finds a drawing at a size in pixels, its edge repeated outward so that filtering never reaches a neighbour.
    /// While that size is being made the answer may be another size, or false.
    /// </summary>
    bool TryGetSprite(Sprite sprite, int width, int height, out Rect uv);

    /// <summary>Finds a white glyph of an em size in pixels, moved right by <paramref name="phase"/> parts of a pixel.</summary>
    bool TryGetGlyph(char character, FontWeight weight, int pixelSize, int phase, out Glyph glyph);

    /// <summary>How far a character moves the pen, in ems.</summary>
    float Advance(char character, FontWeight weight);
}
