/*
 * Checks adding, removing, saving and summing items, and lookup in a price list. xUnit builds a
 * new instance of the class for each test, so the store and the list of changes start empty. The
 * constructor subscribes before a test acts, and the tests then compare the recorded changes with
 * what the store holds.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class InventoryTests
{
    private readonly ItemStore store = new();
    private readonly List<(int Stored, int Delta, bool IsNew)> changes = [];

    /// <summary>
    /// The amount is read inside the handler, so the list keeps it as it stood at that change, not
    /// as it ended.
    /// </summary>
    public InventoryTests() => store.EventOnItemChanged += (item, delta, isNew) => changes.Add((item.Amount, delta, isNew));

    [Fact]
    public void Added_items_are_copied_in_and_summed()
    {
        var key = Keys(1);
        store.Add([key, new Item("Resource", "KEY", 2, 9)]);
        key.Amount = 50;

        // The second entry adds 2 to the stored 1, but its maximum of 9 is not taken over, hence
        // 3/0. Lookup goes by type and identifier, so the 50 on the key does not matter.
        Assert.Equal([(1, 1, true), (3, 2, false)], changes);
        Assert.Equal("Item: Resource/KEY [3/0]", store.Get(key)!.ToString());
    }

    [Theory]
    [InlineData(3, true, false, 1, 2)]
    [InlineData(1, true, true, 1, 1)]
    [InlineData(2, false, true, 0, 0)]
    [InlineData(2, true, true, 0, null)]
    public void A_removal_takes_all_it_asks_for_or_nothing(int amount, bool dropsZero, bool succeeds, int remained, int? left)
    {
        store.Add(Keys(2));

        // The out item holds the shortfall after a refusal and the rest after a success: 3 asked
        // of 2 gives 1, and so does 1 taken from 2.
        Assert.Equal(succeeds, store.Remove(Keys(amount), out var rest, dropsZero));
        Assert.Equal((remained, left), (rest.Amount, store.Get("Resource", "KEY")?.Amount));
        Assert.Equal(left is not null, store.Has(Keys(0)));
        // Dropping the last entry of a type drops the type too, while an entry kept at zero still
        // counts as present.
        Assert.Equal(left is not null, store.Data!.ContainsKey("Resource"));
        Assert.Equal(succeeds ? [(remained, -amount, false)] : [], changes.Skip(1));
    }

    [Fact]
    public void What_is_absent_or_nameless_is_never_found()
    {
        store.Remove([Keys(4), null], out var remained, bRemoveIfZero: true);
        store.Add(new Item("Resource", "", 1));

        // The results keep the positions of the request, so a null stays a null in its place.
        Assert.Equal([4, null], remained.Select(item => item?.Amount));
        Assert.False(store.Has("Resource", "", 0));
    }

    [Fact]
    public void The_saved_form_is_exact()
    {
        const string Saved = """{"Data":{"Resource":{"KEY":{"Type":"Resource","UID":"KEY","Amount":3,"MaxAmount":0}}}}""";
        Assert.Equal("""{"Data":null}""", Json.Write(store));
        store.Add(Keys(3));

        Assert.Equal(Saved, Json.Write(store));
        Assert.True(Json.Read<ItemStore>(Saved)!.Has(Keys(3)));
    }

    [Fact]
    public void Sums_are_copies_of_the_left_side()
    {
        var left = new ItemWithPrice { Data = new Item("Boost", "INCOME", 5, 10), Cost = Keys(1) };
        var right = new ItemWithPrice { Data = new Item("Other", "X", 2, 3) };

        Assert.Equal(["Item: Boost/INCOME [7/13]", "Item: Boost/INCOME [3/7]"], new[] { $"{left + right}", $"{left - right}" });
        Assert.NotSame(left.Cost, (left + right).Cost);
        Assert.Equal(1, (left + right).Cost!.Amount);
    }

    [Fact]
    public void A_price_list_keeps_the_first_entry_of_an_identifier_and_reports_being_empty()
    {
        using var test = new TestWorld();
        var list = Json.Read<ItemsSO>("""
            {"OverrideItemsType":"Boost","WithCost":[{"Data":{"UID":"A","Amount":1}},{"Data":{"UID":"A","Amount":2}}]}
            """)!;

        // The entries name no type and get it from the override.
        Assert.Equal("Item: Boost/A [1/0]", list.Get("A")!.ToString());
        Assert.Null(Json.Read<ItemsSO>("{}")!.Get("A"));
        Assert.Equal(["Empty item list!"], test.Log.Errors);
    }

    private static Item Keys(int amount) => new("Resource", "KEY", amount);
}
