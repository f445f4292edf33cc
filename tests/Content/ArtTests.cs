/*
 * Compares the game's own SVG rasteriser with Svg.Skia, sprite by sprite. Both draw the same file
 * at the sprite's size, and the test looks at the largest difference in any colour or alpha byte.
 */
using System.Runtime.InteropServices;
using Glimmerlink.Desktop;
using SkiaSharp;
using Svg.Skia;

namespace Glimmerlink.Tests;

public class ArtTests
{
    /// <summary>Fails for a fault in the game's reader, and for a drawing that uses more of SVG than that reader knows.</summary>
    [Fact]
    public void Every_drawing_comes_out_as_a_complete_SVG_library_draws_it()
    {
        using var test = new TestWorld();

        Assert.All(test.World.Assets.Sprites.Values, sprite =>
        {
            var (path, width, height) = (test.World.Assets.PathOf(sprite), (int)sprite.Width, (int)sprite.Height);
            using var drawing = new VectorDrawing(path);
            var ours = drawing.Rasterise(width, height);
            // Cuts the outermost pixel off each side, then views the pixels as bytes. The
            // reference isn't trimmed, so the two line up only if Rasterise adds a one-pixel
            // margin around the requested size.
            var actual = MemoryMarshal.AsBytes<uint>([.. ours.Pixels.Chunk(ours.Width).ToArray()[1..^1].SelectMany(row => row[1..^1])]);

            // Subtracting bytes yields an int, so a negative difference doesn't wrap before Abs.
            var misses = Reference(path, width, height).Zip(actual.ToArray(), (expected, found) => Math.Abs(expected - found)).ToList();
            Assert.True(misses.Max() <= 2, $"{sprite} is off by up to {misses.Max()} in 255.");
        });
    }

    private static byte[] Reference(string path, int width, int height)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path)!;
        // Format and premultiplied alpha must match the layout of our pixels, as the comparison is
        // byte by byte.
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        // Stretches the picture's bounds to the sprite's size, each axis on its own.
        canvas.Scale(width / picture.CullRect.Width, height / picture.CullRect.Height);
        canvas.DrawPicture(picture);
        return bitmap.Bytes;
    }
}
