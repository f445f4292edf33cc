using Velkit;

namespace Glimmerlink.Tests.Services;

public class RewardedVideoTests
{
    /// <summary>
    /// The words are the event name, then ad_type, placement, connection and result, as the JSON in
    /// the first test spells out.
    /// </summary>
    private const string Available = "video_ads_available rewarded boost 1 available";
    private const string Started = "video_ads_started rewarded boost 1 available";
    private const string Watched = "video_ads_watch rewarded boost 1 watched";
    private const string Canceled = "video_ads_watch rewarded boost 1 canceled";

    [Fact]
    public void A_video_watched_to_its_end_pays_once_and_the_next_one_is_loaded()
    {
        using var test = Kits.Loaded();
        Assert.Equal(EResultCode.OK, test.ShowRewarded());
        // At 4.9 s no result may have come yet; at 6.0 s in total it must be there.
        test.Run(4.9f);
        Assert.Empty(test.Results);

        test.Run(1.1f);
        Assert.Equal([true], test.Results);
        Assert.Equal([Available, Started, Watched], test.Events);
        Assert.EndsWith(
            """{"ad_type":"rewarded","placement":"boost","connection":1,"result":"watched"}}""",
            test.Lines("event")[^1].ToJsonString());
        Assert.True(AdsManager.HasLoadedAd(EAdType.REWARDED));
        Assert.Equal(EResultCode.ON_COOLDOWN, test.ShowInter());
        Assert.Empty(test.Log.Warnings.Concat(test.Log.Errors));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        using var test = Kits.Loaded();
        test.ShowRewarded();
        test.Run(4);
        // Four seconds is short of the 4.9 at which the first test still finds no result. The
        // Watch that follows gives a second callback time to turn up.
        test.Click(test.Ads.Showing!.CloseButton);
        Assert.Null(test.Ads.Showing);

        test.Watch();
        Assert.Equal([false], test.Results);
        Assert.Equal([Available, Started, Canceled], test.Events);
    }

    [Fact]
    public void A_failed_display_is_tried_again_while_a_video_is_ready()
    {
        using var test = Kits.Loaded();
        // The code is logged as "-77" because the enum has no name for it. The retry logs a second
        // available event, ending in "waited", but no second started event.
        test.Ads.Rewarded.FailNextDisplay((AdErrorCode)(-77), staysLoaded: true);
        test.ShowRewarded();
        test.Watch();

        Assert.Equal([true], test.Results);
        Assert.Equal(
            [Available, Started, Failed("-77"), "video_ads_available rewarded boost 1 waited", Watched],
            test.Events);
    }

    /// <summary>
    /// The first two codes rule out a retry although the video stays loaded; with the third, no
    /// video is left to retry.
    /// </summary>
    [Theory]
    [InlineData(-23, true, "AlreadyShowing")]
    [InlineData(-5602, true, "ScreensNotKept")]
    [InlineData(-1, false, "NothingToShow")]
    public void A_failed_display_that_cannot_be_tried_again_ends_as_canceled(int code, bool staysLoaded, string name)
    {
        using var test = Kits.Loaded();
        test.Ads.Rewarded.FailNextDisplay((AdErrorCode)code, staysLoaded);
        test.ShowRewarded();
        test.Watch();

        Assert.Equal([false], test.Results);
        Assert.Equal([Available, Started, Failed(name), Canceled], test.Events);
        Assert.True(AdsManager.HasLoadedAd(EAdType.REWARDED));
    }

    [Fact]
    public void A_caller_that_has_gone_is_not_called_but_the_video_is_still_counted()
    {
        using var test = Kits.Loaded();
        test.ShowRewarded();
        test.Caller.Destroy();
        test.Watch();

        Assert.Empty(test.Results);
        Assert.Equal(["[Palvex] Ads Instigator was destroyed or nulled"], test.Log.Errors);
        Assert.Equal(Watched, test.Events[^1]);
    }

    [Theory]
    [InlineData(true, "video_ads_watch rewarded first 1 watched", "video_ads_watch interstitial next 1 available")]
    [InlineData(false, "video_ads_watch interstitial first 1 available", Watched)]
    public void A_callback_may_start_the_next_ad(bool videoFirst, string firstEnd, string secondEnd)
    {
        using var test = Kits.Loaded();
        // The forced call matters: a plain ShowInter right after a video answers ON_COOLDOWN, as
        // the first test shows. Each Watch below ends one ad, and only the second reports to
        // Results, hence a single true.
        _ = videoFirst
            ? AdsManager.ShowRewarded(test.Caller, _ => AdsManager.ShowInterForced(test.Caller, test.Results.Add, "next"), "first")
            : AdsManager.ShowInter(test.Caller, _ => test.ShowRewarded(), "first");
        test.Watch();
        test.Watch();

        Assert.Equal([true], test.Results);
        Assert.Equal([firstEnd, secondEnd], test.Events.Where(line => line.StartsWith("video_ads_watch")));
        Assert.Empty(test.Log.Errors);
    }

    [Fact]
    public void A_failing_callback_does_not_stop_the_next_load()
    {
        using var test = Kits.Loaded();
        AdsManager.ShowRewarded(test.Caller, _ => throw new InvalidOperationException("Broken"));
        test.Click(test.Ads.Showing!.CloseButton);
        // The second gives the next video time to load after the callback has thrown.
        test.Run(1);

        Assert.Contains("Broken", Assert.Single(test.Log.Errors));
        Assert.True(AdsManager.HasLoadedAd(EAdType.REWARDED));
    }

    [Fact]
    public void Without_a_video_an_interstitial_stands_in_even_when_they_are_switched_off()
    {
        using var test = Kits.Loaded();
        AdsManager.CancelAllAds();
        test.Ads.Rewarded.FailsToLoad = true;
        // The substitute is counted under the placement with "_i" added, so "boost" becomes
        // "boost_i". It pays true like a video; once neither kind loads, the call returns false.
        Assert.True(AdsManager.ShowRewardedWithSubstitution(test.Caller, test.Results.Add, "boost"));
        test.Watch();
        Assert.Equal([true], test.Results);
        Assert.Equal("video_ads_watch interstitial boost_i 1 available", test.Events[^1]);

        test.Ads.Interstitial.FailsToLoad = true;
        Assert.False(AdsManager.ShowRewardedWithSubstitution(test.Caller, test.Results.Add, "boost"));
    }

    private static string Failed(string code) => $"ad_display_error stand-in The display was set to fail. {code} NULL boost";
}
