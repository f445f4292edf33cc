namespace BrisqPlugin;

/// <summary>The saved task list of one UTC day.</summary>
public sealed class FUserTasks
{
    public List<FTask?>? Data;
    public DateTime Created;

    /// <summary>Outlives the list: it is written here too, but restored from its own keys.</summary>
    public AProgress? RewardRoad;

    public bool Valid =>
        Data is { Count: > 0 } && Created.Date >= World.Current.Clock.UtcNow.Date && Data.All(task => task is { Valid: true });

    public FTask? Get(int Index) => Data?.Find(task => task?.Index == Index);

    public bool ReplaceTask(int Index, FTask NewTask)
    {
        var position = Data?.FindIndex(task => task?.Index == Index) ?? -1;
        if (position < 0)
        {
            return false;
        }

        Data![position] = NewTask;
        return true;
    }
}
