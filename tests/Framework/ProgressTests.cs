/*
 * Covers how an amount turns into a level, which rewards a rise brings, and how progress is saved
 * and loaded. Config builds levels whose rewards are named after their index, so a string such as
 * "R1 R2" tells exactly which levels were paid. Start assigns the config and then calls Init.
 * Tests that save, load or read the log create a TestWorld first; the others do without one.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class ProgressTests
{
    /// <summary>
    /// A threshold belongs to the level it opens: 4 is still below the first (level -1), 5 is level
    /// 0. Past the last threshold the upper bound is 999_999_999.
    /// </summary>
    [Theory]
    [InlineData(4, -1, 0, 5)]
    [InlineData(5, 0, 5, 10)]
    [InlineData(29, 1, 10, 30)]
    [InlineData(30, 2, 30, 999_999_999)]
    public void An_amount_lies_between_two_thresholds(int amount, int level, int required, int next) =>
        Assert.Equal((level, required, next), (Config(5, 10, 30).GetLevel(amount, out var lower, out var upper), lower, upper));

    /// <summary>
    /// Both ends of a rise are left out of the list: going from level 0 to 3 gives R1 and R2, not
    /// R0 or R3. A rise by one gives an empty list, and no rise gives null, though the event still
    /// fires.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, null)]
    [InlineData(10, 1, 20, "")]
    [InlineData(35, 3, 999_999_999, "R1 R2")]
    public void A_report_lists_only_the_levels_passed_over(int amount, int gained, int next, string? rewards)
    {
        var progress = Start(Config(0, 10, 20, 30));
        (int, int, int, int, string?)? heard = null;
        progress.EventOnProgressChange += (interval, total, level, delta, list) =>
            heard = (interval.MaxAmount, total, level, delta, Names(list));

        Assert.Equal(gained, progress.ReportProgress(amount));
        // Level and delta share one expected value because the start is level 0.
        Assert.Equal((next, amount, gained, gained, rewards), heard);
    }

    [Theory]
    [InlineData(-1, "R0 R1 R2 R3")]
    [InlineData(2, "R3")]
    [InlineData(3, null)]
    public void Unclaimed_rewards_follow_the_last_claim_and_include_the_level_reached(int claimed, string? rewards)
    {
        var progress = Start(Config(0, 10, 20, 30, 40));
        progress.ReportProgress(35);

        progress.ClaimReward(claimed);
        // A lower claim after a higher one must not move the mark back; with 2 claimed, R2 stays
        // claimed.
        progress.ClaimReward(claimed - 1);

        Assert.Equal(rewards, Names(progress.GetUnclaimedRewards()));
    }

    /// <summary>
    /// With 15 the interval restored is 10 to 20. With 25 the last level has no successor, so the
    /// interval stays at 0 and one error is logged, yet amount, level and claim are restored.
    /// </summary>
    [Theory]
    [InlineData(15, 1, 10, null)]
    [InlineData(25, 2, 0, "Unable to initialize AProgress from save data!  Amount: 25  Level: 2  ClaimedReward: 1")]
    public void A_save_comes_back_and_only_the_last_level_lacks_an_interval(int amount, int level, int lower, string? error)
    {
        using var test = new TestWorld();
        var progress = Start(Config(0, 10, 20));
        progress.ReportProgress(amount);
        progress.ClaimReward(1);
        progress.Save();

        // A fresh world and a fresh object make sure the values come from storage.
        test.Restart();
        progress = Start(Config(0, 10, 20));
        progress.Load();

        Assert.Equal((amount, level, 1), (progress.CurrentAmount, progress.CurrentLevel, progress.ClaimedReward));
        Assert.Equal((lower, error), (progress.CurrentInterval.Amount, test.Log.Errors.SingleOrDefault()));
    }

    [Fact]
    public void A_new_player_is_owed_nothing_before_the_first_threshold()
    {
        using var test = new TestWorld();
        var progress = Start(Config(5, 10));

        // The first load finds no save; the second reads one written at level -1. Neither may make
        // R0 count as owed, and reaching 5 is then a rise by one, from -1 to 0.
        progress.Load();
        progress.Save();
        progress.Load();

        Assert.Null(progress.GetUnclaimedRewards());
        Assert.Equal(1, progress.ReportProgress(5));
        Assert.Equal("R0", Names(progress.GetUnclaimedRewards()));
        Assert.Empty(test.Log.Errors);
    }

    [Fact]
    public void Without_a_key_nothing_is_saved_and_a_level_without_a_successor_is_set_with_an_error()
    {
        using var test = new TestWorld();
        var progress = Start(new ProgressConfigSO());

        progress.Save();
        // The level is set in spite of the error, as the last assertion shows.
        progress.SetLevel(4);

        Assert.Equal(["Empty save keys! Check progress config!", "Something went wrong here!"], test.Log.Errors);
        Assert.Equal((4, false), (progress.CurrentLevel, test.World.Preferences.Has("_cr")));
    }

    internal static ProgressConfigSO Config(params int[] thresholds) => new()
    {
        Key = "Road",
        ProgressItem = new Item("Resource", "XP", 0),
        Levels = [.. thresholds.Select((at, i) => new AProgress.Level { Required = at, Reward = new("Resource", $"R{i}", 1) })],
    };

    /// <summary>
    /// Keeps null apart from an empty list, a difference the expected values rely on.
    /// </summary>
    private static string? Names(List<Item>? rewards) => rewards is null ? null : string.Join(' ', rewards.Select(item => item.UID));

    private static AProgress Start(ProgressConfigSO config)
    {
        var progress = new AProgress { Config = config };
        progress.Init(0);
        return progress;
    }
}
