using Glimmerlink.Desktop;
using PalvexAnalytics;
using Velkit;

namespace Glimmerlink.Tests.Services;

public class AdsSetUpTests
{
    [Fact]
    public void The_kit_is_ready_once_the_SDK_answers_and_absent_once_its_world_has_gone()
    {
        using var test = new Kits();
        test.Start();
        // Start only assembles the objects and runs no time, so the SDK cannot have answered yet.
        Assert.False(AdsManager.Ready);
        test.RunUntil(() => AdsManager.Ready, withinSeconds: 0.2f);
        // Ready means that the SDK has answered, not that an ad is there: a rewarded ad asked for
        // at this moment is still NOT_LOADED.
        Assert.Equal(EResultCode.NOT_LOADED, test.ShowRewarded());

        test.Restart();
        // The static members have to work without a manager: they give ERROR, a cooldown of 60 and
        // -1 left instead of throwing. Several calls are made here but one error line is expected,
        // so logging in each of them would break the test.
        Assert.False(AdsManager.Exist || AdsManager.Ready || AnalyticsManager.Exist);
        Assert.Equal(EResultCode.ERROR, test.ShowRewarded());
        Assert.Equal(EResultCode.ERROR, AdsManager.ShowInterForced(null, null));
        Assert.Equal((60, -1f), (AdsManager.GetCooldownBetweenInterstitials(), AdsManager.CooldownLeft()));
        Assert.Equal(["[Palvex] Ads Manager doesn't exist!"], test.Log.Errors);
    }

    [Theory]
    [InlineData("key", "[Palvex] Cant init SDK with a null SDK key!")]
    [InlineData("gate", "TermsAndATT")]
    [InlineData("mediation", "MediationComp")]
    [InlineData("answer", null)]
    public void With_something_missing_it_stays_not_ready(string missing, string? error)
    {
        // Each case takes away one thing: the SDK's answer, whatever satisfies the gate flag, the
        // key or the mediation component. Assemble is called directly instead of Start, so there
        // is no analytics manager and Caller is still null.
        using var test = new Kits();
        test.Ads.NeverInitializes = missing == "answer";
        var manager = new AdsManager { bUseTermsAndATT = missing == "gate" };
        manager.CustomSettings = new AdsCustomSettings { SDKKey = missing == "key" ? "" : "key" };
        test.Assemble(missing == "mediation" ? [manager] : [manager, new MediationComp()]);
        test.Run(2);

        AdsManager.CancelAllAds();
        Assert.False(AdsManager.Ready);
        Assert.Equal(EResultCode.NOT_LOADED, test.ShowRewarded());
        // A silent SDK is no error, so that case expects an empty log. Assert.All then has nothing
        // to visit, which is why the null-forgiving error is never used as null.
        Assert.Equal(error is null ? 0 : 1, test.Log.Errors.Count);
        Assert.All(test.Log.Errors, logged => Assert.Contains(error!, logged));
    }

    [Fact]
    public void An_empty_ad_unit_is_reported_at_the_first_load_only()
    {
        // Loaded already runs one second, which covers the first load. Showing and watching
        // afterwards gives the kit time for more attempts, and the log must still hold a single
        // line.
        using var test = Kits.Loaded(manager => manager.CustomSettings!.InterstitialID = "");
        test.ShowInter();
        test.Watch();
        Assert.Equal(["[Palvex] Interstitial ID in Settings is Empty!"], test.Log.Errors);
    }

    /// <summary>
    /// The first row only just reaches the upper tier, and each of the next five lowers one value
    /// by one. Together they pin the limits: memory above 5000, graphics above 2000, at least 8
    /// processors and at least 1080 by 1920. A desktop is upper even with ones throughout.
    /// </summary>
    [Theory]
    [InlineData(DeviceKind.Handheld, 5001, 2001, 8, 1080, 1920, "upper")]
    [InlineData(DeviceKind.Handheld, 5000, 2001, 8, 1080, 1920, "lower")]
    [InlineData(DeviceKind.Handheld, 5001, 2000, 8, 1080, 1920, "lower")]
    [InlineData(DeviceKind.Handheld, 5001, 2001, 7, 1080, 1920, "lower")]
    [InlineData(DeviceKind.Handheld, 5001, 2001, 8, 1079, 1920, "lower")]
    [InlineData(DeviceKind.Handheld, 5001, 2001, 8, 1080, 1919, "lower")]
    [InlineData(DeviceKind.Desktop, 1, 1, 1, 1, 1, "upper")]
    public void The_keywords_name_the_tier_the_version_and_the_media_source(
        DeviceKind kind, int memory, int graphics, int processors, int width, int height, string tier)
    {
        var info = new DeviceInfo
        {
            Kind = kind,
            SystemMemoryMegabytes = memory,
            GraphicsMemoryMegabytes = graphics,
            ProcessorCount = processors,
            Resolution = new(width, height),
            AppVersion = "2.0.15",
        };
        using var test = Kits.Loaded(adjust: devices => devices with { Info = info });
        Assert.Equal([$"tier:{tier}", "app_version:2015", "media_source:Organic"], test.Ads.Keywords);
    }

    [Fact]
    public void A_campaigns_name_reaches_the_SDK_without_blanks_or_line_breaks()
    {
        // The conversion data is a raw string, so \r\n\t reach the JSON parser as escapes and
        // become real control characters there. It has to be set before Start, ahead of the
        // keywords being sent.
        using var test = new Kits();
        ((AttributionStandIn)test.World.Devices.Attribution!).ConversionData = """{"media_source": "night sky\r\n\tnews"}""";
        test.Start();
        test.Step();

        // The space, the carriage return and the line feed are removed, but the tab stays.
        // Offering the same pair again returns false because the keyword is already there.
        Assert.Equal("media_source:nightsky\tnews", test.Ads.Keywords[^1]);
        Assert.False(test.Mediation.TryAddKeyword("media_source", "nightsky\tnews"));
    }

    [Fact]
    public void The_banner_appears_where_it_is_asked_for_until_it_is_switched_off()
    {
        using var test = Kits.Loaded(manager => manager.CustomSettings!.bUseBanners = true);
        Assert.Null(test.Ads.Banner.Strip);

        AdsManager.ToggleBanner(true);
        test.Step();
        // Screen Y grows upwards: the default position lies near the bottom edge, TOP_LEFT at a Y
        // above 900. The second position is checked without a Step, so the move must take effect
        // at once, and it adds no events to the first three.
        Assert.InRange(test.ScreenPoint(test.Ads.Banner.Strip!).Y, 30, 60);
        AdsManager.ToggleBanner(true, EBannerPosition.TOP_LEFT);
        Assert.True(test.ScreenPoint(test.Ads.Banner.Strip!) is { X: < 260, Y: > 900 and < 930 });
        Assert.Equal(
            new[] { "available", "started", "watch" }.Select(step => $"video_ads_{step} banner banner 1 available"), test.Events);

        AdsManager.CancelAllAds();
        AdsManager.ToggleBanner(true);
        Assert.Null(test.Ads.Banner.Strip);
    }
}
