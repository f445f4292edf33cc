/*
 * Parses an SVG file into a tree and walks it once, in the constructor, recording what it draws as
 * a Skia picture. Rasterising replays that recording at whatever size is asked, into managed or
 * native memory, without going back to the file. A malformed or unsupported element met on the
 * walk thus fails construction, not a later rasterising. The recording lives until the drawing is
 * disposed.
 */
using SkiaSharp;

namespace Glimmerlink.Desktop;

/// <summary>
/// An SVG file, read once and kept as drawing commands. It knows only the shapes, groups and gradients that the art is made
/// of, since a library for all of SVG adds a tenth to the game's memory; the tests hold every drawing against one.
/// </summary>
public sealed unsafe class VectorDrawing : IDisposable
{
    private readonly SKPicture commands;

    public VectorDrawing(string path)
    {
        var root = new SvgNode(SvgElement.Parse(File.ReadAllText(path)));
        // Exactly four numbers are needed, with a positive width and height, because rasterising
        // divides by both. A missing viewBox yields an empty array and fails the same match.
        if (SvgNode.Numbers(root["viewBox"] ?? "") is not [var left, var top, > 0 and var width, > 0 and var height])
        {
            throw new InvalidDataException("It has no viewBox.");
        }

        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(width, height));
        // Moves the viewBox's corner to the origin, where the recorded area begins: with "10 20
        // 100 50", the point (10, 20) is recorded at (0, 0).
        canvas.Translate(-left, -top);
        Draw(root, canvas);
        commands = recorder.EndRecording();
    }

    /// <summary>The drawing stretched to a size, within a margin of one pixel that repeats its edge.</summary>
    public Picture Rasterise(int width, int height)
    {
        var picture = new Picture(width + 2, height + 2);
        fixed (uint* pixels = picture.Pixels)
        {
            Rasterise(pixels, width, height);
        }

        return picture;
    }

    /// <summary>As <see cref="Rasterise(int, int)"/>, outside the managed heap.</summary>
    internal NativePicture RasteriseNative(int width, int height)
    {
        var picture = new NativePicture(width + 2, height + 2);
        Rasterise(picture.Address, width, height);
        return picture;
    }

    /// <summary>
    /// The memory must hold (width + 2) × (height + 2) pixels: 64 by 32 needs 66 × 34 = 2244.
    /// </summary>
    private void Rasterise(uint* pixels, int width, int height)
    {
        Picture.Paint(pixels, width + 2, height + 2, margin: 1, canvas =>
        {
            // The axes scale separately, so proportions are not kept: a 100 by 50 drawing at 200
            // by 200 is scaled by 2 across and 4 down.
            canvas.Scale(width / commands.CullRect.Width, height / commands.CullRect.Height);
            canvas.DrawPicture(commands);
        });
        // Has to follow the painting, since the margin is filled from the pixels just drawn.
        Picture.ExtrudeEdges(new Span<uint>(pixels, (width + 2) * (height + 2)), width + 2);
    }

    public void Dispose() => commands.Dispose();

    private static void Draw(SvgNode node, SKCanvas canvas)
    {
        // Paired with the restore at the end, so that a node's transform reaches its descendants
        // but not its siblings.
        canvas.Save();
        canvas.Concat(node.Transform());
        switch (node.Kind)
        {
            case "svg" or "g":
                node.Children.ToList().ForEach(child => Draw(child, canvas));
                break;
            case "use":
                // The use's transform is already in force, and the element it names adds its own
                // within it.
                Draw(node.Find(node["href"] ?? "#"), canvas);
                break;
            // Definitions draw nothing where they stand and are reached only by reference. An
            // unknown element does go on to be drawn, and is refused when its outline is sought.
            case not ("defs" or "linearGradient" or "radialGradient"):
                DrawShape(node, canvas);
                break;
        }

        canvas.Restore();
    }

    private static void DrawShape(SvgNode shape, SKCanvas canvas)
    {
        using var outline = Outline(shape);
        outline.FillType = shape.Inherited("fill-rule") == "evenodd" ? SKPathFillType.EvenOdd : SKPathFillType.Winding;
        using var fill = SvgPaint.Fill(shape, outline.TightBounds);
        // Measured on the bare outline, as for the fill, so a stroke's width does not stretch its
        // gradient.
        using var stroke = SvgPaint.Stroke(shape, outline.TightBounds);
        // The stroke comes second and so lies over the fill; a null paint is dropped.
        foreach (var paint in new[] { fill, stroke }.OfType<SKPaint>())
        {
            canvas.DrawPath(outline, paint);
        }
    }

    private static SKPath Outline(SvgNode shape)
    {
        using var builder = new SKPathBuilder();
        switch (shape.Kind)
        {
            case "path":
                return SKPath.ParseSvgPathData(shape["d"] ?? "") ?? throw new InvalidDataException($"The path {shape["d"]} is malformed.");
            case "circle" or "ellipse":
                // Each radius falls back on r, so one case serves both shapes: a circle with r = 5
                // gets a box of 10 by 10.
                var (rx, ry) = (shape.Number("rx", shape.Number("r")), shape.Number("ry", shape.Number("r")));
                builder.AddOval(SKRect.Create(shape.Number("cx") - rx, shape.Number("cy") - ry, 2 * rx, 2 * ry));
                return builder.Detach();
            case "rect":
                var box = SKRect.Create(shape.Number("x"), shape.Number("y"), shape.Number("width"), shape.Number("height"));
                builder.AddRoundRect(box, shape.Number("rx"), shape.Number("rx"));
                return builder.Detach();
            default:
                throw SvgNode.Unsupported($"The element {shape.Kind}");
        }
    }
}
