namespace BrisqPlugin;

/// <summary>Keeps the day's tasks, what counts them, and the reward road that their claimed rewards advance.</summary>
public partial class ATaskMaster : AManager<ATaskMaster>
{
    public TaskConfigSO AllTasks = new();

    public FUserTasks? SaveData { get; private set; }

    public virtual string SaveKey => "TaskMasterSaveKey";

    public static FUserTasks? Load(string key) => Persistence.GetEncrypted<FUserTasks?>(key, null);

    /// <summary>Restores today's list or makes a new one. The list does not expire while the manager runs.</summary>
    public virtual void BeginPlay(TaskImplementationFactory factory)
    {
        Factory = factory;
        SaveData = Load(SaveKey);
        if (SaveData is not { Valid: true })
        {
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

        var fresh = AllTasks.GenerateByDifficulty(old.Difficulty, Index);
        if (fresh is null || !SaveData.ReplaceTask(Index, fresh))
        {
            Log.Error($"Uanble to replace task! {Index}");
            return null;
        }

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

        task.State = FTask.EState.REWARD_CLAIMED;
        SaveData.RewardRoad?.ReportProgress(task.Reward?.Amount ?? 0);
        Save();
        return task.Reward;
    }

    public virtual void Save()
    {
        if (SaveData is not null)
        {
            Persistence.SaveEncrypted(SaveKey, SaveData);
            SaveData.RewardRoad?.Save();
        }
    }
}
