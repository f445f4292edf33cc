/*
 * Checks how loot boxes pick rewards by weight, draw amounts, open in bundles, list their possible
 * rewards and cope with faulty tables. Open builds a component with a single box and a bundle
 * around the given entries, and dictated draws replace chance where the result depends on it.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class GachaTests
{
    /// <summary>
    /// The running weights are 1, 1, 4 and 5. Roll 0 is below the first; rolls 1 and 3 are first
    /// exceeded by the 4 of SOFT; roll 4 needs the last entry. A weight of 0 adds nothing to the
    /// sum and so cannot win.
    /// </summary>
    [Theory]
    [InlineData(0, "KEY")]
    [InlineData(1, "SOFT")]
    [InlineData(3, "SOFT")]
    [InlineData(4, "KEY")]
    public void The_first_running_weight_above_the_roll_wins(int roll, string winner)
    {
        using var test = new TestWorld();
        var gacha = Open(test, Entry("KEY", 1), Entry("NEVER", 0), Entry("SOFT", 3), Entry("KEY", 1));
        // The roll is recognised by its bounds, 0 to the total weight less one; other draws get
        // their lowest value. Changing the weights above means changing these bounds.
        test.World.Random.Generator = new DictatedDraws((lowest, highest) => (lowest, highest) == (0, 4) ? roll : lowest);

        Assert.Equal(winner, Assert.Single(gacha.OpenBox("Box", 1)!).UID);
    }

    /// <summary>
    /// The lowest draws open the box once for 5. The highest give 9, the top of the amount, but
    /// open it twice, as the count stays below its top of 3.
    /// </summary>
    [Theory]
    [InlineData(false, "Item: Resource/SOFT [5/0]")]
    [InlineData(true, "Item: Resource/SOFT [9/0], Item: Resource/SOFT [9/0]")]
    public void An_amount_includes_its_top_a_roll_count_does_not_and_an_unknown_box_is_skipped(bool highest, string rewards)
    {
        using var test = new TestWorld();
        var gacha = Open(test, Entry("SOFT", 1, 5, 9));
        test.World.Random.Generator = highest ? DictatedDraws.Highest : DictatedDraws.Lowest;

        Assert.Equal(rewards, string.Join(", ", gacha.OpenMultiBox("Bundle")));
        // Names are case-sensitive: an unknown bundle gives an empty list, whereas an unknown box
        // gives null.
        Assert.Empty(gacha.OpenMultiBox("bundle").Concat(gacha.OpenBox("Box", -1)!));
        Assert.Null(gacha.OpenBox("box", 1));
    }

    [Fact]
    public void Possible_rewards_merge_their_ranges_and_leave_the_table_alone()
    {
        using var test = new TestWorld();
        var first = Entry("SOFT", 1, 5, 9);
        var gacha = Open(test, first, Entry("KEY", 1), Entry("SOFT", 1, 2, 6), Entry("SOFT", 1, 7, 20));

        // The ranges 5 to 9, 2 to 6 and 7 to 20 become 2 to 20, listed where SOFT first occurred.
        Assert.Equal("Item: Resource/SOFT [2/20], Item: Resource/KEY [1/1]", string.Join(", ", gacha.GetPossibleReward("Box")!));
        Assert.Equal((5, 9), (first.Item.Amount, first.Item.MaxAmount));
    }

    [Fact]
    public void A_faulty_table_says_so_and_gives_what_it_can()
    {
        using var test = new TestWorld();
        var weightless = Entry("SOFT", 0, 5, 9);

        // With a total weight of 0 no entry can win by weight, yet the table's own item is handed
        // out, not a copy.
        Assert.Same(weightless.Item, Assert.Single(Open(test, weightless).OpenBox("Box", 1)!));
        Assert.Empty(Open(test).OpenBox("Box", 1)!);
        Assert.Null(Open(test).GetPossibleReward("Box"));
        Assert.Null(Json.Read<GachaConfigSO>("{}")!.Get("Box"));

        // Four lookups leave three messages, so at least one of them fails silently.
        Assert.Equal(["Couldn't generate reward by weight!", "Rewards are null!", "GACHA boxes config is empty!"], test.Log.Errors);
    }

    internal static GachaItem Entry(string uid, int weight, int least = 1, int most = 1) =>
        new() { Item = new("Resource", uid, least, most), Weight = weight };

    /// <summary>
    /// Adds a separate component on each call. The bundle names an unknown box first, to show that
    /// skipping it does not stop the known one from being opened.
    /// </summary>
    private static Gacha Open(TestWorld test, params List<GachaItem> rewards)
    {
        var gacha = test.Add(new Gacha());
        gacha.Init(new GachaConfigSO
        {
            Boxes = [new() { BoxUID = "Box", RewardsList = rewards }],
            MultiBoxes = [new() { UID = "Bundle", GachaBoxes = [new("", "Unknown", 1, 3), new("", "Box", 1, 3)] }],
        });
        return gacha;
    }
}
