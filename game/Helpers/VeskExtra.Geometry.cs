/*
 * Punches a transform's scale and does plane geometry on positions, such as the rotation
 * ConnectionLine takes from GetAngleOn2D; nothing here keeps state.
 */
namespace Vesk;

public static partial class VeskExtra
{
    public static void DoDefaultPunchScale(Transform target, float startScale, float delay, Action? onStart = null)
    {
        // Running tweens end first, or they would go on changing the scale set next.
        target.KillTweens();
        target.LocalScale = new Vector3(startScale);
        target.PunchScale(new Vector3(0.2f), 0.5f, vibrations: 1, elasticity: 1).WithEase(Ease.InOutSine).WithDelay(delay).OnStart(onStart);
    }

    /// <summary>The rotation, in degrees about z, that turns something pointing down along the way from one point to another.</summary>
    public static Vector3 GetAngleOn2D(Vector3 from, Vector3 to)
    {
        var way = ToVector2(to - from);
        // Acos yields only 0 to 180, so the sign of X picks the side: a way of (1, 0) gives 90,
        // (-1, 0) gives -90.
        var angle = way.Length() < 1e-15f ? 0 : MathF.Acos(Math.Clamp(-way.Y / way.Length(), -1, 1)) * 57.29578f;
        return new Vector3(0, 0, way.X >= 0 ? angle : -angle);
    }

    public static Vector3 GetLocalCenter(List<Transform> transforms) => Mean(transforms.ConvertAll(item => item.LocalPosition));

    public static Vector3 GetCenter(List<Sector> sectors) => Mean(sectors.ConvertAll(sector => sector.Transform.Position));

    public static Vector2 ToVector2(Vector3 vector) => new(vector.X, vector.Y);

    public static Vector3 ToVector3(Vector2 vector) => new(vector, 0);

    /// <summary>
    /// An empty list throws, since Aggregate has no seed.
    /// </summary>
    private static Vector3 Mean(List<Vector3> points) => points.Aggregate(Vector3.Add) / points.Count;
}
