using SkiaSharp;
using Svg.Skia;

namespace Glimmerlink.Desktop;

/// <summary>An SVG file, read once and kept as drawing commands, which take far less room than its document.</summary>
internal sealed class VectorDrawing : IDisposable
{
    private readonly SKPicture commands;

    public VectorDrawing(string path)
    {
        using var svg = new SKSvg();
        var loaded = svg.Load(path) is { CullRect.IsEmpty: false } picture
            ? picture
            : throw new InvalidDataException("It shows nothing.");

        // Recorded anew, since the loader takes its own copy with it.
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(loaded.CullRect).DrawPicture(loaded);
        commands = recorder.EndRecording();
    }

    /// <summary>The drawing stretched to a size, within a margin of one pixel that repeats its edge.</summary>
    public Picture Rasterise(int width, int height)
    {
        var picture = new Picture(width + 2, height + 2);
        picture.Paint(margin: 1, canvas =>
        {
            canvas.Scale(width / commands.CullRect.Width, height / commands.CullRect.Height);
            canvas.DrawPicture(commands);
        });
        picture.ExtrudeEdges();
        return picture;
    }

    public void Dispose() => commands.Dispose();
}
