namespace Glimmerlink.Tests;

/// <summary>Answers each integer draw as the test says, given the lowest and the highest value that it could have.</summary>
public sealed class DictatedDraws(Func<int, int, int> choose) : Random(0)
{
    public static DictatedDraws Lowest => new((lowest, _) => lowest);
    public static DictatedDraws Highest => new((_, highest) => highest);

    public override int Next(int minValue, int maxValue) => choose(minValue, maxValue - 1);
}
