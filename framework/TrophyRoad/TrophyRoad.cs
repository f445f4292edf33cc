using System.Diagnostics.CodeAnalysis;

namespace BrisqPlugin;

/// <summary>Points that climb a level curve and leave a reward to claim at each level. It saves itself after every change.</summary>
public sealed class TrophyRoad
{
    public int CurrentLevel;

    /// <summary>The points (y) between the bounds of the current level (x and z).</summary>
    public Int3 CurrentProgress;

    /// <summary>Levels, ascending and each once.</summary>
    public List<int>? UnclaimedReward;

    public TrophyRoadConfig? MyConfig;

    public TrophyRoad() { }

    public TrophyRoad(TrophyRoad? other)
    {
        if (other is not null)
        {
            (CurrentLevel, CurrentProgress, MyConfig) = (other.CurrentLevel, other.CurrentProgress, other.MyConfig);
            UnclaimedReward = other.UnclaimedReward?.ToList();
        }
    }

    public delegate void OnTrophyRoadLevel(int newLevel, int levelsGained);

    /// <summary>Raised whenever the points have reached the upper bound, even if that gained no level.</summary>
    public event OnTrophyRoadLevel? EventOnTrophyRoadLevel;

    private TrophyRoadConfig Config => MyConfig ?? throw new InvalidOperationException("The road has no configuration yet.");

    public void Init(TrophyRoadConfig config)
    {
        MyConfig = config;
        SetProgress(CurrentProgress.Y);
    }

    /// <returns>The levels gained.</returns>
    public int UpdateProgress(int deltaItem) => SetProgress(CurrentProgress.Y + deltaItem);

    /// <returns>The levels gained.</returns>
    public int SetProgress(int newProgress)
    {
        CurrentProgress.Y = newProgress;
        var gained = newProgress >= CurrentProgress.Z ? Climb() : 0;
        Save();
        return gained;
    }

    /// <summary>Copies of the rewards still to claim; a level without a reward is left out.</summary>
    public List<Item> GetUnclaimedRewards() =>
        [.. (UnclaimedReward ?? []).Select(GetRewardItem).OfType<Item>().Select(reward => new Item(reward))];

    public Item? GetRewardItem(int levelIndex) => MyConfig?.GetRewardForLevel(levelIndex);

    public bool ClaimReward(int levelIndex, [NotNullWhen(true)] out Item? reward)
    {
        reward = null;
        if (UnclaimedReward?.Remove(levelIndex) != true || GetRewardItem(levelIndex) is not { } configured)
        {
            return false;
        }

        reward = new Item(configured);
        Save();
        return true;
    }

    public void Save() => Persistence.SaveEncrypted(Config.SaveKey, this);

    private int Climb()
    {
        // A curve may never reach these points, or reach them behind the road; neither moves the level.
        var root = Config.Requirements.GetPositiveRootFor(CurrentProgress.Y);
        var gained = root > CurrentLevel && root < int.MaxValue ? (int)MathF.Floor(root) - CurrentLevel : 0;
        if (gained > 0)
        {
            UnclaimedReward = [.. Enumerable.Range(CurrentLevel + 1, gained).Union(UnclaimedReward ?? []).Order()];
            CurrentLevel += gained;
        }

        (CurrentProgress.X, CurrentProgress.Z) = Config.GetLevelBounds(CurrentLevel);
        EventOnTrophyRoadLevel?.Invoke(CurrentLevel, gained);
        return gained;
    }
}
