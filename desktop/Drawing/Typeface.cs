using SkiaSharp;

namespace Glimmerlink.Desktop;

/// <summary>One weight of the game's font: what it has, how wide that is, and how it looks. It needs no window.</summary>
public sealed class Typeface
{
    private static readonly Lazy<Typeface> Regular = new(() => new Typeface("OpenSans-Regular.ttf"));
    private static readonly Lazy<Typeface> Bold = new(() => new Typeface("OpenSans-Bold.ttf"));

    /// <summary>How far within its picture a glyph's place begins: in the middle of its ring of clear pixels.</summary>
    internal const float Inset = 0.5f;

    private readonly Dictionary<char, float> advances = [];
    private readonly SKPaint white = new() { Color = SKColors.White, IsAntialias = true };
    private readonly SKFont unhinted;
    private readonly SKFont font;

    private Typeface(string file)
    {
        var face = SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "fonts", file))
            ?? throw new HostException($"fonts/{file}: the font is missing or malformed");
        unhinted = new SKFont(face, face.UnitsPerEm) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };

        // Slight hinting moves edges up and down only: level strokes turn sharp, and the spacing stays as it was designed.
        font = new SKFont(face) { Hinting = SKFontHinting.Slight, ForceAutoHinting = true, Subpixel = true };
    }

    /// <exception cref="HostException">The font's file cannot be read.</exception>
    public static Typeface Of(FontWeight weight) => (weight == FontWeight.Bold ? Bold : Regular).Value;

    /// <summary>Reads every weight now, rather than when it is first used.</summary>
    internal static void LoadAll() => _ = (Regular.Value, Bold.Value);

    public bool Has(char character) => unhinted.ContainsGlyph(character);

    /// <summary>In ems, and the same at every size.</summary>
    public float Advance(char character)
    {
        if (!advances.TryGetValue(character, out var advance))
        {
            advances[character] = advance = unhinted.MeasureText([unhinted.GetGlyph(character)]) / unhinted.Size;
        }

        return advance;
    }

    /// <summary>A white glyph within a ring of clear pixels, or null for a blank.</summary>
    /// <param name="shift">The part of a pixel by which it is moved to the right.</param>
    /// <param name="box">
    /// What the picture covers from the middle of its ring, as in <see cref="Glyph.Box"/>. Filtering never reaches further
    /// out than half a pixel from there, so a glyph that is scaled or moved by a part of a pixel shows nothing of what lies
    /// beside it in the atlas.
    /// </param>
    internal Picture? Rasterise(char character, int pixelSize, float shift, out Rect box)
    {
        font.Size = pixelSize;
        ReadOnlySpan<ushort> glyph = [font.GetGlyph(character)];
        font.MeasureText(glyph, out var ink);
        if (ink.IsEmpty)
        {
            box = default;
            return null;
        }

        var (left, right) = (MathF.Floor(ink.Left) - 1, MathF.Ceiling(ink.Right + shift) + 1);
        var (top, bottom) = (MathF.Floor(ink.Top) - 1, MathF.Ceiling(ink.Bottom) + 1);
        box = new Rect(new(left + Inset, -bottom + Inset), new(right - Inset, -top - Inset));

        using var builder = new SKTextBlobBuilder();
        builder.AddRun(glyph, font);
        using var run = builder.Build();
        var picture = new Picture((int)(right - left), (int)(bottom - top));

        // Drawn within the ring, so that whatever a glyph's outline leaves beyond its measured ink is cut off, not shown.
        picture.Paint(margin: 1, canvas => canvas.DrawText(run, shift - left - 1, -top - 1, white));
        return picture;
    }
}
