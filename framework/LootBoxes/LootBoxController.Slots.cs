using static BrisqPlugin.FLootBox;

namespace BrisqPlugin;

// What can be done with one slot. Each change is announced and saved.
public sealed partial class LootBoxController
{
    /// <summary>Does the one thing that the slot's state allows.</summary>
    /// <param name="amount">The seconds by which an opening box is sped up.</param>
    public void BoxAction(int slot, int amount)
    {
        switch (BoxIn(slot)?.State)
        {
            case EState.NEW:
                SetIdle(slot);
                break;
            case EState.IDLE:
                StartOpen(slot);
                break;
            case EState.OPENING:
                SpeedUp(slot, amount);
                break;
            case EState.READY_TO_OPEN:
                OpenSlot(slot);
                break;
        }
    }

    /// <returns>The slot that took the box, or -1.</returns>
    public int AddBox(string UID)
    {
        if (Data.GetBox(UID) is not { } definition)
        {
            Log.Error("Unable to find loot box by UID: " + UID);
            return -1;
        }

        var slot = FreeSlotIndex();
        if (slot < 0)
        {
            Log.Error("There is no free slot!");
            return -1;
        }

        Slots[slot] = new FLootBox(definition) { State = EState.NEW };
        Publish();
        return slot;
    }

    public void SetIdle(int slot)
    {
        if (BoxIn(slot) is { } box)
        {
            box.State = EState.IDLE;
            Publish();
        }
    }

    public void StartOpen(int slot)
    {
        if (BoxIn(slot) is not { } box)
        {
            Log.Error($"Unablet o fidn box in slot! {slot}");
        }
        else if (!box.IsSupply() && OpeningLimitReached())
        {
            Log.Error("Simultaneous opening boxes limit reached!");
        }
        else
        {
            (box.TimeLabel, box.OpenConditions.Amount, box.State) = (World.Clock.UtcNow, 0, EState.OPENING);
            Publish();
        }
    }

    public void SpeedUp(int slot, int seconds)
    {
        if (BoxIn(slot) is { } box && box.TimeLabel != default)
        {
            box.TimeLabel = box.TimeLabel.AddSeconds(-seconds);
            box.CatchUp(World.Clock.UtcNow);
            Publish();
        }
    }

    /// <summary>Gives out the rewards, ready or not. A supply box then starts over; any other leaves its slot.</summary>
    public void OpenSlot(int slot)
    {
        if (BoxIn(slot) is not { } box)
        {
            return;
        }

        OpenBox(box, 1);
        if (box.IsSupply())
        {
            StartOpen(slot);
        }
        else
        {
            RemoveBoxFromSlot(slot);
        }
    }

    /// <summary>Rolls and reports the rewards of a box, which need not be in a slot.</summary>
    public void OpenBox(FLootBox box, int count)
    {
        var rewards = GACHA.OpenBox(box.GACHAuid, count * box.RewardAmount);
        EventOnLootBoxOpenReward?.Invoke(box, count, rewards);
    }

    public void RemoveBoxFromSlot(int slot)
    {
        if (CheckSlot(slot))
        {
            Slots[slot] = null;
            Publish();
        }
    }

    private FLootBox? BoxIn(int slot) => GetMyBox(slot) is var box && !box.IsEmpty() ? box : null;
}
