namespace Glimmerlink.Platform;

/// <summary>The world's one source of chance. The same seed replays the same game.</summary>
public sealed class RandomSource(int seed)
{
    /// <summary>Replaceable, so that a test can dictate the next draws.</summary>
    public Random Generator { get; set; } = new(seed);

    /// <summary>A uniform integer from <paramref name="min"/> up to but excluding <paramref name="max"/>; min if there is none.</summary>
    public int Range(int min, int max) => max <= min ? min : Generator.Next(min, max);

    /// <summary>A uniform number between the two bounds, both included.</summary>
    public float Range(float min, float max) => (float)(min + ((double)max - min) * Generator.NextDouble());

    public Vector2 OnUnitCircle()
    {
        var (sin, cos) = MathF.SinCos(Range(0f, MathF.Tau));
        return new Vector2(cos, sin);
    }

    public Vector2 InUnitCircle() => OnUnitCircle() * MathF.Sqrt(Range(0f, 1f));
}
