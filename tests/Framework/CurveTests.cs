/*
 * Checks the value of quadratic and cubic curves, and the inverse of the quadratic one.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class CurveTests
{
    [Fact]
    public void The_constant_is_added_last()
    {
        Assert.Equal(11, new QuadraticFunction { A = 1, B = 2, C = 3 }.Value(2));
        Assert.Equal(26, new CubicFunction { A = 1, B = 2, C = 3, D = 4 }.Value(2));

        // Added to the constant one at a time, each 1 would be rounded away.
        Assert.Equal(16_777_218, new QuadraticFunction { A = 1, B = 1, C = 16_777_216 }.Value(1));
    }

    /// <summary>
    /// For 9, x² offers 3 and -3, and 3 is chosen. Without a square term the line is solved; a
    /// constant curve gives back the value asked for, and an unreachable value gives NaN.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 9, 3)]
    [InlineData(-1, 0, 0, -9, 3)]
    [InlineData(0, 2, 1, 5, 2)]
    [InlineData(0, 0, 1, 5, 5)]
    [InlineData(1, -4, 4, 0, 2)]
    [InlineData(1, 0, 10, 5, float.NaN)]
    public void The_inverse_prefers_the_root_that_is_not_negative(float a, float b, float c, float value, float root) =>
        Assert.Equal(root, new QuadraticFunction { A = a, B = b, C = c }.GetPositiveRootFor(value));
}
