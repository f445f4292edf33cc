/*
 * Checks the pop-up that upgrades a linked star, paid for with soft money or with a video. A tap
 * on a star opens it, and the balance decides which of its two buttons shows. Carts keep earning
 * while time runs, so a test stops the clock before it compares balances across an action.
 */
using Vesk;

namespace Glimmerlink.Tests.Game;

public class UpgradeTests
{
    [Fact]
    public void A_linked_star_is_upgraded_twice_and_no_further()
    {
        using var game = Play.From(Saves.Linked);
        var (star, popUp) = (game.FirstPair.From, game.Upgrade);
        var prices = Configs.I.upgradeConfig.m_defaultUpgradePrice;
        // The label is one ahead of the star's level: level 0 reads 1/3 and costs X, level 1 reads
        // 2/3 and costs Y.
        foreach (var (label, price) in new[] { ("level 1/3", prices.X), ("level 2/3", prices.Y) })
        {
            game.Tap(star);
            Assert.Equal((label, Soft.Text(price)), (popUp.m_levelText.Text, popUp.m_priceText.Text));

            // The clock stops after the tap, which needs time to open the pop-up, and before the
            // balance is read.
            game.Freeze();
            var (balance, earning) = (game.Soft, star.Earning);
            game.Click(popUp.m_upSoftButton);
            Assert.Equal(balance - price, game.Soft);
            Assert.True(star.Earning > earning && !popUp.m_scalableT.IsShown);
            // Time must run again, or the next tap could not bring up the pop-up.
            game.World.Clock.TimeScale = 1;
        }

        game.Tap(star);
        Assert.Equal("level 3/3", popUp.m_levelText.Text);
        Assert.True(popUp.m_maxLevelObject.IsActive && star.m_visual.m_glowSR.IsShown);
        Assert.False(popUp.m_upSoftButton.IsShown || popUp.m_upAdButton.IsShown);

        var before = game.Soft;
        // The call goes past the hidden buttons with an affordable price, so the level limit
        // itself has to refuse it.
        game.Game.UpgradeStar(star, Soft.Of(1));
        Assert.Equal((2, before), (star.Lvl, game.Soft));
    }

    [Fact]
    public void An_unlinked_star_opens_nothing_and_any_press_closes_the_pop_up()
    {
        using var game = Play.From(Saves.Rich);
        game.Tap(game.FirstPair.From);
        Assert.False(game.Upgrade.m_scalableT.IsShown);

        game.Link(game.FirstPair);
        game.Tap(game.FirstPair.From);
        Assert.True(game.Upgrade.m_scalableT.IsShown);

        // The pointer is pressed but not released, so the press alone must close the pop-up.
        game.World.Pointer.Press(new Vector2(20, 300));
        Assert.False(game.Upgrade.m_scalableT.IsShown);
    }

    [Fact]
    public void The_button_follows_the_wallet_while_the_pop_up_is_open()
    {
        using var game = Play.From(Saves.Linked);
        game.Tap(game.FirstPair.From);
        Assert.Equal((true, false), (game.Upgrade.m_upSoftButton.IsShown, game.Upgrade.m_upAdButton.IsShown));

        // Paying out the whole balance leaves the upgrade unaffordable, and the open pop-up has
        // about half a second to swap its buttons.
        GameController.PayBigNum(Soft.Of(game.Soft));
        game.Run(0.55f, frame: 0.05f);
        Assert.Equal((false, true), (game.Upgrade.m_upSoftButton.IsShown, game.Upgrade.m_upAdButton.IsShown));
    }

    [Fact]
    public void A_video_upgrades_for_free_the_star_that_it_was_started_for()
    {
        // A balance of 1 is below the price, so the pop-up offers the video.
        using var game = Play.From(Saves.Linked with { Soft = 1 });
        var (star, other) = game.FirstPair;
        game.Tap(star);
        game.Click(game.Upgrade.m_upAdButton);

        // Another vendor's video may well let a tap through.
        game.Ads.Showing!.Group.TakesPointer = false;
        game.Click(new Vector2(20, 300));
        game.Tap(other);
        // The pop-up now stands at the other star while the video still runs for the first one.
        Assert.Equal(other.Transform.Position, game.Upgrade.Transform.Position);

        game.Freeze();
        var before = game.Soft;
        game.WatchVideo();
        // The reward goes to the star chosen at the start, not to the one that the pop-up shows at
        // the end.
        Assert.Equal((1, 0, before), (star.Lvl, other.Lvl, game.Soft));
    }

    [Fact]
    public void A_skipped_video_closes_the_pop_up_and_upgrades_nothing()
    {
        using var game = Play.From(Saves.Linked with { Soft = 1 });
        game.Tap(game.FirstPair.From);
        game.Click(game.Upgrade.m_upAdButton);
        game.SkipVideo();

        Assert.Equal((0, false), (game.FirstPair.From.Lvl, game.Upgrade.m_scalableT.IsShown));
    }
}
