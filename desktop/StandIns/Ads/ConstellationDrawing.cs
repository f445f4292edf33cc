/*
 * Animates the figure from a timetable worked out once. OnCreated gives each link a start and a
 * length in seconds and each star the moment it is lit; OnUpdate then adds to the clock and
 * derives every scale, colour and position from it through Progress. Only the clock and the pen's
 * last position carry over between frames.
 */
namespace Glimmerlink.Desktop;

/// <summary>Draws a constellation at an even pace with a pen of light. Each star flares as the pen reaches it.</summary>
internal sealed class ConstellationDrawing(Constellation figure) : Component
{
    private const float StartsAt = 0.35f;
    private const float DrawingSeconds = 3.6f;
    private const float FlareSeconds = 0.7f;
    private const float LineWidth = 14;

    private readonly List<Line> lines = [];
    private readonly List<Star> stars = [];
    private Transform pen = null!;
    private float time;

    protected override void OnCreated()
    {
        // Pairs neighbouring stars, so a stroke 0, 1, 2 becomes the links 0-1 and 1-2. Strokes
        // follow one another without a pause, and the pen jumps between them.
        var links = figure.Strokes.SelectMany(stroke => stroke.Zip(stroke.Skip(1))).ToList();
        // Time is shared out by length: with 1800 units in all, a link of 100 units takes 0.2 s.
        var secondsPerUnit = DrawingSeconds / links.Sum(link => figure.Distance(link.First, link.Second));
        var litAt = new Dictionary<int, float> { [links[0].First] = StartsAt };
        var start = StartsAt;
        foreach (var (from, to) in links)
        {
            var seconds = figure.Distance(from, to) * secondsPerUnit;
            lines.Add(AddLine(figure.Stars[from], figure.Stars[to], start, seconds));
            // The first arrival sets a star's time, yet the start moves on even when the star is
            // already lit. A star that no stroke reaches would have no entry, and the lookup below
            // would throw.
            litAt.TryAdd(to, start += seconds);
        }

        stars.AddRange(figure.Stars.Select((_, index) => AddStar(index, litAt[index])));
        pen = Object.AddChild("Pen", new UiRect()).Transform;
        AddLight(pen.Object, "sky/glow", 90, figure.Color.Faded(0.7f));
        AddLight(pen.Object, "effects/sparkle", 34, Color.White);
    }

    protected override void OnUpdate()
    {
        time += World.Clock.UnscaledDeltaTime;
        // The pen grows from 0.35 s to 0.5 s, and shrinks away from 3.95 s to 4.25 s.
        pen.LocalScale = new Vector3(Progress(StartsAt, 0.15f) - Progress(StartsAt + DrawingSeconds, 0.3f));
        pen.LocalRotation = Transform.Euler(new Vector3(0, 0, -120 * time));
        foreach (var line in lines)
        {
            var drawn = Progress(line.StartsAt, line.Seconds);
            line.Beam.LocalScale = new Vector3(1, drawn, 1);
            if (drawn > 0)
            {
                // Lines are in drawing order, so the last one begun wins and the pen sits at its
                // tip.
                pen.LocalPosition = new Vector3(Vector2.Lerp(line.From, line.To, drawn), 0);
            }
        }

        foreach (var star in stars)
        {
            var flare = Progress(star.LitAt, FlareSeconds);
            var twinkle = 1 + 0.07f * MathF.Sin(3 * time + 5 * star.LitAt);
            // Doubling the flare brings the body to full size in 0.35 s, while the ring takes the
            // whole 0.7 s to spread and fade.
            star.Body.LocalScale = new Vector3(float.Lerp(0.3f, twinkle, Ease.OutBack(Math.Min(1, 2 * flare))));
            star.Ring.Transform.LocalScale = new Vector3(Ease.OutCirc(flare));
            star.Ring.Color = figure.Color.Faded(0.7f * (1 - flare));
        }
    }

    private static UiImage AddLight(SceneObject parent, string drawing, float size, Color color)
    {
        var light = parent.AddImage(drawing, UiRect.At(0, 0, size, size), color);
        light.IsAdditive = true;
        return light;
    }

    private float Progress(float start, float seconds) => Math.Clamp((time - start) / seconds, 0, 1);

    private Line AddLine(Vector2 from, Vector2 to, float start, float seconds)
    {
        // The pivot at the bottom centre keeps the beam's foot on the first star while its Y scale
        // grows towards the second. The angle turns "up" onto the link: for one pointing right it
        // is -90 degrees.
        var beam = new UiRect
        {
            Pivot = new Vector2(0.5f, 0),
            AnchoredPosition = from,
            Size = new Vector2(LineWidth, Vector2.Distance(from, to)),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(from.X - to.X, to.Y - from.Y)),
        };
        Object.AddImage("sky/link", beam, figure.Color.Faded(0.85f));
        return new Line(beam, from, to, start, seconds);
    }

    private Star AddStar(int index, float litAt)
    {
        var isBright = index % 3 == 0;
        var size = isBright ? 62 : 42;
        // Body and ring hang side by side under this holder, so that each can be scaled without
        // the other.
        var place = Object.AddChild("Star", new UiRect { AnchoredPosition = figure.Stars[index] });
        var body = place.AddChild("Body", new UiRect());
        AddLight(body, "sky/glow", size * 2.8f, figure.Color.Faded(0.45f));
        body.AddImage(isBright ? "sky/star-2" : "sky/star-1", UiRect.At(0, 0, size, size), figure.Color);
        AddLight(body, "sky/star-core", size, Color.White);
        return new Star(body.Transform, AddLight(place, "effects/ring", size * 2, Color.Clear), litAt);
    }

    private sealed record Line(Transform Beam, Vector2 From, Vector2 To, float StartsAt, float Seconds);

    private sealed record Star(Transform Body, UiImage Ring, float LitAt);
}
