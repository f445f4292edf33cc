namespace Glimmerlink.Platform;

/// <summary>Overlap of convex polygons, points and circles, by looking for an axis that separates them.</summary>
public static class ConvexShapes
{
    /// <summary>Whether the hulls of two sets of corners come within <paramref name="reach"/> of each other.</summary>
    public static bool Overlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, float reach = 0) =>
        !HasSeparatingAxis(a, b, reach) && !HasSeparatingAxis(b, a, reach);

    private static bool HasSeparatingAxis(ReadOnlySpan<Vector2> shape, ReadOnlySpan<Vector2> other, float reach)
    {
        for (var i = 0; i < shape.Length; i++)
        {
            var edge = shape[(i + 1) % shape.Length] - shape[i];

            // Besides the normals of the edges, a circle can lie clear of a corner in any direction.
            if (Separates(new Vector2(edge.Y, -edge.X), shape, other, reach) || Separates(other[0] - shape[i], shape, other, reach))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Separates(Vector2 axis, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, float reach)
    {
        var (first, second) = (Project(a, axis), Project(b, axis));
        return Math.Max(first.Min - second.Max, second.Min - first.Max) > reach * axis.Length();
    }

    private static (float Min, float Max) Project(ReadOnlySpan<Vector2> corners, Vector2 axis)
    {
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var corner in corners)
        {
            var along = Vector2.Dot(corner, axis);
            (min, max) = (Math.Min(min, along), Math.Max(max, along));
        }

        return (min, max);
    }
}
