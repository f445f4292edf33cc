namespace BrisqPlugin;

/// <summary>Rolls rewards by weight from one table.</summary>
public sealed class GachaBox
{
    public string UID { get; private set; } = "";
    public int TotalWeight { get; private set; }

    /// <summary>Each weight here is the sum of the table's weights up to and including that entry.</summary>
    public List<GachaItem> InnerRewardList { get; } = [];

    public void InitBoxWithData(BoxData data)
    {
        (UID, TotalWeight) = (data.BoxUID, 0);
        InnerRewardList.Clear();
        foreach (var entry in data.RewardsList)
        {
            TotalWeight += entry.Weight;
            InnerRewardList.Add(new GachaItem { Item = entry.Item, Weight = TotalWeight });
        }
    }

    public List<Item> OpenBox(int count) => [.. Enumerable.Range(0, Math.Max(count, 0)).Select(_ => GenerateReward()).OfType<Item>()];

    public Item? GenerateReward()
    {
        if (InnerRewardList.Count == 0)
        {
            Log.Error("Rewards are null!");
            return null;
        }

        var random = World.Current.Random;
        var roll = random.Range(0, TotalWeight);
        if (InnerRewardList.Find(entry => entry.Weight > roll)?.Item is { } won)
        {
            return new Item(won) { Amount = random.Range(won.Amount, won.MaxAmount + 1), MaxAmount = 0 };
        }

        Log.Error("Couldn't generate reward by weight!");
        return InnerRewardList.Random()?.Item;
    }

    /// <summary>Each kind of reward once, with the widest range in which it can come; null for an empty box.</summary>
    public List<Item>? GetPossibleRewards()
    {
        if (InnerRewardList.Count == 0)
        {
            return null;
        }

        var kinds = new List<Item>();
        foreach (var reward in InnerRewardList.Select(entry => entry.Item))
        {
            if (kinds.GetFirstWithTypeUID(reward) is { } known)
            {
                known.Amount = Math.Min(known.Amount, reward.Amount);
                known.MaxAmount = Math.Max(known.MaxAmount, reward.MaxAmount);
            }
            else
            {
                kinds.Add(new Item(reward));
            }
        }

        return kinds;
    }
}
