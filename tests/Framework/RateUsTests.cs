/*
 * Tests when the rating question is asked again and what each answer leaves behind. Ask builds a
 * controller and its panel, lets the world run and returns the panel, or null if the question was
 * not put. The tests then click a button, restart the world with a changed wall clock and ask
 * again, so the outcome depends on what was saved. Choosy and FailingStore stand at the two ends
 * of that path, the game's own condition and the review service.
 */
using BrisqPlugin;
using Glimmerlink.Desktop;

namespace Glimmerlink.Tests.Framework;

public class RateUsTests
{
    [Fact]
    public void A_yes_opens_the_store_page_and_is_final_across_restarts()
    {
        using var test = new TestWorld(devices => devices with
        {
            Review = new StorePageReview(),
            Settings = new Settings { SaveKeySuffix = "", StoreUrl = "store" },
        });
        var panel = Ask(test)!;
        test.Click(panel.YesButton!);
        test.Run(1);
        Assert.False(panel.IsAlive());
        Assert.Equal(["store"], test.Outside.OpenedUrls);

        // Even a year later the question stays away, because the saved answer and not the elapsed
        // time decides.
        test.Restart(() => test.WallClock.Advance(TimeSpan.FromDays(365)));
        Assert.Null(Ask(test));
        Assert.Empty(test.Log.Errors);
    }

    /// <summary>
    /// Three days are 3 * 86,400 = 259,200 seconds, and the limit itself already allows asking.
    /// With -60 the clock stands before the answer, which counts as too early.
    /// </summary>
    [Theory]
    [InlineData(true, 259_200, true)]
    [InlineData(true, 259_199, false)]
    [InlineData(false, 259_200, true)]
    [InlineData(false, -60, false)]
    public void A_no_or_a_close_postpones_by_three_days(bool saysNo, int seconds, bool asksAgain) => Fixtures.InForeignCulture(() =>
    {
        using var test = new TestWorld();
        var answeredAt = test.WallClock.GetUtcNow();
        var panel = Ask(test)!;
        test.Click(saysNo ? panel.NoButton! : panel.CloseButton!);
        test.Run(1);
        Assert.False(panel.IsAlive());

        // The clock is set outright from the moment noted at the start, so the rows hit the limit
        // to the second.
        test.Restart(() => test.WallClock.AdjustTime(answeredAt.AddSeconds(seconds)));
        // Read in a foreign culture and after the restart, the text shows that the saved format
        // does not follow the current culture.
        Assert.Equal("02.03.2026 15:00:00", Persistence.GetEncrypted("RateUsLastShow", ""));
        Assert.Equal(asksAgain, Ask(test) is not null);
    });

    /// <summary>
    /// The stored time cannot be parsed in any row, so it does not hold the question back; in the
    /// third row the condition in Choosy does.
    /// </summary>
    [Theory]
    [InlineData(-1, true, true)]
    [InlineData(7, true, false)]
    [InlineData(0, false, false)]
    public void An_unreadable_time_counts_as_long_ago_but_the_game_has_the_last_word(int answer, bool isGoodMoment, bool asks)
    {
        using var test = new TestWorld();
        Persistence.SaveEncrypted("RateUsResult", answer);
        Persistence.SaveEncrypted("RateUsLastShow", "some day");

        Assert.Equal(asks, Ask(test, isGoodMoment) is not null);
    }

    /// <summary>
    /// A failed request ends the flow, so the launch error does not appear. Without one, the ticket
    /// from Request has to reach Launch, as the logged text proves.
    /// </summary>
    [Theory]
    [InlineData("RequestError", "RequestError")]
    [InlineData(null, "LaunchError with ticket")]
    public void The_first_error_of_the_review_is_logged_and_the_yes_stands(string? requestError, string logged)
    {
        using var test = new TestWorld(devices => devices with { Review = new FailingStore(requestError) });
        test.Click(Ask(test)!.YesButton!);
        test.Run(1);

        Assert.Equal([logged], test.Log.Errors);
        Assert.Equal(1, Persistence.GetEncrypted("RateUsResult", 0));
    }

    private static UIRateUs? Ask(TestWorld test, bool isGoodMoment = true)
    {
        // Registered on each call, since a restart may lie between two calls.
        test.World.Assets.Register("RateUs", new Template("RateUs", BuildPanel, IsUi: true));
        var controller = test.Add(new Choosy { RateUsPanelParent = test.AddCanvas().Transform, UIInfoPanelRef = "RateUs" });
        controller.ShowRateUs(0, isGoodMoment, 0);
        test.Run(0.6f);
        return controller.UIRateUsInstance;
    }

    private static void BuildPanel(SceneObject root)
    {
        var panel = root.Dress(new UIRateUs());
        (panel.YesButton, panel.NoButton) = (panel.ScalableRect!.Object.AddButton(), panel.ScalableRect.Object.AddButton(-150));
    }

    private sealed class Choosy : RateUsController
    {
        /// <summary>
        /// Lets the caller's flag decide and ignores the two numbers.
        /// </summary>
        protected override bool ShowRateUsCondition(int IntParam, bool BoolParam, float FloatParam) => BoolParam;
    }

    private sealed class FailingStore(string? requestError) : IReviewFlow
    {
        public Task<ReviewResult> Request() => Task.FromResult(new ReviewResult(requestError, "ticket"));

        public Task<ReviewResult> Launch(object? ticket) => Task.FromResult(new ReviewResult($"LaunchError with {ticket}"));
    }
}
