namespace BrisqPlugin;

/// <summary>A growing amount that passes levels, each with a reward. Handing the rewards out is left to its owner.</summary>
public class AProgress
{
    /// <summary>What is counted, with the current level's threshold as its amount and the next one's as its maximum.</summary>
    public Item CurrentInterval = new();

    public int CurrentAmount;

    /// <summary>The last level reached; -1 below the first threshold.</summary>
    public int CurrentLevel;

    /// <summary>The last level whose reward was claimed; -1 for none.</summary>
    public int ClaimedReward = -1;

    public ProgressConfigSO Config = new();
    public string KeyProgress = "";
    public string KeyLevel = "";
    public string KeyClaimedRewardIndex = "";

    /// <param name="rewards">Of the levels passed over, without the one reached; null when no level was gained.</param>
    public delegate void OnProgressChange(Item interval, int amount, int level, int levelDelta, List<Item>? rewards);

    public event OnProgressChange? EventOnProgressChange;

    public void Init(int Amount)
    {
        CurrentInterval = new Item(Config.ProgressItem);
        CurrentLevel = Config.GetLevel(Amount, out _, out _);
        CurrentAmount = Amount;
        TryFitInterval();
        if (!string.IsNullOrEmpty(Config.Key))
        {
            KeyProgress = Config.Key + "_Progress";
            KeyLevel = Config.Key + "_Level";
            KeyClaimedRewardIndex = Config.Key + "_RwdIndex";
        }
    }

    /// <returns>The level of the new amount less the current one. The current level itself never falls.</returns>
    public int ReportProgress(int DeltaProgress)
    {
        CurrentAmount += DeltaProgress;
        var level = Config.GetLevel(CurrentAmount, out var required, out var nextRequired);
        var gained = level - CurrentLevel;
        List<Item>? passedOver = null;
        if (gained > 0)
        {
            (CurrentInterval.Amount, CurrentInterval.MaxAmount) = (required, nextRequired);
            passedOver = Rewards(after: CurrentLevel, upTo: level - 1);
            CurrentLevel = level;
        }

        EventOnProgressChange?.Invoke(CurrentInterval, CurrentAmount, CurrentLevel, gained, passedOver);
        return gained;
    }

    public void ClaimReward(int RewardIndex) => ClaimedReward = Math.Max(ClaimedReward, RewardIndex);

    public Item? GetReward(int Level) => Config.GetReward(Level);

    /// <summary>The rewards after the last one claimed, up to and including the current level's; null if none is due.</summary>
    public List<Item>? GetUnclaimedRewards() =>
        ClaimedReward < CurrentLevel ? Rewards(after: ClaimedReward, upTo: CurrentLevel) : null;

    public void SetLevel(int NewLevel)
    {
        CurrentLevel = NewLevel;
        if (!TryFitInterval())
        {
            Log.Error("Something went wrong here!");
        }
    }

    public void Save()
    {
        if (CheckKeys())
        {
            Persistence.SaveEncrypted(KeyProgress, CurrentAmount);
            Persistence.SaveEncrypted(KeyLevel, CurrentLevel);
            Persistence.SaveEncrypted(KeyClaimedRewardIndex, ClaimedReward);
        }
    }

    /// <summary>Needs the keys that <see cref="Init"/> sets.</summary>
    public void Load()
    {
        if (!CheckKeys())
        {
            return;
        }

        CurrentAmount = Persistence.GetEncrypted(KeyProgress, 0);

        // Level 0 is not a given: where its threshold is above zero, a new player would be owed its reward.
        var earned = Config.GetLevel(CurrentAmount, out _, out _);
        CurrentLevel = Persistence.GetEncrypted(KeyLevel, Math.Min(earned, 0));
        ClaimedReward = Persistence.GetEncrypted(KeyClaimedRewardIndex, -1);
        var isBelowFirstLevel = CurrentLevel == -1 && Config.Levels.Count > 0;
        if (!TryFitInterval() && !isBelowFirstLevel)
        {
            Log.Error("Unable to initialize AProgress from save data!" + FormattableString.Invariant(
                $"  Amount: {CurrentAmount}  Level: {CurrentLevel}  ClaimedReward: {ClaimedReward}"));
        }
    }

    private List<Item> Rewards(int after, int upTo) =>
        [.. Enumerable.Range(0, Config.Levels.Count).Where(level => level > after && level <= upTo).Select(GetReward).OfType<Item>()];

    private bool TryFitInterval()
    {
        if (Config.GetExpValesForLevel(CurrentLevel) is not { } thresholds)
        {
            return false;
        }

        (CurrentInterval.Amount, CurrentInterval.MaxAmount) = thresholds;
        return true;
    }

    private bool CheckKeys()
    {
        if (string.IsNullOrEmpty(KeyProgress) || string.IsNullOrEmpty(KeyLevel))
        {
            Log.Error("Empty save keys! Check progress config!");
            return false;
        }

        return true;
    }

    /// <summary>The total amount that reaches a level, and what the level gives.</summary>
    public sealed class Level
    {
        public int Required;
        public Item? Reward;
    }
}
