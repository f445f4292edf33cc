namespace BrisqPlugin;

/// <summary>A·x² + B·x + C. Results are compared with saved thresholds, so the order of the float steps is fixed.</summary>
public class QuadraticFunction
{
    public float A;
    public float B;
    public float C;

    public float Value(float X) => C + (X * X * A + B * X);

    /// <summary>Where the curve reaches a value, at a non-negative x if it can; NaN if it never does.</summary>
    public float GetPositiveRootFor(float Value)
    {
        if (A == 0)
        {
            return B == 0 ? Value : (Value - C) / B;
        }

        var discriminant = B * B + A * -4 * (C - Value);
        if (discriminant == 0)
        {
            return -B / (A + A);
        }

        var spread = MathF.Sqrt(discriminant);
        var root = (spread - B) / (A + A);
        return root >= 0 ? root : (-B - spread) / (A + A);
    }
}
