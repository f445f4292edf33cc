/*
 * Follows interstitials through their cooldown, switching off, failures to load or display, and
 * the sample buttons. A show returns a result code at once, the callback fills test.Results when
 * the ad ends, and the analytics lines record the steps between. Time passes only as far as the
 * tests run it, so the cooldown and retry checks depend on the exact seconds given.
 */
using Velkit;

namespace Glimmerlink.Tests.Services;

public class InterstitialTests
{
    /// <summary>
    /// The words after the event's name are its parameters in order: format, placement, connection
    /// and result.
    /// </summary>
    private const string Available = "video_ads_available interstitial pause 1 available";
    private const string Started = "video_ads_started interstitial pause 1 available";
    private const string Ended = "video_ads_watch interstitial pause 1 available";

    [Fact]
    public void The_first_shows_at_once_and_the_second_waits_for_the_cooldown()
    {
        using var test = Kits.Loaded();
        Assert.Equal(EResultCode.OK, test.ShowInter());
        test.Click(test.Ads.Showing!.CloseButton);
        Assert.Equal([true], test.Results);
        Assert.Equal([Available, Started, Ended], test.Events);

        // The cooldown is 30 seconds here: after 29.5 half a second is left, and one second more
        // is enough. Until then HasLoadedAd answers false as well, so callers need not ask about
        // the cooldown separately.
        test.Run(29.5f);
        Assert.Equal(EResultCode.ON_COOLDOWN, test.ShowInter());
        Assert.False(AdsManager.HasLoadedAd(EAdType.INTER));
        Assert.Equal(0.5, AdsManager.CooldownLeft(), 0.05);

        test.Run(1);
        Assert.Equal(EResultCode.OK, test.ShowInter());
    }

    [Fact]
    public void Switched_off_they_show_only_when_forced()
    {
        using var test = Kits.Loaded();
        // Without the argument CancelAllAds switches interstitials off too, as the second call
        // shows. A refused show writes no events, so the list below holds only those of the forced
        // one.
        AdsManager.CancelAllAds(bDisableInters: false);
        Assert.True(AdsManager.HasLoadedAd(EAdType.INTER));

        AdsManager.CancelAllAds();
        Assert.Equal(EResultCode.ADS_FREE, test.ShowInter());
        Assert.False(AdsManager.HasLoadedAd(EAdType.INTER));
        Assert.Empty(test.Events);

        Assert.Equal(EResultCode.OK, AdsManager.ShowInterForced(test.Caller, test.Results.Add, "pause"));
        test.Watch();
        Assert.Equal([Available, Started, Ended], test.Events);
    }

    /// <summary>
    /// After the error, an ad that is no longer loaded is reported as ended straight away. One that
    /// stays loaded is offered a second time, and its events carry the result waited. The callback
    /// hears true once in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, Ended)]
    [InlineData(true, "video_ads_available interstitial pause 1 waited", "video_ads_watch interstitial pause 1 waited")]
    public void One_that_fails_to_display_completes_with_true(bool staysLoaded, params string[] afterTheError)
    {
        using var test = Kits.Loaded();
        test.Ads.Interstitial.FailNextDisplay(AdErrorCode.NothingToShow, staysLoaded);
        test.ShowInter();
        test.Watch();

        Assert.Equal([true], test.Results);
        // Events 0 and 1 are the usual available and started, so the error is event 2 and the rest
        // is what the case expects.
        Assert.StartsWith("ad_display_error", test.Events[2]);
        Assert.Equal(afterTheError, test.Events[3..]);
        Assert.Equal(["InterstitialFailedToDisplayEvent"], test.Log.Warnings);
    }

    [Fact]
    public void Failed_loads_are_repeated_every_three_seconds_while_a_video_stands_in()
    {
        // Kits.Loaded would load an ad before the failure could be switched on, so the test starts
        // the kits itself.
        using var test = new Kits();
        test.Ads.Interstitial.FailsToLoad = true;
        test.Start();
        // Eight seconds hold the first attempt and its repeats after about three and six seconds,
        // which makes three warnings.
        test.Run(8);
        Assert.Equal(Enumerable.Repeat("OnInterstitialFailedEvent", 3), test.Log.Warnings);
        Assert.True(AdsManager.ShowInterWithSubstitution(test.Caller, test.Results.Add, "pause"));
        // The substitute is logged as a rewarded ad, and its placement gets the ending _r to tell
        // it from a video asked for directly.
        Assert.Equal("video_ads_started rewarded pause_r 1 available", test.Events[^1]);

        test.Ads.Interstitial.FailsToLoad = false;
        // Half a second more than the interval, so that one repeat is sure to fall within it.
        test.Run(3.5f);
        Assert.True(AdsManager.HasLoadedAd(EAdType.INTER));
    }

    [Fact]
    public void The_sample_buttons_rest_while_their_ad_shows()
    {
        using var test = Kits.Loaded();
        var canvas = test.AddCanvas();
        var (inter, video) = (AddButton(100, new InterstitialButton()), AddButton(-100, new AdButton()));
        foreach (var button in new[] { inter, video })
        {
            test.Click(button);
            Assert.False(button.IsInteractable);
            test.Watch();
            Assert.True(button.IsInteractable);
        }

        // This click comes during the cooldown, so no ad shows and the button stays usable. Only
        // the first digit of the twenty-odd seconds left is compared, and the line before it is
        // the video's reward.
        test.Click(inter);
        Assert.True(inter.IsInteractable);
        Assert.Equal("[Palvex] Give reward to user!", test.Log.Infos[^2]);
        Assert.StartsWith("[Palvex] Cooldown for ad has not finished! Can show inter in 2", test.Log.Infos[^1]);

        UiButton AddButton(float y, Component sample)
        {
            var button = canvas.AddChild("Button", UiRect.At(0, y, 100, 50)).Add(new UiButton());
            // The sample joins an object that already has its UiButton.
            button.Object.Add(sample);
            return button;
        }
    }
}
