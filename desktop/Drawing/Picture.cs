using System.Runtime.InteropServices;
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
        fixed (uint* pixels = Pixels)
        {
            Paint(pixels, width, height, margin, paint);
        }
    }

    /// <summary>Fills a margin of one pixel with copies of what lies just inside it.</summary>
    internal void ExtrudeEdges() => ExtrudeEdges(Pixels, width);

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

    internal static void Paint(uint* pixels, int width, int height, int margin, Action<SKCanvas> paint)
    {
        var format = new SKImageInfo(width - 2 * margin, height - 2 * margin, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(format, (nint)(pixels + margin * width + margin), width * sizeof(uint));
        paint(surface.Canvas);
    }

    internal static void ExtrudeEdges(Span<uint> pixels, int width)
    {
        for (var row = width; row < pixels.Length - width; row += width)
        {
            (pixels[row], pixels[row + width - 1]) = (pixels[row + 1], pixels[row + width - 2]);
        }

        pixels.Slice(width, width).CopyTo(pixels[..width]);
        pixels.Slice(pixels.Length - 2 * width, width).CopyTo(pixels[^width..]);
    }
}

/// <summary>
/// A picture outside the managed heap, for pixels that live only until they are uploaded: there they are handed back at once,
/// rather than left for a collection of the large objects, which would let them pile up.
/// </summary>
internal sealed unsafe class NativePicture : IDisposable
{
    private uint* pixels;

    public NativePicture(int width, int height)
    {
        (Width, Height) = (width, height);
        pixels = (uint*)Pages.Allocate(Bytes);
    }

    ~NativePicture() => Free();

    public int Width { get; }
    public int Height { get; }
    public int Stride => Width * sizeof(uint);
    private nuint Bytes => (nuint)Width * (nuint)Height * sizeof(uint);

    public uint* Address => pixels is null ? throw new ObjectDisposedException(nameof(NativePicture)) : pixels;

    public Span<uint> Pixels => new(Address, Width * Height);

    public Picture ToPicture()
    {
        var picture = new Picture(Width, Height);
        Pixels.CopyTo(picture.Pixels);
        return picture;
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        Pages.Free(pixels, Bytes);
        pixels = null;
    }
}
