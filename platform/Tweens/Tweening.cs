namespace Glimmerlink.Platform;

/// <summary>Starts tweens. Each runs on scaled time from the value found when it starts, and ends with its object.</summary>
public static class Tweening
{
    private static readonly Channel Position =
        Channel.Of<Transform>(t => t.Position.AsVector4(), (t, v) => t.Position = v.AsVector3());

    private static readonly Channel Local =
        Channel.Of<Transform>(t => t.LocalPosition.AsVector4(), (t, v) => t.LocalPosition = v.AsVector3());

    private static readonly Channel Scale =
        Channel.Of<Transform>(t => t.LocalScale.AsVector4(), (t, v) => t.LocalScale = v.AsVector3());

    private static readonly Channel Anchored =
        Channel.Of<UiRect>(r => r.AnchoredPosition.AsVector4(), (r, v) => r.AnchoredPosition = v.AsVector2());

    private static readonly Channel Tint = Channel.Of<Graphic>(g => g.Color.ToVector(), (g, v) => g.Color = Color.FromVector(v));
    private static readonly Channel Alpha = Channel.Of<Graphic>(g => new(g.Color.A), (g, v) => g.Color = g.Color.WithAlpha(v.X));
    private static readonly Channel GroupAlpha = Channel.Of<UiGroup>(g => new(g.Alpha), (g, v) => g.Alpha = v.X);

    public static Tween MoveTo(this Transform target, Vector3 position, float seconds) =>
        Start(target, Position, position, seconds);

    public static Tween MoveLocalTo(this Transform target, Vector3 position, float seconds) =>
        Start(target, Local, position, seconds);

    public static Tween MoveAnchoredTo(this UiRect target, Vector2 position, float seconds) =>
        Start(target, Anchored, new(position, 0), seconds);

    public static Tween ScaleTo(this Transform target, Vector3 scale, float seconds) => Start(target, Scale, scale, seconds);

    public static Tween ScaleTo(this Transform target, float scale, float seconds) => target.ScaleTo(new Vector3(scale), seconds);

    /// <summary>Swings the scale out by <paramref name="punch"/> and lets it ring back to where it was.</summary>
    /// <param name="vibrations">Swings a second; there are at least two, out and back.</param>
    /// <param name="elasticity">How far it swings to the other side, from 0 (not at all) to 1.</param>
    public static Tween PunchScale(this Transform target, Vector3 punch, float seconds, int vibrations, float elasticity)
    {
        var swings = Math.Max(2, (int)(vibrations * seconds));
        return Start(target, Scale, punch, seconds, (start, goal, progress) =>
        {
            var swing = Math.Min((int)(progress * swings), swings - 1);
            return start + goal * float.Lerp(Reach(swing), Reach(swing + 1), progress * swings - swing);
        });

        float Reach(int turn) => turn == 0 || turn == swings ? 0 : (1 - (turn - 1f) / swings) * (turn % 2 == 1 ? 1 : -elasticity);
    }

    /// <summary>Travels at an even pace along a Catmull-Rom curve through world points.</summary>
    /// <param name="resolution">Straight pieces between two neighbouring points.</param>
    public static Tween MoveAlong(this Transform target, Vector3[] points, float seconds, int resolution = 10)
    {
        var path = new CurvedPath(points, resolution);
        return Start(target, Position, points[^1], seconds, (_, _, progress) => path.At(progress).AsVector4());
    }

    public static Tween TintTo(this Graphic target, Color color, float seconds) =>
        target.World.Tweens.Start(target.Object, target, Tint, color.ToVector(), seconds);

    public static Tween FadeTo(this Graphic target, float alpha, float seconds) =>
        target.World.Tweens.Start(target.Object, target, Alpha, new(alpha), seconds);

    public static Tween FadeTo(this UiGroup target, float alpha, float seconds) =>
        target.World.Tweens.Start(target.Object, target, GroupAlpha, new(alpha), seconds);

    /// <summary>Moves any number that belongs to a component.</summary>
    public static Tween TweenFloat(this Component owner, Func<float> get, Action<float> set, float value, float seconds) =>
        owner.World.Tweens.Start(owner.Object, owner, new Channel(_ => new(get()), (_, v) => set(v.X)), new(value), seconds);

    public static void KillTweens(this Transform target) => target.Object.World.Tweens.Kill(target);

    public static void KillTweens(this Component target) => target.World.Tweens.Kill(target);

    private static Tween Start(Transform target, Channel channel, Vector3 goal, float seconds, Course? course = null) =>
        target.Object.World.Tweens.Start(target.Object, target, channel, goal.AsVector4(), seconds, course);
}
