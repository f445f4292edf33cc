namespace BrisqPlugin;

/// <summary>The thresholds and rewards of an <see cref="AProgress"/>.</summary>
public sealed class ProgressConfigSO
{
    /// <summary>Stands for the threshold that follows the last level.</summary>
    public const int Unreachable = 999_999_999;

    /// <summary>The prefix of the save keys; empty for a counter that is not saved.</summary>
    public string Key = "";

    /// <summary>The type and UID of what is counted.</summary>
    public Item? ProgressItem;

    /// <summary>In ascending order of <see cref="AProgress.Level.Required"/>.</summary>
    public List<AProgress.Level> Levels = [];

    /// <summary>The last level that an amount reaches, or -1 below the first, with the thresholds on either side.</summary>
    public int GetLevel(int CurrentProgress, out int CurrentRequired, out int NextRequired)
    {
        var reached = Levels.TakeWhile(level => level.Required <= CurrentProgress).Count();
        CurrentRequired = Levels.GetSafe(reached - 1)?.Required ?? 0;
        NextRequired = Levels.GetSafe(reached)?.Required ?? Unreachable;
        return reached - 1;
    }

    /// <summary>The thresholds of a level and of the next; null unless both exist.</summary>
    public (int Current, int Next)? GetExpValesForLevel(int Level) =>
        Level >= 0 && Level < Levels.Count - 1 ? (Levels[Level].Required, Levels[Level + 1].Required) : null;

    /// <summary>The configuration's own item, not a copy.</summary>
    public Item? GetReward(int LevelIndex) => Levels.GetSafe(LevelIndex)?.Reward;
}
