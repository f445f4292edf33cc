/*
 * Checks the daily task manager: how it generates, saves, replaces and rewards tasks, and how the
 * reward road advances and starts over. Most tests call Begin, which starts a manager on the small
 * configuration from Config and on a factory that records which tasks are subscribed. Tests of
 * persistence restart the world and call Begin again, so the second manager has to find its state
 * in the save. Expected log messages are compared in full and in order.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class DailyTaskTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no subscriptions carry over
    /// from one to the next.
    /// </summary>
    private readonly CountingFactory factory = new();

    /// <summary>
    /// The list changes exactly nine hours after the start. The first list is the pack with Link,
    /// although Link is disabled; later ones follow the blueprint, for which Tap is the one enabled
    /// prototype.
    /// </summary>
    [Theory]
    [InlineData(8, 59, 59, "Link EASY COMPLETE")]
    [InlineData(9, 0, 0, "Tap EASY NEW, Tap MEDIUM NEW")]
    public void A_list_lasts_until_midnight_UTC_and_the_road_outlives_it(int hours, int minutes, int seconds, string tasks)
    {
        using var test = new TestWorld();
        // Local midnight comes five hours after midnight UTC, so a list that went by local time
        // would fail the second case.
        test.WallClock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("West", TimeSpan.FromHours(-5), null, null));
        var master = Begin(test);
        // The goal is drawn as 2 or 3, so 3 completes the task either way.
        master.ActiveTasks[0].UpdateProgress(3);
        master.SaveData!.RewardRoad!.ReportProgress(12);
        master.Save();

        test.Restart(() => test.WallClock.Advance(new TimeSpan(hours, minutes, seconds)));
        master = Begin(test);

        Assert.Equal(tasks, string.Join(", ", master.SaveData!.Data!.Select(task => $"{task!.UID} {task.Difficulty} {task.State}")));
        // Counts the NEW tasks by splitting the text: two occurrences make three pieces. A task
        // that was complete before the restart is not active after it.
        Assert.Equal(tasks.Split("NEW").Length - 1, master.ActiveTasks.Count);
        // The road has steps at 0, 10 and 20, so 12 points stand at level 1.
        Assert.Equal((12, 1), (master.SaveData.RewardRoad!.CurrentAmount, master.SaveData.RewardRoad.CurrentLevel));
        Assert.Empty(test.Log.Errors);
    }

    /// <summary>
    /// The highest draws are 3 from 2 to 4 and 10 from 10 to 11. MEDIUM makes them 3 × 1.5 = 4.5,
    /// rounded to 4, and 10 × 2.5 = 25. HARD has no multiplier in the configuration and ends at the
    /// minimum of 1.
    /// </summary>
    [Theory]
    [InlineData(FTask.EDifficulty.EASY, 3, 10)]
    [InlineData(FTask.EDifficulty.MEDIUM, 4, 25)]
    [InlineData(FTask.EDifficulty.HARD, 1, 1)]
    public void Goal_and_reward_exclude_the_top_of_their_range_round_to_even_and_are_at_least_one(
        FTask.EDifficulty difficulty, int goal, int reward)
    {
        using var test = new TestWorld();
        test.World.Random.Generator = DictatedDraws.Highest;
        var config = Config();

        // An unknown UID falls back to an enabled prototype, here Tap.
        var task = config.GenerateByDifficulty("Unknown", difficulty, 7)!;

        Assert.Equal(("Tap", 7, 0, goal), (task.UID, task.Index, task.Progress!.Amount, task.Progress.MaxAmount));
        Assert.Equal((reward, reward), (task.Reward!.Amount, task.Reward.MaxAmount));
        // The prototype keeps its own range, so generating a task must not write to it.
        Assert.Equal(11, config.Get("Tap")!.Reward!.MaxAmount);
    }

    /// <summary>
    /// Negative progress is logged but still counts: -1 and then 8 give 7, which is not capped at
    /// the goal. After the claim, further progress is no longer announced, and the claim survives
    /// the restart. The 10 points claimed also move the road on.
    /// </summary>
    [Fact]
    public void A_reward_is_claimed_once_and_only_when_its_task_is_complete()
    {
        using var test = new TestWorld();
        var master = Begin(test);
        var heard = new List<int>();
        master.EventTaskProgress += task => heard.Add(task.Progress!.Amount);

        Assert.Null(master.ClaimReward(5));
        master.ActiveTasks[0].UpdateProgress(-1);
        Assert.Null(master.ClaimReward(0));
        master.ActiveTasks[0].UpdateProgress(8);
        Assert.Equal(10, master.ClaimReward(0)?.Amount);
        master.ActiveTasks[0].UpdateProgress(1);

        test.Restart();
        master = Begin(test);
        Assert.Null(master.ClaimReward(0));
        Assert.Equal([-1, 7], heard);
        Assert.Equal(10, master.SaveData!.RewardRoad!.CurrentAmount);
        Assert.Equal(
            [
                "Unable to claim reward on task Index: 5",
                "Negative progress? Is it right?",
                "Unable to get reward! Wrong state: NEW",
                "Unable to get reward! Wrong state: REWARD_CLAIMED",
            ],
            test.Log.Errors);
    }

    [Fact]
    public void A_replaced_task_stops_counting_and_so_does_the_new_one_when_the_manager_goes()
    {
        using var test = new TestWorld();
        var master = Begin(test);

        var fresh = master.ReplaceTask(0);
        Assert.Same(fresh, Assert.Single(factory.Listening));
        // Read back from the save without a call to Save, so the replacement must store itself.
        Assert.Equal("Tap", ATaskMaster.Load(master.SaveKey)!.Get(0)!.UID);

        master.Object.DestroyNow();
        Assert.Empty(factory.Listening);
    }

    [Fact]
    public void A_task_that_nothing_can_replace_goes_on()
    {
        using var test = new TestWorld();
        var master = Begin(test);
        master.AllTasks.AllTasks.ForEach(prototype => prototype.State = FTask.EState.DISABLED);
        // Run again after the states have changed, as Config does once its prototypes are filled
        // in.
        master.AllTasks.OnDeserialized();

        Assert.Null(master.ReplaceTask(0));

        // The old task must still be subscribed, so it may not be dropped before a new one has
        // been found.
        Assert.Same(master.SaveData!.Get(0), Assert.Single(factory.Listening));
        Assert.Equal(["Unable to generate task!", "Uanble to replace task! 0"], test.Log.Errors);
    }

    [Fact]
    public void The_road_starts_over_with_its_last_claim()
    {
        using var test = new TestWorld();
        var master = Begin(test);
        var road = master.SaveData!.RewardRoad!;
        road.ReportProgress(25);

        // Tuple elements are evaluated from left to right, so level 1 is claimed before level 2.
        // With 25 points the road is at its last level, and claiming that one returns true and
        // leaves a fresh road.
        Assert.Equal((false, true), (master.ClaimRewardRoad(1), master.ClaimRewardRoad(2)));

        Assert.Equal((0, 0, -1), (road.CurrentAmount, road.CurrentLevel, road.ClaimedReward));
        Assert.Equal(["Init new reward road!"], test.Log.Warnings);
    }

    /// <summary>
    /// An empty configuration yields null instead of tasks, and of two prototypes with the same UID
    /// the first is kept.
    /// </summary>
    [Fact]
    public void A_faulty_configuration_says_what_is_wrong()
    {
        using var test = new TestWorld();

        Assert.Null(Json.Read<TaskConfigSO>("{}")!.GenerateNewTasks());
        var twins = Json.Read<TaskConfigSO>("""{"AllTasks":[{"UID":"A","ImplUID":"first"},{"UID":"A"}]}""")!;
        Assert.Equal("first", twins.Get("A")!.ImplUID);

        Assert.Equal(["Tasks config is empty!", "Unable to generate new tasks!", "Duplicated Tasks! A"], test.Log.Errors);
    }

    /// <summary>
    /// The tops are excluded, so a goal is 2 or 3 and a reward is exactly 10 before multipliers.
    /// Tests can thus rely on the reward without dictating the draws.
    /// </summary>
    private static TaskConfigSO Config()
    {
        var config = new TaskConfigSO
        {
            AllTasks = [Prototype("Tap", FTask.EState.NEW), Prototype("Link", FTask.EState.DISABLED)],
            RewardRoadConfig = ProgressTests.Config(0, 10, 20),
            DifficultyMultipliers = [new(1, 1), new(1.5f, 2.5f)],
            TasksDifficultiesBlueprint = [FTask.EDifficulty.EASY, FTask.EDifficulty.MEDIUM],
            FirstTasksPack = ["Link"],
        };
        // Called by hand, because this configuration is built in code and not read from JSON.
        config.OnDeserialized();
        return config;

        static FTask Prototype(string uid, FTask.EState state) =>
            new() { UID = uid, State = state, Progress = new("Count", uid, 2, 4), Reward = new("Resource", "XP", 10, 11) };
    }

    private ATaskMaster Begin(TestWorld test)
    {
        var master = test.Add(new ATaskMaster { AllTasks = Config() });
        master.BeginPlay(factory);
        return master;
    }

    private sealed class CountingFactory : TaskImplementationFactory
    {
        public List<FTask> Listening { get; } = [];

        /// <summary>
        /// All counters share the factory's list, so it shows the subscriptions of the whole
        /// manager.
        /// </summary>
        public override ATaskImplementation GetImplementation(FTask initialState) => new Counter(initialState, Listening);
    }

    private sealed class Counter(FTask state, List<FTask> listening) : ATaskImplementation(state)
    {
        /// <summary>
        /// Removes one entry at a time, so a task subscribed twice shows up as an extra entry.
        /// </summary>
        public override void ToggleSubscrptionToEvents(bool subscribe)
        {
            if (subscribe)
            {
                listening.Add(CurrentTaskState);
            }
            else
            {
                listening.Remove(CurrentTaskState);
            }
        }
    }
}
