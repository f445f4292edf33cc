namespace Glimmerlink.Platform;

/// <summary>Maps the elapsed part of a tween (0 to 1) to the part of the way covered. Any such function is an ease.</summary>
public delegate float Easing(float t);

public static class Ease
{
    private const float Overshoot = 1.70158f;

    public static readonly Easing Linear = t => t;
    public static readonly Easing OutQuad = t => t * (2 - t);
    public static readonly Easing OutSine = t => MathF.Sin(t * MathF.PI / 2);
    public static readonly Easing InOutSine = t => (1 - MathF.Cos(t * MathF.PI)) / 2;
    public static readonly Easing OutCirc = t => MathF.Sqrt(t * (2 - t));
    public static readonly Easing InBack = t => t * t * ((Overshoot + 1) * t - Overshoot);
    public static readonly Easing OutBack = t => 1 - InBack(1 - t);

    /// <summary>What a tween uses unless it is told otherwise.</summary>
    public static Easing Default => OutQuad;

    /// <summary>A hand-made curve that comes smoothly to rest at each key; the keys are in order of time.</summary>
    public static Easing Curve(params (float Time, float Value)[] keys) => t =>
    {
        for (var i = 1; i < keys.Length; i++)
        {
            var (from, to) = (keys[i - 1], keys[i]);
            if (t < to.Time)
            {
                return float.Lerp(from.Value, to.Value, InOutSine(Math.Max(0, t - from.Time) / (to.Time - from.Time)));
            }
        }

        return keys[^1].Value;
    };
}
