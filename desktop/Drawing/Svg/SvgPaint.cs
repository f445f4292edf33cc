/*
 * Turns a shape's inherited fill and stroke attributes into Skia paints, which the caller
 * disposes. Both kinds start in the same method, which yields null for "none", a gradient shader
 * for a url reference and a flat colour for anything else; a stroke then adds its width, dashes,
 * caps and joins. Opacity goes into the colours themselves, whether flat or in a gradient's stops.
 */
using SkiaSharp;

namespace Glimmerlink.Desktop;

/// <summary>The colours, gradients and strokes of a drawing's shapes.</summary>
internal static class SvgPaint
{
    /// <returns>Null if the shape is not filled.</returns>
    public static SKPaint? Fill(SvgNode shape, SKRect bounds) =>
        Of(shape, shape.Inherited("fill") ?? "#000", shape.InheritedNumber("fill-opacity", 1), bounds);

    /// <returns>Null if the shape has no outline.</returns>
    public static SKPaint? Stroke(SvgNode shape, SKRect bounds)
    {
        if (Of(shape, shape.Inherited("stroke") ?? "none", shape.InheritedNumber("stroke-opacity", 1), bounds) is not { } paint)
        {
            return null;
        }

        // The paint holds its own reference to the native effect, so the wrapper can be disposed
        // on return.
        using var dashes = shape.Inherited("stroke-dasharray") is { } list ? SKPathEffect.CreateDash(SvgNode.Numbers(list), 0) : null;
        paint.IsStroke = true;
        paint.PathEffect = dashes;
        paint.StrokeWidth = shape.InheritedNumber("stroke-width", 1);
        paint.StrokeCap = Enum.Parse<SKStrokeCap>(shape.Inherited("stroke-linecap") ?? "butt", ignoreCase: true);
        paint.StrokeJoin = Enum.Parse<SKStrokeJoin>(shape.Inherited("stroke-linejoin") ?? "miter", ignoreCase: true);
        return paint;
    }

    private static SKPaint? Of(SvgNode shape, string ink, float opacity, SKRect bounds)
    {
        if (ink == "none")
        {
            return null;
        }

        // "url(#glow)" is cut to "#glow" for the search, which throws if nothing has that name.
        using var gradient = ink.StartsWith("url(", StringComparison.Ordinal) ? Gradient(shape.Find(ink[4..^1]), opacity, bounds) : null;
        // A shader's colours are scaled by the paint's alpha, so with a gradient the paint stays
        // opaque: the opacity is already in the stops.
        return new SKPaint { IsAntialias = true, Color = gradient is null ? ColorOf(ink, opacity) : SKColors.Black, Shader = gradient };
    }

    private static SKShader Gradient(SvgNode gradient, float opacity, SKRect bounds)
    {
        var stops = gradient.Children.ToArray();
        // The two opacities multiply: 0.5 on the shape and 0.5 on the stop give 0.25, an alpha of
        // 64.
        var colors = Array.ConvertAll(stops, stop => ColorOf(stop["stop-color"] ?? "#000", opacity * stop.Number("stop-opacity", 1)));
        var offsets = Array.ConvertAll(stops, stop => stop.Number("offset"));
        // Without userSpaceOnUse, coordinates are fractions of the shape's bounds: in a box from
        // 10 with width 40, x = 0.5 lands at 30.
        var space = gradient["gradientUnits"] == "userSpaceOnUse"
            ? SKMatrix.Identity
            : SKMatrix.CreateScaleTranslation(bounds.Width, bounds.Height, bounds.Left, bounds.Top);

        return gradient.Kind == "linearGradient"
            ? SKShader.CreateLinearGradient(
                new SKPoint(gradient.Number("x1"), gradient.Number("y1")), new SKPoint(gradient.Number("x2", 1), gradient.Number("y2")),
                colors, offsets, SKShaderTileMode.Clamp, space)
            : SKShader.CreateRadialGradient(
                new SKPoint(gradient.Number("cx", 0.5f), gradient.Number("cy", 0.5f)), gradient.Number("r", 0.5f),
                colors, offsets, SKShaderTileMode.Clamp, space);
    }

    /// <summary>
    /// The opacity replaces any alpha in the hex text, and must lie from 0 to 1 to fit the byte.
    /// </summary>
    private static SKColor ColorOf(string hex, float opacity) => SKColor.Parse(hex).WithAlpha((byte)MathF.Round(opacity * 255));
}
