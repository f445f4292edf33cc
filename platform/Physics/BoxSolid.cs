namespace Glimmerlink.Platform;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction);

/// <summary>A box in space, centred on its object, that rays can hit.</summary>
public sealed class BoxSolid : Component
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Where a ray enters the box, in lengths of its direction; null if it passes by.</summary>
    internal float? DistanceAlong(Ray ray)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
        {
            return null;
        }

        // The ray is inside the box where it is between the two faces of all three axes at once.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var (toLowFaces, toHighFaces) = ((-Size / 2 - origin) / direction, (Size / 2 - origin) / direction);
        var (entries, exits) = (Vector3.Min(toLowFaces, toHighFaces), Vector3.Max(toLowFaces, toHighFaces));
        var entry = Math.Max(Math.Max(entries.X, entries.Y), Math.Max(entries.Z, 0));
        return entry <= Math.Min(Math.Min(exits.X, exits.Y), exits.Z) ? entry : null;
    }

    private protected override void OnRunningChanged()
    {
        if (IsRunning)
        {
            World.Physics.Solids.Add(this);
        }
        else
        {
            World.Physics.Solids.Remove(this);
        }
    }
}
