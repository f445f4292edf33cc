namespace BrisqPlugin;

/// <summary>The level curve and rewards of a <see cref="TrophyRoad"/>, and where it is saved.</summary>
public sealed class TrophyRoadConfig
{
    public string SaveKey = "";

    /// <summary>By level.</summary>
    public List<Item?> Rewards = [];

    /// <summary>The progress that a level needs.</summary>
    public QuadraticFunction Requirements = new();

    /// <summary>The progress at which a level begins (x) and at which the next one does (y).</summary>
    public Int2 GetLevelBounds(int level) => new(Required(level), Required(level + 1));

    /// <summary>The progress of a road that stands at the start of a level.</summary>
    public Int3 GetLevelBoundsVec3(int level)
    {
        var (lower, upper) = GetLevelBounds(level);
        return new Int3(lower, lower, upper);
    }

    /// <summary>The configuration's own item, not a copy.</summary>
    public Item? GetRewardForLevel(int index) => Rewards.GetSafe(index);

    private int Required(int level) => (int)Math.Round((double)Requirements.Value(level));
}
