using System.Diagnostics.CodeAnalysis;

namespace BrisqPlugin;

// Numbers, vectors and texts.
public static partial class ExtensionMethods
{
    private const float RadiansPerDegree = 0.017453292f;
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>Turns a vector counter-clockwise.</summary>
    public static Vector2 Rotate(this Vector2 Vec, float Degrees)
    {
        var (sin, cos) = MathF.SinCos(Degrees * RadiansPerDegree);
        return new Vector2(Vec.X * cos - Vec.Y * sin, Vec.X * sin + Vec.Y * cos);
    }

    /// <summary>The compass bearing: degrees clockwise from straight up, from 0 to 360.</summary>
    public static float Angle(this Vector2 Vec) => MathF.Atan2(Vec.X, Vec.Y) * DegreesPerRadian + (Vec.X < 0 ? 360 : 0);

    /// <summary>Distinct values from <paramref name="Min"/> to below <paramref name="Max"/>; none if there are too few.</summary>
    public static List<int> RndNums(int Min, int Max, int Amount)
    {
        var choices = (long)Max - Min;
        if (Amount < 1 || Amount > choices)
        {
            return [];
        }

        if (Amount == choices)
        {
            return [.. Enumerable.Range(Min, Amount)];
        }

        return [.. Draws().Distinct().Take(Amount)];

        IEnumerable<int> Draws()
        {
            while (true)
            {
                yield return World.Current.Random.Range(Min, Max);
            }
        }
    }

    /// <summary>A value of at least 1, from <paramref name="Delta"/> below up to but excluding that much above.</summary>
    public static int RandomNear(this int Value, int Delta) =>
        World.Current.Random.Range(Math.Max(Value - Delta, 1), Math.Max(Value + Delta, 2));

    public static Vector3 NearInCircleRaidus(this Vector3 InitialPos, float Radius) =>
        InitialPos + new Vector3(Radius * World.Current.Random.InUnitCircle(), 0);

    /// <summary>Whole per cent, rounded down.</summary>
    public static string ToPercent(this float Value, bool bAddSymbol) =>
        FormattableString.Invariant($"{(int)MathF.Floor(Value * 100)}{(bAddSymbol ? "%" : "")}");

    public static bool NotNulAndEmpty([NotNullWhen(true)] this string? Str) => !string.IsNullOrEmpty(Str);

    public static string RemoveNewLinesAndSpaces(this string? InStr) => Utils.RemoveAllWhitespacesAndNewLines(InStr) ?? "";
}
