/*
 * Starts an implementation for each open task, relays its progress through one event of the
 * master, and ends it when its task is replaced or the master is destroyed. ActiveTasks holds
 * those that are running, and StartImplementation and End keep it in step with the subscriptions.
 */
namespace BrisqPlugin;

// What counts the player's actions: one implementation for each task that was still open when it was started.
public partial class ATaskMaster
{
    public event Action<FTask>? EventTaskProgress;

    public List<ATaskImplementation> ActiveTasks { get; } = [];
    public TaskImplementationFactory? Factory { get; private set; }

    protected override void OnDestroyed() => EndImplementations();

    protected void InitTasksImplementations()
    {
        // Ending the old ones first keeps a repeated call from counting each action twice.
        EndImplementations();
        foreach (var task in SaveData?.Data ?? [])
        {
            if (task is { State: FTask.EState.NEW or FTask.EState.IDLE })
            {
                StartImplementation(task);
            }
        }
    }

    protected bool RemoveTaskImplFor(FTask task)
    {
        if (ActiveTasks.Find(active => active.CurrentTaskState.Index == task.Index) is not { } implementation)
        {
            return false;
        }

        End(implementation);
        return true;
    }

    private void StartImplementation(FTask task)
    {
        if (Factory?.GetImplementation(task) is { } implementation)
        {
            ActiveTasks.Add(implementation);
            implementation.BeginPlay(this);
            implementation.EventOnTaskProgressChange += RelayProgress;
        }
    }

    /// <summary>
    /// End removes from ActiveTasks, and a list may not change during its own ForEach, so a copy is
    /// walked.
    /// </summary>
    private void EndImplementations() => ActiveTasks.ToList().ForEach(End);

    private void End(ATaskImplementation implementation)
    {
        implementation.EndPlay();
        implementation.EventOnTaskProgressChange -= RelayProgress;
        ActiveTasks.Remove(implementation);
    }

    private void RelayProgress(FTask task) => EventTaskProgress?.Invoke(task);
}
