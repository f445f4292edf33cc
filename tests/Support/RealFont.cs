using Glimmerlink.Desktop;

namespace Glimmerlink.Tests;

/// <summary>The game's own font, without a renderer.</summary>
public static class RealFont
{
    public static bool Has(char character) => Enum.GetValues<FontWeight>().All(weight => Typeface.Of(weight).Has(character));

    /// <summary>Lays out every visible label of the current world, so that <see cref="UiLabel.Shrink"/> tells how it fits.</summary>
    public static void LayOutLabels() => World.Current.Stage.Draw(new Painter(new DrawList(), new MetricsOnly()));

    private sealed class MetricsOnly : IAtlas
    {
        public Vector2 White => default;

        public bool TryGetSprite(Sprite sprite, int width, int height, out Rect uv)
        {
            uv = default;
            return false;
        }

        public bool TryGetGlyph(char character, FontWeight weight, int pixelSize, int phase, out Glyph glyph)
        {
            glyph = default;
            return false;
        }

        public float Advance(char character, FontWeight weight) => Typeface.Of(weight).Advance(character);
    }
}
