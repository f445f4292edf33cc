namespace BrisqPlugin;

/// <summary>One daily task, or in a configuration the prototype of one, whose items then hold ranges.</summary>
public sealed class FTask
{
    /// <summary>Its slot in the player's list.</summary>
    public int Index;

    public string? UID;

    /// <summary>Tells the factory which implementation counts it.</summary>
    public string? ImplUID;

    public EState State;
    public EDifficulty Difficulty;

    /// <summary>The count so far as its amount, the goal as its maximum.</summary>
    public Item? Progress;

    public Item? Reward;

    public FTask() { }

    public FTask(FTask other)
    {
        (Index, UID, ImplUID, State, Difficulty) = (other.Index, other.UID, other.ImplUID, other.State, other.Difficulty);
        (Progress, Reward) = (new Item(other.Progress), new Item(other.Reward));
    }

    public enum EState
    {
        /// <summary>A prototype that is never drawn at random.</summary>
        DISABLED,
        NEW,
        IDLE,
        COMPLETE,
        REWARD_CLAIMED,
    }

    public enum EDifficulty
    {
        EASY,
        MEDIUM,
        HARD,
        VERY_HARD,
    }

    public bool Valid => !string.IsNullOrEmpty(UID) && Progress is not null;
}
