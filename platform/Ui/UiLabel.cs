namespace Glimmerlink.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>Text, centred vertically in its rectangle and shrunk as far as it takes to fit, with an optional icon before it.</summary>
public sealed class UiLabel : UiGraphic
{
    private const float CapHeight = 0.714f;
    private const float IconGap = 0.35f;

    private readonly TextLayout layout = new();

    public string Text { get; set; } = "";

    /// <summary>The em size in canvas units, before any shrinking.</summary>
    public float FontSize { get; set; } = 20;

    public FontWeight Weight { get; set; } = FontWeight.Bold;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wraps { get; set; }

    public Sprite? Icon { get; set; }
    public Color IconColor { get; set; } = Color.White;

    /// <summary>The icon's side, in ems.</summary>
    public float IconSize { get; set; } = 1.15f;

    /// <summary>The part of <see cref="FontSize"/> at which the text was last drawn.</summary>
    public float Shrink => layout.FittedSize / FontSize;

    /// <summary>Where the last line was last drawn, in canvas units from the middle of the rectangle.</summary>
    public (float Left, float Right) TextSpan { get; private set; }

    internal override void Draw(Painter painter, Rect area, in Matrix3x2 toPixels, float opacity)
    {
        var indent = Icon is null ? 0 : IconSize + IconGap;
        layout.Update(painter.Atlas, new TextLayout.Request(Text, Weight, FontSize, area.Size, Wraps, indent));
        var em = (int)(layout.FittedSize * painter.CanvasScale + 0.25f);
        if (em < 2)
        {
            return;
        }

        // Glyphs are set out in raster pixels from the rectangle's centre, which lies on a whole pixel while at rest.
        var rasterToPixels = Matrix3x2.CreateScale(1 / painter.CanvasScale) * Matrix3x2.CreateTranslation(area.Center) * toPixels;
        if (painter.IsAtRest(toPixels))
        {
            rasterToPixels.Translation = Vector2.Round(rasterToPixels.Translation);
        }

        var room = area.Width * painter.CanvasScale;
        var ink = Painter.Ink(Color.Faded(opacity), IsAdditive);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var left = -room / 2 + (room - (line.Width + indent) * em) * (int)Align / 2;
            var middle = ((layout.Lines.Count - 1) / 2f - i) * TextLayout.LineHeight * em;
            if (i == 0 && Icon is not null)
            {
                var center = area.Center + new Vector2(left + IconSize * em / 2, middle) / painter.CanvasScale;
                var box = Rect.Around(center, new Vector2(IconSize * layout.FittedSize));
                painter.Stretch(Icon, box, toPixels, Painter.Ink(IconColor.Faded(opacity * Color.A)));
            }

            var pen = new Vector2(left + indent * em, MathF.Round(middle - CapHeight * em / 2));
            TextSpan = (pen.X / painter.CanvasScale, (pen.X + line.Width * em) / painter.CanvasScale);
            DrawLine(painter, Text.AsSpan(line.Start, line.Length), pen, em, rasterToPixels, ink);
        }
    }

    private void DrawLine(Painter painter, ReadOnlySpan<char> line, Vector2 pen, int em, in Matrix3x2 toPixels, Vector4 ink)
    {
        foreach (var character in line)
        {
            var origin = pen with { X = MathF.Floor(pen.X) };
            var phase = Math.Min((int)((pen.X - origin.X) * IAtlas.GlyphPhases), IAtlas.GlyphPhases - 1);
            if (painter.Atlas.TryGetGlyph(character, Weight, em, phase, out var glyph) && glyph.Box.Width > 0)
            {
                painter.Quad(new Rect(origin + glyph.Box.Min, origin + glyph.Box.Max), toPixels, glyph.Uv, ink, ink);
            }

            pen.X += painter.Atlas.Advance(character, Weight) * em;
        }
    }
}
