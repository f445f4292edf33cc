/*
 * Samples the curve once on construction, storing each point with the distance walked so far, so
 * that At can turn a part of the whole length into a position.
 */
namespace Glimmerlink.Platform;

/// <summary>A Catmull-Rom curve through some points, cut into straight pieces so that it can be walked by length.</summary>
internal sealed class CurvedPath
{
    private readonly List<(float Length, Vector3 Point)> samples;

    public CurvedPath(Vector3[] points, int resolution)
    {
        samples = [(0, points[0])];
        for (var i = 0; i + 1 < points.Length; i++)
        {
            // The end points stand in for their missing neighbours: with three points, the first
            // stretch uses points 0, 0, 1 and 2.
            var (a, b, c, d) = (points[Math.Max(i - 1, 0)], points[i], points[i + 1], points[Math.Min(i + 2, points.Length - 1)]);
            for (var piece = 1; piece <= resolution; piece++)
            {
                var t = (float)piece / resolution;
                var point = b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
                samples.Add((samples[^1].Length + Vector3.Distance(samples[^1].Point, point), point));
            }
        }
    }

    public Vector3 At(float progress)
    {
        var length = progress * samples[^1].Length;
        for (var i = 1; i < samples.Count; i++)
        {
            var (from, to) = (samples[i - 1], samples[i]);
            // For progress of 0 or more, length has reached from.Length here, so a piece of no
            // length is passed over and never divides by zero.
            if (length < to.Length)
            {
                return Vector3.Lerp(from.Point, to.Point, (length - from.Length) / (to.Length - from.Length));
            }
        }

        return samples[^1].Point;
    }
}
