namespace Vesk;

/// <summary>The game's small helpers: big numbers here, pictures and geometry in the files beside this one.</summary>
public static partial class VeskExtra
{
    private static readonly string[] Suffixes =
    [
        "", "K", "M", "B", "T", "AA", "AB", "AC", "AD", "AE", "AF", "AG", "AH", "AI", "AJ", "AK", "AL", "AM", "AN", "AO", "AP", "AQ", "AR",
    ];

    /// <summary>Shortens decimal digits, never rounding up: "12399" becomes "12.3 K", and "7" becomes "7 ".</summary>
    public static string GetBigNumWithPrefix(string? digits)
    {
        if (string.IsNullOrEmpty(digits))
        {
            return "-1";
        }

        var magnitude = (digits.Length - 1) / 3;
        var head = digits.Length - 3 * magnitude;
        var suffix = magnitude < Suffixes.Length ? Suffixes[magnitude] : " o_O";
        return magnitude == 0 ? $"{digits} " : $"{digits.AsSpan(0, head)}.{digits[head]} {suffix}";
    }

    /// <summary>A negative exponent gives the base itself.</summary>
    public static BigInteger Pow(int value, int exponent) => exponent < 0 ? value : BigInteger.Pow(value, exponent);

    public static BigInteger Factorial(int n)
    {
        var product = BigInteger.One;
        for (var factor = 2; factor <= n; factor++)
        {
            product *= factor;
        }

        return product;
    }
}
