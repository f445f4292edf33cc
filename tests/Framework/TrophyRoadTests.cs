/*
 * Checks how a TrophyRoad turns progress into levels, hands out rewards and is saved. A level L
 * needs A·L² + B·L + C progress, and CurrentProgress holds the threshold of the current level, the
 * progress itself and the next threshold. New starts a road from a configuration, while Load
 * restores the one saved under its SaveKey. Changes are saved as they are made, so the tests can
 * load again without calling Save.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class TrophyRoadTests
{
    /// <summary>
    /// Rewards are indexed by level, and level 0 has none. Tests may alter this object, because
    /// each runs on its own instance of the class.
    /// </summary>
    private readonly TrophyRoadConfig config = new()
    {
        SaveKey = "Trophies",
        Requirements = new() { A = 10 },
        Rewards = [null, new("Resource", "SOFT", 10), new("Resource", "KEY", 1)],
    };

    [Fact]
    public void One_step_gains_several_levels_and_every_change_is_saved()
    {
        using var test = new TestWorld();
        var road = TrophyRoadStatics.Load(config)!;
        var heard = new List<(int, int)>();
        road.EventOnTrophyRoadLevel += (level, gained) => heard.Add((level, gained));

        // The totals are 9, 45 and 65. With thresholds of 10, 40 and 90, the second step passes
        // two levels at once and the third none.
        Assert.Equal([0, 2, 0], [road.UpdateProgress(9), road.UpdateProgress(36), road.UpdateProgress(20)]);
        test.Restart();
        road = TrophyRoadStatics.Load(config)!;

        Assert.Equal([(2, 2)], heard);
        Assert.Equal((2, new Int3(40, 65, 90), config), (road.CurrentLevel, road.CurrentProgress, road.MyConfig));
        Assert.Equal([1, 2], road.UnclaimedReward);
        // 65 lies halfway between 40 and 90.
        Assert.Equal(0.5f, TrophyRoadStatics.NormalizedProgress(road.CurrentProgress));
        Assert.Empty(test.Log.Errors);
    }

    [Fact]
    public void A_reward_is_claimed_once_as_a_copy_and_a_level_without_one_is_skipped()
    {
        using var test = new TestWorld();
        var road = TrophyRoadStatics.New(config)!;
        road.SetProgress(90);
        var before = new TrophyRoad(road);

        Assert.True(road.ClaimReward(1, out var reward));
        Assert.NotSame(config.Rewards[1], reward);
        Assert.Equal((10, false, false), (reward.Amount, road.ClaimReward(1, out _), road.ClaimReward(3, out _)));

        Assert.Equal(["SOFT", "KEY"], before.GetUnclaimedRewards().Select(item => item.UID));
        Assert.Equal(["KEY"], TrophyRoadStatics.Load(config)!.GetUnclaimedRewards().Select(item => item.UID));
    }

    /// <summary>
    /// At 500 the first curve has no root, as it peaks at 25; the second would drop the road to
    /// level 0; the third gives a level far beyond an int. With A still 10, the level would be 7.
    /// </summary>
    [Theory]
    [InlineData(-1, 10)]
    [InlineData(0, 1000)]
    [InlineData(0, 1e-30f)]
    public void A_curve_without_a_usable_root_neither_gains_nor_loses_a_level(float a, float b)
    {
        using var test = new TestWorld();
        var road = TrophyRoadStatics.New(config)!;
        road.SetProgress(45);
        config.Requirements = new() { A = a, B = b };

        Assert.Equal((0, 2), (road.SetProgress(500), road.CurrentLevel));
        Assert.Equal([1, 2], road.UnclaimedReward);
    }

    [Fact]
    public void An_invalid_save_gives_a_new_road_and_no_configuration_gives_none()
    {
        using var test = new TestWorld();
        config.Requirements = new() { B = 2, C = 2.5f };
        new TrophyRoad { CurrentLevel = -1, CurrentProgress = new(0, 50, 9), MyConfig = config }.Save();

        // The thresholds 2.5 and 4.5 for levels 0 and 1 become 2 and 4.
        Assert.Equal(new Int3(2, 0, 4), TrophyRoadStatics.Load(config)!.CurrentProgress);
        // Equal thresholds leave no span to divide by, and the answer is 0.
        Assert.Equal(0, TrophyRoadStatics.NormalizedProgress(new(4, 5, 4)));
        // The second call runs only if the first gave null, so this passes only when both do.
        Assert.Null(TrophyRoadStatics.New(null) ?? TrophyRoadStatics.Load(null));
        Assert.Equal(["Unable to init Trophy road! Please fix it!", "Something went wrong!"], test.Log.Errors);
    }
}
