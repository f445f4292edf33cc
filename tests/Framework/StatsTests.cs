/*
 * Checks the named values of Stats: how they are converted, refused, saved and read back. Begin
 * adds the component and calls BeginPlay with the save name; until that call, values are not kept.
 * Numbers are held as floats and dates as text, so both can lose precision.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class StatsTests
{
    [Fact]
    public void Statistics_start_new_and_survive_a_restart_with_dates_in_the_devices_form() => Fixtures.InForeignCulture(() =>
    {
        using var test = new TestWorld();
        var date = new DateTime(2026, 3, 5, 7, 4, 9);
        var stats = Begin(test);
        stats.MyStats!.DeltaStat("SomeNumber", 1);
        Assert.Equal(date, stats.Set_DT("Seen", date.AddMilliseconds(300)));
        stats.Save();
        test.Restart();

        stats = Begin(test);
        // SomeNumber starts at 123 in a new document, so a delta of 1 gives 124. The 300
        // milliseconds are dropped because dates keep whole seconds.
        Assert.Equal((124, date, default), (stats.Get_INT("SomeNumber"), stats.Get_DT("Seen"), stats.Get_DT("Never")));
        Assert.Equal("02.03.2026 15:00:00", stats.Get_STR("DateTime_Created"));
    });

    [Fact]
    public void A_document_without_maps_works_and_nameless_values_are_refused()
    {
        using var test = new TestWorld();
        Persistence.SaveEncrypted("Stats", new FStats());
        var stats = Begin(test);

        Assert.Equal((0, "", 0, ""), (stats.Get_FLOAT("A"), stats.Get_STR("A"), stats.Set_FLOAT("", 1), stats.Set_STRING("", "x")));
        Assert.Equal("""{"FloatData":null,"StringData":null}""", Json.Write(stats.MyStats));
        stats.Set_FLOAT("A", 2.5f);
        stats.Set_FLOAT("B", 3.5f);
        // Halves round to even, so 2.5 reads as 2 and 3.5 as 4. A float cannot hold 16,777,217,
        // which comes back one lower.
        Assert.Equal((2, 4, 16_777_216), (stats.Get_INT("A"), stats.Get_INT("B"), stats.Set_INT("C", 16_777_217)));
    }

    [Fact]
    public void Nothing_is_stored_before_play_begins()
    {
        using var test = new TestWorld();
        var stats = test.Add(new Stats());
        stats.Save();

        Assert.Equal((0, 0), (stats.Set_INT("A", 7), stats.Get_INT("A")));
        Assert.False(test.World.Preferences.Has("_cr"));
    }

    private static Stats Begin(TestWorld test)
    {
        var stats = test.Add(new Stats());
        stats.BeginPlay("Stats");
        return stats;
    }
}
