namespace Glimmerlink.Platform;

/// <summary>On the object of a trigger: told of every collider that the trigger begins and ceases to overlap.</summary>
public interface IContactListener
{
    void OnContactBegan(Collider other);

    void OnContactEnded(Collider other);
}

/// <summary>A convex shape in the plane that can be picked, and touched by triggers.</summary>
public abstract class Collider : Component
{
    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A trigger looks for overlaps each frame and reports them to its object's <see cref="IContactListener"/>.</summary>
    public bool IsTrigger { get; init; }

    /// <summary>The shape is the hull of its corners, widened by this many world units.</summary>
    internal virtual float WorldRadius => 0;

    internal abstract int CornerCount { get; }

    public bool Contains(Vector2 worldPoint) =>
        ConvexShapes.Overlap(WorldCorners(stackalloc Vector2[CornerCount]), [worldPoint], WorldRadius);

    public bool Overlaps(Collider other) => ConvexShapes.Overlap(
        WorldCorners(stackalloc Vector2[CornerCount]),
        other.WorldCorners(stackalloc Vector2[other.CornerCount]),
        WorldRadius + other.WorldRadius);

    internal abstract Vector2 Corner(int index);

    private protected override void OnRunningChanged() => World.Physics.Track(this);

    private Span<Vector2> WorldCorners(Span<Vector2> corners)
    {
        var toWorld = Transform.LocalToPlane;
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = Vector2.Transform(Offset + Corner(i), toWorld);
        }

        return corners;
    }
}

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override int CornerCount => 4;

    internal override Vector2 Corner(int index) => Size * new Vector2(index is 1 or 2 ? 0.5f : -0.5f, index >= 2 ? 0.5f : -0.5f);
}

public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override float WorldRadius => Radius * Math.Max(Math.Abs(Transform.WorldScale.X), Math.Abs(Transform.WorldScale.Y));

    internal override int CornerCount => 1;

    internal override Vector2 Corner(int index) => Vector2.Zero;
}

public sealed class PolygonCollider : Collider
{
    /// <summary>The corners of a convex polygon, in order around it.</summary>
    public required IReadOnlyList<Vector2> Points { get; init; }

    internal override int CornerCount => Points.Count;

    internal override Vector2 Corner(int index) => Points[index];
}
