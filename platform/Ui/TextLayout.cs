namespace Glimmerlink.Platform;

/// <summary>Breaks a text into lines at the largest size that fits its box, and keeps the result until something changes.</summary>
internal sealed class TextLayout
{
    public const float LineHeight = 1.3f;

    private const float ShrinkStep = 0.96f;
    private const float SmallestSize = 4;

    private readonly List<Line> lines = [];
    private Request last;

    public IReadOnlyList<Line> Lines => lines;
    public float FittedSize { get; private set; }

    public void Update(IAtlas atlas, Request request)
    {
        if (request == last)
        {
            return;
        }

        last = request;
        for (FittedSize = request.FontSize; !Fits(atlas, request) && FittedSize > SmallestSize;)
        {
            FittedSize *= ShrinkStep;
        }
    }

    private bool Fits(IAtlas atlas, Request request)
    {
        var room = request.Box.X / FittedSize - request.Indent;
        var fits = true;
        lines.Clear();
        for (var start = 0; start <= request.Text.Length; start += lines[^1].Length + 1)
        {
            lines.Add(NextLine(atlas, request, start, room));
            fits &= lines[^1].Width <= room;
        }

        return fits && ((lines.Count - 1) * LineHeight + 1) * FittedSize <= request.Box.Y;
    }

    private static Line NextLine(IAtlas atlas, Request request, int start, float room)
    {
        var line = new Line(start, 0, 0);
        Line? upToLastBlank = null;
        foreach (var character in request.Text.AsSpan(start))
        {
            if (character == '\n')
            {
                break;
            }

            upToLastBlank = character == ' ' ? line : upToLastBlank;
            line = new Line(start, line.Length + 1, line.Width + atlas.Advance(character, request.Weight));
            if (request.Wraps && line.Width > room && upToLastBlank is { } wrapped)
            {
                return wrapped;
            }
        }

        // A blank at the very end, as after a short number, would push the text off centre.
        return upToLastBlank?.Length == line.Length - 1 ? line with { Width = upToLastBlank.Value.Width } : line;
    }

    /// <param name="Indent">Ems kept free before the text.</param>
    public readonly record struct Request(string Text, FontWeight Weight, float FontSize, Vector2 Box, bool Wraps, float Indent);

    /// <param name="Width">In ems.</param>
    public readonly record struct Line(int Start, int Length, float Width);
}
