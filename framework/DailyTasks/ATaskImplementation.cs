namespace BrisqPlugin;

/// <summary>Counts the player's actions for one task. A game derives from it to say which actions those are.</summary>
public class ATaskImplementation(FTask state)
{
    public event Action<FTask>? EventOnTaskProgressChange;

    public FTask CurrentTaskState { get; } = state;
    public ATaskMaster? MyMaster { get; private set; }

    public virtual void BeginPlay(ATaskMaster master)
    {
        MyMaster = master;
        ToggleSubscrptionToEvents(true);
    }

    public virtual void EndPlay() => ToggleSubscrptionToEvents(false);

    public virtual void UpdateProgress(int Delta)
    {
        if (CurrentTaskState.State is FTask.EState.NEW or FTask.EState.IDLE or FTask.EState.COMPLETE)
        {
            IdleStateProgress(Delta);
        }
    }

    /// <summary>Where a derived class begins and ceases to listen to the game events that it counts.</summary>
    public virtual void ToggleSubscrptionToEvents(bool subscribe) { }

    public void IdleStateProgress(int Delta)
    {
        if (Delta < 0)
        {
            Log.Error("Negative progress? Is it right?");
        }

        if (CurrentTaskState.Progress is { } progress)
        {
            progress.Amount += Delta;
            if (progress.Amount >= progress.MaxAmount)
            {
                CurrentTaskState.State = FTask.EState.COMPLETE;
            }
        }

        EventOnTaskProgressChange?.Invoke(CurrentTaskState);
    }
}
