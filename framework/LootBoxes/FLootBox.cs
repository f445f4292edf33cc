namespace BrisqPlugin;

/// <summary>One box in a slot, or in a configuration the definition of a kind of box.</summary>
public sealed class FLootBox
{
    public string? UID;

    /// <summary>The seconds of opening done as its amount, the seconds it takes as its maximum.</summary>
    public Item OpenConditions = new();

    /// <summary>The gacha box that gives the rewards.</summary>
    public string? GACHAuid;

    public EState State;

    /// <summary>When the opening began (UTC), moved back by speed-ups; the zero date before that.</summary>
    public DateTime TimeLabel;

    /// <summary>Rolls of the gacha box for each opening.</summary>
    public int RewardAmount;

    public FLootBox() { }

    public FLootBox(FLootBox? other)
    {
        if (other is not null)
        {
            (UID, OpenConditions, GACHAuid) = (other.UID, new Item(other.OpenConditions), other.GACHAuid);
            (State, TimeLabel, RewardAmount) = (other.State, other.TimeLabel, other.RewardAmount);
        }
    }

    public enum EState
    {
        NONE,
        NEW,
        IDLE,
        OPENING,
        READY_TO_OPEN,
    }

    /// <summary>A supply box stays in its slot and starts over each time it is opened.</summary>
    public bool IsSupply() => UID?.StartsWith(LootBoxConfigSO.SupplyBoxPrefix, StringComparison.Ordinal) == true;

    /// <summary>Brings the seconds done up to date with the wall clock.</summary>
    /// <returns>Whether the box is ready.</returns>
    internal bool CatchUp(DateTime utcNow)
    {
        OpenConditions.Amount = (int)MathF.Round((float)(utcNow - TimeLabel).TotalSeconds);
        if (OpenConditions.Amount < OpenConditions.MaxAmount)
        {
            return false;
        }

        State = EState.READY_TO_OPEN;
        return true;
    }
}

/// <summary>A player's row of slots, or in a configuration the template for it.</summary>
public sealed class FLootBoxStore
{
    /// <summary>Null is a free slot.</summary>
    public List<FLootBox?> Slots = [];

    /// <summary>How many boxes may be opening at once; supply boxes do not count.</summary>
    public int SimultaneousOpeningBoxesCount;
}
