using SkiaSharp;

namespace Glimmerlink.Desktop;

/// <summary>Premultiplied pixels in memory, row by row from the top; the bytes of each are red, green, blue and alpha.</summary>
public sealed unsafe class Picture(int width, int height)
{
    public int Width => width;
    public int Height => height;
    public uint[] Pixels { get; } = new uint[width * height];

    internal int Stride => width * sizeof(uint);

    private SKImageInfo Format => new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    public void SavePng(string path)
    {
        fixed (uint* pixels = Pixels)
        {
            using var pixmap = new SKPixmap(Format, (nint)pixels);
            using var png = pixmap.Encode(SKEncodedImageFormat.Png, quality: 100)!;
            File.WriteAllBytes(path, png.AsSpan());
        }
    }

    /// <summary>Draws on a canvas that covers the picture, less a margin on every side.</summary>
    internal void Paint(int margin, Action<SKCanvas> paint)
    {
        fixed (uint* corner = &Pixels[margin * width + margin])
        {
            using var surface = SKSurface.Create(Format.WithSize(width - 2 * margin, height - 2 * margin), (nint)corner, Stride);
            paint(surface.Canvas);
        }
    }

    /// <summary>Fills a margin of one pixel with copies of what lies just inside it.</summary>
    internal void ExtrudeEdges()
    {
        for (var row = width; row < Pixels.Length - width; row += width)
        {
            (Pixels[row], Pixels[row + width - 1]) = (Pixels[row + 1], Pixels[row + width - 2]);
        }

        Array.Copy(Pixels, width, Pixels, 0, width);
        Array.Copy(Pixels, Pixels.Length - 2 * width, Pixels, Pixels.Length - width, width);
    }

    internal uint[] WithStraightAlpha()
    {
        var straight = new uint[Pixels.Length];
        fixed (uint* from = Pixels, to = straight)
        {
            using var pixmap = new SKPixmap(Format, (nint)from);
            pixmap.ReadPixels(Format.WithAlphaType(SKAlphaType.Unpremul), (nint)to, Stride);
        }

        return straight;
    }
}
