namespace BrisqPlugin;

/// <summary>A·x³ + B·x² + C·x + D, in single precision and a fixed order of steps.</summary>
public class CubicFunction
{
    public float A;
    public float B;
    public float C;
    public float D;

    public float Value(float X) => D + (MathF.Pow(X, 3) * A + X * X * B + C * X);
}
