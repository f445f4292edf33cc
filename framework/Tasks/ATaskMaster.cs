/*
 * BeginPlay comes first: it loads or generates the task list, then sets up the reward road, then
 * starts an implementation for each unfinished task. Implementations report progress through
 * RelayProgress to the listeners of EventTaskProgress. ReplaceTask and ClaimReward change the list
 * and save it, while BeginPlay does not itself save a new list.
 */
namespace BrisqPlugin;

/// <summary>Keeps the day's tasks, what counts them, and the reward road that their claimed rewards advance.</summary>
public class ATaskMaster : AManager<ATaskMaster>
{
    public TaskConfigSO AllTasks = new();

    public event Action<FTask>? EventTaskProgress;

    public List<ATaskImplementation> ActiveTasks { get; } = [];
    public FUserTasks? SaveData { get; private set; }
    public TaskImplementationFactory? Factory { get; private set; }

    public virtual string SaveKey => "TaskMasterSaveKey";

    public static FUserTasks? Load(string key) => Persistence.GetEncrypted<FUserTasks?>(key, null);

    /// <summary>Restores today's list or makes a new one. The list does not expire while the manager runs.</summary>
    public virtual void BeginPlay(TaskImplementationFactory factory)
    {
        Factory = factory;
        SaveData = Load(SaveKey);
        if (SaveData is not { Valid: true })
        {
            // No save at all means a new user; a save that is no longer valid gets the ordinary
            // generation.
            var tasks = SaveData is null ? AllTasks.GenerateForNewUser() : AllTasks.GenerateNewTasks();
            SaveData = new FUserTasks { Data = tasks, Created = World.Clock.UtcNow };
        }

        InitRewardRoad();
        InitTasksImplementations();
    }

    /// <summary>Swaps a task for a fresh one of the same difficulty. If none can be made, the old one goes on.</summary>
    public virtual FTask? ReplaceTask(int Index)
    {
        if (SaveData?.Get(Index) is not { } old)
        {
            return null;
        }

        // Made before the old task is touched, so a failure leaves that one in place and still
        // counted.
        var fresh = AllTasks.GenerateByDifficulty(old.Difficulty, Index);
        if (fresh is null || !SaveData.ReplaceTask(Index, fresh))
        {
            Log.Error($"Uanble to replace task! {Index}");
            return null;
        }

        // Removal matches by index, so it must precede the start of the fresh task, which could
        // otherwise be the one found. A task loaded as complete has no implementation; that is
        // logged and the replacement still goes through.
        if (!RemoveTaskImplFor(old))
        {
            Log.Error($"Unable to remove task implementatino for: {Index}");
        }

        StartImplementation(fresh);
        Save();
        return fresh;
    }

    /// <returns>The reward of a complete task, for the caller to hand out.</returns>
    public virtual Item? ClaimReward(int TaskIndex)
    {
        if (SaveData?.Get(TaskIndex) is not { } task)
        {
            Log.Error($"Unable to claim reward on task Index: {TaskIndex}");
            return null;
        }

        if (task.State != FTask.EState.COMPLETE)
        {
            Log.Error($"Unable to get reward! Wrong state: {task.State}");
            return null;
        }

        // Set before the reward is returned, so a second claim fails the state check above. The
        // road advances by the reward's amount, or by 0 without a reward.
        task.State = FTask.EState.REWARD_CLAIMED;
        SaveData.RewardRoad?.ReportProgress(task.Reward?.Amount ?? 0);
        Save();
        return task.Reward;
    }

    /// <summary>Marks a reward of the road as claimed, without saving.</summary>
    /// <returns>True when it was the last one, and the road starts over.</returns>
    public bool ClaimRewardRoad(int Index)
    {
        if (SaveData?.RewardRoad is not { } road)
        {
            return false;
        }

        road.ClaimReward(Index);
        if (!RestartIfFinished(road))
        {
            return false;
        }

        Log.Warning("Init new reward road!");
        return true;
    }

    public virtual void Save()
    {
        if (SaveData is not null)
        {
            Persistence.SaveEncrypted(SaveKey, SaveData);
            SaveData.RewardRoad?.Save();
        }
    }

    protected override void OnDestroyed() => EndImplementations();

    protected void InitRewardRoad()
    {
        if (SaveData is null)
        {
            Log.Error("Unablt to init Reward Road for tasks!");
            return;
        }

        var road = SaveData.RewardRoad = new AProgress { Config = AllTasks.RewardRoadConfig };
        road.Init(0);
        // Loaded after Init, so that the starting values do not overwrite the saved ones. A road
        // that was saved as finished then restarts at once.
        road.Load();
        RestartIfFinished(road);
    }

    protected void InitTasksImplementations()
    {
        // Lets a repeated BeginPlay start afresh instead of counting each task twice.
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

    private static bool RestartIfFinished(AProgress road)
    {
        // ClaimedReward is the index of the last claimed level: with 5 levels, 4 means finished,
        // and -1 that nothing is claimed yet.
        if (road.ClaimedReward != road.Config.Levels.Count - 1)
        {
            return false;
        }

        road.Init(0);
        road.ClaimedReward = -1;
        return true;
    }

    private void StartImplementation(FTask task)
    {
        // A task for which the factory gives nothing stays in the list but is not counted.
        if (Factory?.GetImplementation(task) is { } implementation)
        {
            ActiveTasks.Add(implementation);
            implementation.BeginPlay(this);
            // Subscribed after BeginPlay, so a change raised during that call is not relayed.
            implementation.EventOnTaskProgressChange += RelayProgress;
        }
    }

    /// <summary>
    /// Walks a copy, because End removes entries from ActiveTasks.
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
