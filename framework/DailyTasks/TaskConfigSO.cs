using System.Text.Json.Serialization;

namespace BrisqPlugin;

/// <summary>The prototypes of the daily tasks, and the making of task lists from them.</summary>
public sealed class TaskConfigSO : IJsonOnDeserialized
{
    /// <summary>Their progress and reward hold ranges: from the amount up to but excluding the maximum.</summary>
    public List<FTask> AllTasks = [];

    public ProgressConfigSO RewardRoadConfig = new();

    /// <summary>For each difficulty, x multiplies the goal and y the reward.</summary>
    public List<Vector2> DifficultyMultipliers = [];

    /// <summary>A daily list has one task for each entry.</summary>
    public List<FTask.EDifficulty> TasksDifficultiesBlueprint = [];

    /// <summary>The prototypes of a new player's first list.</summary>
    public List<string> FirstTasksPack = [];

    private readonly List<FTask> AvailableTasks = [];
    private readonly Dictionary<string, FTask> DataTable = [];

    /// <summary>Builds the tables. Reading from JSON calls it.</summary>
    public void OnDeserialized()
    {
        DataTable.Clear();
        AvailableTasks.Clear();
        if (AllTasks.IsNullOrEmpty())
        {
            Log.Error("Tasks config is empty!");
            return;
        }

        foreach (var prototype in AllTasks)
        {
            if (!DataTable.TryAdd(prototype.UID ?? "", prototype))
            {
                Log.Error("Duplicated Tasks! " + prototype.UID);
            }
        }

        AvailableTasks.AddRange(AllTasks.Where(prototype => prototype.State != FTask.EState.DISABLED));
    }

    public FTask? Get(string UID) => DataTable.GetValueOrDefault(UID);

    public List<FTask?> GenerateForNewUser() =>
        [.. FirstTasksPack.Select((uid, index) => GenerateByDifficulty(uid, FTask.EDifficulty.EASY, index)).OfType<FTask>()];

    public List<FTask?>? GenerateNewTasks()
    {
        if (TasksDifficultiesBlueprint.IsNullOrEmpty())
        {
            Log.Error("Unable to generate new tasks!");
            return null;
        }

        return [.. TasksDifficultiesBlueprint.Select(GenerateByDifficulty).OfType<FTask>()];
    }

    /// <summary>A task from the named prototype, or from a random one if there is none of that name.</summary>
    public FTask? GenerateByDifficulty(string UID, FTask.EDifficulty difficulty, int index) =>
        GenerateNewFromProto(Get(UID) ?? AvailableTasks.Random(), difficulty, index);

    public FTask? GenerateByDifficulty(FTask.EDifficulty difficulty, int index) =>
        GenerateNewFromProto(AvailableTasks.Random(), difficulty, index);

    private static int Draw(Item range, float multiplier) =>
        Math.Max(1, (int)MathF.Round(multiplier * World.Current.Random.Range(range.Amount, range.MaxAmount)));

    private FTask? GenerateNewFromProto(FTask? prototype, FTask.EDifficulty difficulty, int index)
    {
        if (prototype is null)
        {
            Log.Error("Unable to generate task!");
            return null;
        }

        var multipliers = DifficultyMultipliers.GetSafe((int)difficulty);
        var task = new FTask(prototype) { State = FTask.EState.NEW, Difficulty = difficulty, Index = index };
        var (progress, reward) = (task.Progress!, task.Reward!);
        (progress.Amount, progress.MaxAmount) = (0, Draw(progress, multipliers.X));
        reward.Amount = reward.MaxAmount = Draw(reward, multipliers.Y);
        return task;
    }
}
