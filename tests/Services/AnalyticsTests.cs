using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glimmerlink.Desktop;
using PalvexAnalytics;
using Velkit;

namespace Glimmerlink.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// A lower bound belongs to its own bucket: 4999 is still 1-5 while 5000 is 5-10, and exactly
    /// 180 seconds already counts as &gt;180.
    /// </summary>
    [Theory]
    [InlineData(999, "<1")]
    [InlineData(1000, "1-5")]
    [InlineData(4999, "1-5")]
    [InlineData(5000, "5-10")]
    [InlineData(30_000, "30-40")]
    [InlineData(179_999, "120-180")]
    [InlineData(180_000, ">180")]
    public void Latencies_fall_into_buckets(long milliseconds, string bucket) =>
        Assert.Equal(bucket, EventParameters.GetLatencyRange(milliseconds));

    /// <summary>
    /// Revenue of zero is where the two receivers differ: analytics gets no line, attribution still
    /// gets one.
    /// </summary>
    [Theory]
    [InlineData(0.25, 1)]
    [InlineData(0, 0)]
    public void Revenue_and_loads_are_reported_once_however_often_the_kit_is_started(double revenue, int reportsToAnalytics)
    {
        using var test = new Kits();
        (test.Ads.Rewarded.Revenue, test.Ads.Interstitial.FailsToLoad) = (revenue, true);
        test.Start(analytics: new() { bSendAdRevenue = true, bSendLatencyEvents = true });
        // A second Init must not subscribe again, or the load events and the revenue below would
        // appear twice.
        AnalyticsManager.Instance.Init();
        test.Run(1);
        Assert.Equal(["on_ad_loaded <1 stand-in rewarded", "on_ad_load_fail <1 stand-in interstitial"], test.Events);

        test.ShowRewarded();
        test.Watch();
        // The expected list is one 0.25 in the first case and empty in the second, so a line with
        // the amount 0 would fail.
        Assert.Equal(Enumerable.Repeat(revenue, reportsToAnalytics), test.Lines("revenue").Select(line => (double)line["amount"]!));
        var attributed = Assert.Single(test.Lines("revenue", AttributionStandIn.FileName));
        Assert.Equal(revenue, (double)attributed["amount"]!);
        Assert.Equal((3, "USD"), ((int)attributed["mediation"]!, (string?)attributed["currency"]));
        Assert.Equal("video", (string?)attributed["parameters"]!["custom_AdUnitIdentifier"]);

        // Start uses Kits.Secret for both the ads key and the attribution key. All three log
        // levels and the files directly in the data folder are searched, so neither key may turn
        // up in a message or a line.
        var logged = test.Log.Infos.Concat(test.Log.Warnings).Concat(test.Log.Errors);
        var written = Directory.GetFiles(test.DataFolder).Select(File.ReadAllText).Concat(logged);
        Assert.DoesNotContain(written, text => text.Contains(Kits.Secret));
    }

    [Fact]
    public void Duplicates_remove_themselves_and_leave_the_real_managers_alone()
    {
        // Loaded has started one set of managers and Start adds a second. Start also reassigns
        // test.Mediation and test.Analytics, so the IsAlive checks look at the duplicates, while
        // real keeps the first manager for comparison.
        using var test = Kits.Loaded();
        var real = AdsManager.Instance;
        test.Start();
        test.Run(1);
        Assert.Equal(["[Palvex] Two AdsManagers at the same time!", "Already have Analytics on scene!"], test.Log.Errors);
        Assert.False(test.Mediation.IsAlive() || test.Analytics.IsAlive());
        Assert.Same(real, AdsManager.Instance);

        test.ShowRewarded();
        test.Watch();
        // One show gives three events and one revenue line. Twice as many would mean that a
        // duplicate had stayed subscribed.
        Assert.Equal(3, test.Events.Length);
        Assert.Single(test.Lines("revenue", AttributionStandIn.FileName));
    }

    [Fact]
    public void A_destroyed_manager_hears_nothing_more()
    {
        using var test = Kits.Loaded();
        AnalyticsManager.Destroy();
        // The step gives the destruction time to take effect before the ad is shown. The ad itself
        // still plays, and nothing about it may reach the events, the revenue lines or the error
        // log.
        test.Step();
        test.ShowRewarded();
        test.Watch();

        Assert.Empty(test.Events.Concat(test.Log.Errors));
        Assert.Empty(test.Lines("revenue", AttributionStandIn.FileName));
    }

    [Fact]
    public void Ratings_groups_and_errors_without_details_are_written()
    {
        using var test = Kits.Loaded();
        AnalyticsManager.RateUs(5);
        AnalyticsManager.CustomEvent("bare", null, bSendEventsBuffer: true);
        AnalyticsManager.OnAdError(null, null, new AdInfo("somewhere", EAdType.INTER));
        AnalyticsManager.ABTestGroup("B");

        // An event without parameters is read back as its bare name, and a null error or ad leaves
        // placeholders instead of throwing. The test group is missing from this list because it is
        // written as a profile line, not as an event.
        Assert.Equal(["rate_us 5", "bare", "ad_display_error unknown NULL NULL NULL somewhere"], test.Events);
        Assert.EndsWith("""attribute":"ab_test_group","value":"B"}""", Assert.Single(test.Lines("profile")).ToJsonString());
    }

    [Fact]
    public void Without_the_SDK_an_event_is_an_error_but_is_still_logged_on_the_device()
    {
        // With no event analytics on the device the event cannot be sent, which costs one error.
        // The on-device log is a separate path and still gets the full text, where hasInternet
        // false reads as connection 0.
        using var test = Kits.Loaded(adjust: devices => devices with { EventAnalytics = null });
        test.Analytics.bLogEventsOnDevice = true;
        AnalyticsManager.OnAdStarted(new AdInfo("boost", EAdType.REWARDED, hasInternet: false));

        Assert.Single(test.Log.Errors);
        Assert.Equal(
            "Event: video_ads_started and params: \nad_type: rewarded\nplacement: boost\nconnection: 0\nresult: available",
            test.Log.Infos[^1]);
    }

    [Fact]
    public void A_line_reads_as_the_serialiser_would_write_its_members()
    {
        using var test = new TestWorld();
        // One value for each kind the writer must handle: quotes, markup signs and Cyrillic test
        // the escaping, 1L << 40 does not fit an int, and the enum is written by the serialiser as
        // its number, 5.
        var parameters = new Dictionary<string, object>
        {
            ["text"] = "Звёзды \"<&>\"",
            ["whole"] = 42,
            ["long"] = 1L << 40,
            ["fraction"] = 0.1,
            ["single"] = 2.5f,
            ["truth"] = true,
            ["level"] = DayOfWeek.Friday,
        };
        var extras = new Dictionary<string, string> { ["unit"] = "video" };
        new JsonLines(test.World.Devices, "lines.jsonl").Append(
            "event", ("name", "rate_us"), ("parameters", parameters), ("extras", extras), ("network", null), ("amount", 0.25));

        var options = new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        var expected = JsonSerializer.SerializeToNode(new { name = "rate_us", parameters, extras, network = (string?)null, amount = 0.25 }, options)!
            .AsObject();
        // Time and kind are inserted at the front because the comparison is of text, so the order
        // of members counts, as do the null network and the closing line feed.
        expected.Insert(0, "time", test.World.Devices.WallClock.GetUtcNow().UtcDateTime);
        expected.Insert(1, "kind", "event");
        var line = File.ReadAllText(Path.Combine(test.DataFolder, "lines.jsonl"));
        Assert.Equal(JsonSerializer.Serialize(expected, options) + "\n", line);
    }

    [Fact]
    public void The_files_stay_bounded_and_keep_the_newest_lines()
    {
        using var test = Kits.Loaded();
        // A hundred events with 10,000 characters each make about 1 MB, which has to end up in two
        // files of at most MaxBytes each.
        for (var i = 0; i < 100; i++)
        {
            AnalyticsManager.CustomEvent($"{i}", new EventParameters { ["ballast"] = new string('x', 10_000) });
        }

        var files = new DirectoryInfo(test.DataFolder).GetFiles("analytics*");
        Assert.Equal(2, files.Length);
        Assert.All(files, file => Assert.InRange(file.Length, 1, JsonLines.MaxBytes));
        // Events reads only the file under the current name, so the newest event must be the last
        // line there and not in the older file.
        Assert.StartsWith("99 ", test.Events[^1]);
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_one_warning_and_not_the_reward()
    {
        using var test = Kits.Loaded();
        // A directory under the file's name makes every write fail. One rewarded show writes
        // several events, yet only one warning may be logged and the callback must still get true.
        Directory.CreateDirectory(Path.Combine(test.DataFolder, EventAnalyticsStandIn.FileName));
        test.ShowRewarded();
        test.Watch();

        Assert.Equal([true], test.Results);
        Assert.Single(test.Log.Warnings);
    }

    [SkippableTheory]
    [InlineData(OddFile.Pipe)]
    [InlineData(OddFile.LinkOutside)]
    public void What_stands_at_the_file_s_name_is_neither_waited_on_nor_written_through(string oddity)
    {
        using var test = Kits.Loaded();
        // This file is the link's target. Its text must be unchanged at the end, which shows that
        // no line went through the link.
        var outside = Path.Combine(test.DataFolder, "outside");
        File.WriteAllText(outside, "outside");
        var file = Path.Combine(test.DataFolder, EventAnalyticsStandIn.FileName);
        OddFile.Make(file, oddity, outside);

        // Waiting for a pipe's reader would hang this test, so the video is given a minute of its own.
        Assert.True(Task.Run(() => { test.ShowRewarded(); test.Watch(); }).Wait(TimeSpan.FromMinutes(1)), "The game hangs.");

        Assert.Equal([true], test.Results);
        Assert.Equal("outside", File.ReadAllText(outside));
        // The odd entry has been replaced: the name now belongs to a file that is no link and has
        // content.
        Assert.True(new FileInfo(file) is { LinkTarget: null, Length: > 0 });
        Assert.Empty(test.Log.Warnings);
    }
}
