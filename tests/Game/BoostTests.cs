/*
 * Plays through the purchase of the two boosts, by currency and by advertisement. Each test starts
 * a game from a level 1 save with a chosen balance, clicks a boost button and reads the effect
 * from the button's texts, the earnings of stars or the level progress. The advertisement tests
 * depend on order: a click without enough currency starts a video, which must then be watched or
 * skipped before the result is read.
 */
using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Tests.Game;

public class BoostTests
{
    private static readonly SavedGame Levelled = Saves.Rich with { Level = 1 };

    [Fact]
    public void Only_income_and_experience_are_for_sale_and_the_exact_price_is_enough()
    {
        using var game = Play.From(Levelled with { Soft = 1000 });
        var boost = game.Boost(BOOST.INCOME);
        Assert.Equal([BOOST.INCOME, BOOST.EXPERIENCE], game.Active<UIBoostButton>().Select(button => button.m_type));
        Assert.Equal(("1.0 K", "100%", false), (boost.m_amount.Text, boost.m_percent.Text, boost.m_adImage.IsShown));

        // The balance equals the price of 1000, so this click empties it. The next price is 2000
        // and the advertisement icon appears because nothing is left.
        game.Click(boost);
        Assert.Equal(("2.0 K", "105%", true), (boost.m_amount.Text, boost.m_percent.Text, boost.m_adImage.IsShown));
        Assert.Equal(0, game.Soft);
    }

    [Fact]
    public void The_income_boost_reaches_only_the_stars_that_produce_at_its_purchase_or_at_a_start()
    {
        // At 5% a purchase, 19 boosts make 195%, which the whole-number ratio below shows as 1.
        // The twentieth makes 200%, so a 2 marks exactly the stars that received it.
        using var game = Play.From(Levelled with { IncomeBoosts = 19, Soft = BigInteger.Pow(10, 30), Edit = Saves.PaintAlike });
        game.Drag(game.Star(0, 0), game.Star(0, 1));
        game.Click(game.Boost(BOOST.INCOME));
        // This link and the upgrade after it come later than the purchase, so these stars keep the
        // old factor until the restart recalculates them.
        game.Drag(game.Star(0, 2), game.Star(0, 3));
        game.Tap(game.Star(0, 1));
        game.Click(game.Upgrade.m_upSoftButton);
        Assert.Equal([2, 1, 1, 1], Factors());

        game.Restart();
        Assert.Equal([2, 2, 2, 2], Factors());

        IEnumerable<int> Factors() => game.Stars.Take(4).Select(star => (int)(star.Earning / Configs.GetEarningForStar(star)));
    }

    [Fact]
    public void The_experience_boost_lengthens_every_step_also_after_a_restart()
    {
        using var game = Play.From(Levelled);
        game.Click(game.Boost(BOOST.EXPERIENCE));
        game.Click(game.Boost(BOOST.EXPERIENCE));
        // Two boosts make a step worth 1.1. One step before the restart and one after give 2.2, so
        // a boost lost on loading would show as less.
        game.Game.AddEarnings(Soft.Of(1));
        game.Restart();
        game.Game.AddEarnings(Soft.Of(1));

        Assert.Equal(2.2f, GameController.GetLevelProgress().m_progressNow);
    }

    [Fact]
    public void Without_the_price_a_video_buys_the_boost_but_only_if_it_is_watched()
    {
        // One short of the price, so the click must turn to a video. A skipped video leaves the
        // boost at 100%.
        using var game = Play.From(Levelled with { Soft = 999 });
        var boost = game.Boost(BOOST.INCOME);
        game.Click(boost);
        game.SkipVideo();
        Assert.Equal("100%", boost.m_percent.Text);

        // The next video has to finish loading first, or the second click would not find one.
        game.RunUntil(() => game.Ads.Rewarded.IsReady(""));
        game.Click(boost);
        game.WatchVideo();
        Assert.Equal(("105%", 999), (boost.m_percent.Text, (int)game.Soft));
        Assert.Contains("\"boost_INCOME\"", File.ReadAllText(Path.Combine(game.DataFolder, Desktop.EventAnalyticsStandIn.FileName)));
    }

    [Fact]
    public void An_interstitial_stands_in_for_a_missing_video_and_a_toast_for_both()
    {
        using var game = Play.From(Levelled with { Soft = 1 });
        var boost = game.Boost(BOOST.INCOME);
        game.Ads.Rewarded.FailsToLoad = true;
        game.Click(boost);
        game.WatchVideo();
        Assert.Equal("105%", boost.m_percent.Text);
        Assert.Empty(game.Toasts);

        // With both kinds failing to load, the click must change nothing but the toast list.
        game.Ads.Interstitial.FailsToLoad = true;
        game.Click(boost);
        game.Pause();
        Assert.Equal("105%", boost.m_percent.Text);
        Assert.Equal([Locale.GetText("SID_NO_ADS_AVAILABLE")], game.Toasts);
    }
}
