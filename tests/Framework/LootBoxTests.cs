/*
 * Checks the life of loot boxes in their slots: adding, opening over time, speeding up, paying
 * out, and saving and reloading the store. The tests share one configuration per instance and
 * start a controller through Begin, which checks the saved store before the controller reads it.
 * Some then restart the world or advance the wall clock and start a second controller on the same
 * saved data. Results are compared as events, as the text made by Describe, or as logged errors.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class LootBoxTests
{
    /// <summary>
    /// Three slots: a supply box, a slot without an identifier, which counts as free, and a null
    /// one. One box may open at a time, and the numbers in the definitions are opening times in
    /// seconds.
    /// </summary>
    private readonly LootBoxConfigSO config = new()
    {
        StoreSettings = new() { Slots = [new() { UID = "SUPPLY_A" }, new(), null], SimultaneousOpeningBoxesCount = 1 },
        LootBoxes = [Definition("SUPPLY_A", 600), Definition("Wood", 60), Definition("Gold", 900)],
        GACHAData = new() { Boxes = [new() { BoxUID = "Table", RewardsList = [GachaTests.Entry("SOFT", 1)] }] },
    };

    [Fact]
    public void One_action_walks_a_box_from_new_to_its_rewards()
    {
        using var test = new TestWorld();
        var boxes = Begin(test);
        var heard = new List<string>();
        boxes.EventOnUpdate += store => heard.Add(store.Slots[1]?.State.ToString() ?? "free");
        boxes.EventOnLootBoxOpenReward += (box, count, rewards) => heard.Add($"{count} {box.UID} gives {rewards!.Count}");

        // The identifier matches whatever its case, and slot 1 is the first free one because the
        // supply box holds slot 0.
        Assert.Equal(1, boxes.AddBox("wood"));
        // A new box is not opening yet, so this neither advances it nor raises an update.
        boxes.SpeedUp(1, 1000);
        for (var i = 0; i < 6; i++)
        {
            boxes.BoxAction(1, 30);
        }

        // After the add, the actions move the box to IDLE, then OPENING, then on by 30 of 60
        // seconds, then to 60 and READY_TO_OPEN. The fifth pays the rewards before it frees the
        // slot, and the sixth finds an empty slot and does nothing.
        Assert.Equal(["NEW", "IDLE", "OPENING", "OPENING", "READY_TO_OPEN", "1 Wood gives 2", "free"], heard);
        Assert.Equal(2, boxes.FreeSlotsAmount());
        Assert.Empty(test.Log.Errors);
    }

    /// <summary>
    /// Time away is added to the 10 seconds already gained, and the rows fit rounding to the
    /// nearest second with halves going to the even one: 48.5 gives 48 and 58 in all, 49.4 gives 49
    /// and 59, 49.5 gives 50 and 60.
    /// </summary>
    [Theory]
    [InlineData(48.5, 58, FLootBox.EState.OPENING)]
    [InlineData(49.4, 59, FLootBox.EState.OPENING)]
    [InlineData(49.5, 60, FLootBox.EState.READY_TO_OPEN)]
    public void A_sped_up_box_goes_on_opening_while_the_game_is_closed(double closedFor, int done, FLootBox.EState state)
    {
        using var test = new TestWorld();
        var boxes = Begin(test);
        boxes.StartOpen(boxes.AddBox("Wood"));
        boxes.SpeedUp(1, 10);

        test.Restart(() => test.WallClock.Advance(TimeSpan.FromSeconds(closedFor)));
        boxes = Begin(test);
        boxes.ToggleTickCoroutine(true);
        Assert.Equal((done, state), (boxes.GetMyBox(1)!.OpenConditions.Amount, boxes.GetMyBox(1)!.State));

        test.Run(2.1f);
        // Two ticks are enough for the slowest row, from 58 to 60. Load reads the saved form, so
        // this also shows that the ticks are saved.
        Assert.Equal(FLootBox.EState.READY_TO_OPEN, boxes.Load()!.Slots[1]!.State);
    }

    [Fact]
    public void A_supply_box_is_ready_at_first_and_starts_over_despite_the_limit()
    {
        using var test = new TestWorld();
        var boxes = Begin(test);
        Assert.Equal(FLootBox.EState.READY_TO_OPEN, boxes.GetMyBox(0)!.State);

        boxes.StartOpen(boxes.AddBox("Wood"));
        boxes.StartOpen(boxes.AddBox("Gold"));
        // Opening the ready supply box restarts its countdown at once, and it takes no share of
        // the limit that stopped "Gold".
        boxes.OpenSlot(0);

        Assert.Equal("SUPPLY_A OPENING 0/600, Wood OPENING 0/60, Gold NEW 0/900", Describe(boxes.Load()!));
        Assert.Equal((2, 1), (boxes.OpeningBoxAmount(bExceptSupply: false), boxes.OpeningBoxAmount(bExceptSupply: true)));
        Assert.Equal(["Simultaneous opening boxes limit reached!"], test.Log.Errors);
    }

    /// <summary>
    /// Saved progress survives a new maximum, as in 600/700, and a player's box keeps its slot even
    /// where the template names another. A supply box new to a saved store begins at 0, whereas one
    /// in a new store begins full. The last template has four entries against three saved slots, so
    /// the store is rebuilt: the Wood is lost and the unknown supply box gets no slot.
    /// </summary>
    [Theory]
    [InlineData("SUPPLY_A,,", "SUPPLY_A READY_TO_OPEN 600/700, Wood NEW 0/60, free")]
    [InlineData(",,SUPPLY_A", "free, Wood NEW 0/60, SUPPLY_A OPENING 0/700")]
    [InlineData("Gold,SUPPLY_A,", "Gold NONE 0/900, Wood NEW 0/60, free")]
    [InlineData("Gold,SUPPLY_A,SUPPLY_UNKNOWN,", "free, SUPPLY_A READY_TO_OPEN 700/700, free")]
    public void A_saved_store_follows_a_changed_template_and_is_replaced_for_another_slot_count(string template, string slots)
    {
        using var test = new TestWorld();
        Begin(test).AddBox("Wood");

        test.Restart();
        // The controller holds this same configuration object, so the edits act like an updated
        // game once Begin runs again.
        config.LootBoxes[0].OpenConditions.MaxAmount = 700;
        config.StoreSettings.Slots = [.. template.Split(',').Select(uid => new FLootBox { UID = uid })];

        Assert.Equal(slots, Describe(Begin(test).Load()!));
    }

    /// <summary>
    /// The rows are a supply box and a normal box without conditions, a box without an identifier,
    /// and a store without slots.
    /// </summary>
    [Theory]
    [InlineData("""{"Slots":[{"UID":"SUPPLY_A","OpenConditions":null,"State":3},null,null]}""")]
    [InlineData("""{"Slots":[null,{"UID":"Wood","OpenConditions":null,"State":3},null]}""")]
    [InlineData("""{"Slots":[null,{"OpenConditions":null,"State":3},null]}""")]
    [InlineData("""{"Slots":null}""")]
    public void A_saved_store_that_cannot_be_used_is_set_aside_at_the_start_for_a_new_one_and_reading_it_changes_nothing(string saved)
    {
        using var test = new TestWorld();
        var store = test.World.Preferences;
        store.SetString("LootBoxesKey", saved);
        var boxes = test.Add(new LootBoxController { Data = config, GACHA = test.Add(new Gacha()) });
        // Load alone gives null and leaves the entry, the recovery state and the copies untouched.
        // Replacing the store is left to the start.
        Assert.Null(boxes.Load());
        Assert.Equal((saved, PreferenceRecovery.None, 0), (store.GetString("LootBoxesKey"), test.World.Recovery.Due, test.DamagedCopies.Length));
        // Drops what the read logged, so that the errors below come from the start alone.
        test.Log.Errors.Clear();

        Begin(test, boxes);
        boxes.ToggleTickCoroutine(true);
        test.Run(1.1f);

        Assert.Equal("SUPPLY_A READY_TO_OPEN 600/600, free, free", Describe(boxes.Load()!));
        Assert.Equal(["The saved loot boxes are damaged; a new store begins."], test.Log.Errors);
        Assert.Single(test.DamagedCopies);
        Assert.Equal(PreferenceRecovery.Partial, test.World.Recovery.Due);
    }

    [Fact]
    public void Every_refusal_is_logged()
    {
        using var test = new TestWorld();
        var boxes = Begin(test);

        boxes.StartOpen(2);
        boxes.RemoveBoxFromSlot(3);
        // ToList forces the calls to run here, in order, as the expected errors depend on it.
        Assert.Equal([-1, 1, 2, -1], new[] { "Tin", "Wood", "Wood", "Wood" }.Select(boxes.AddBox).ToList());
        boxes.ToggleTickCoroutine(true);
        // The next request is still refused as already running, so deactivating the object does
        // not end the ticking.
        boxes.Object.SetActive(false);
        boxes.ToggleTickCoroutine(true);
        boxes.ToggleTickCoroutine(false);
        boxes.ToggleTickCoroutine(false);

        Assert.Equal(
            [
                "Unablet o fidn box in slot! 2",
                "GetMyBox -> Bad Parameters!",
                "Unable to find loot box by UID: Tin",
                "There is no free slot!",
                "Tick Coroutine is already running!",
                "Unable to stop coroutine: Tick Coroutine is not running!",
            ],
            test.Log.Errors);
    }

    private static FLootBox Definition(string uid, int seconds) =>
        new() { UID = uid, OpenConditions = new() { MaxAmount = seconds }, GACHAuid = "Table", RewardAmount = 2 };

    private static string Describe(FLootBoxStore store) => string.Join(", ", store.Slots.Select(box =>
        box is null ? "free" : $"{box.UID} {box.State} {box.OpenConditions.Amount}/{box.OpenConditions.MaxAmount}"));

    // As a game that starts the boxes does: the start checks their store before they read it.
    private LootBoxController Begin(TestWorld test, LootBoxController? boxes = null)
    {
        boxes ??= test.Add(new LootBoxController { Data = config, GACHA = test.Add(new Gacha()) });
        Persistence.DiscardUnreadable([boxes.SavedStore]);
        boxes.BeginPlay();
        return boxes;
    }
}
