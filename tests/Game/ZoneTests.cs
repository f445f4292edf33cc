/*
 * Buys zones with keys from prepared saves, through the button a player would press, and checks
 * what follows: the sectors' states, the offers and the request for a rating. The cases start from
 * one saved game and change only the keys or the level. The rating cases share a helper that also
 * proves the zone was really bought.
 */
using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Tests.Game;

public class ZoneTests
{
    /// <summary>
    /// Keys equal the number of sectors in zone 0, which is just the price of zone 1, so one key
    /// fewer is the nearest failing case.
    /// </summary>
    private static readonly SavedGame FirstZoneDone = Saves.Rich with { Sectors = Saves.Zone(0), Keys = Saves.Zone(0).Length };

    [Fact]
    public void The_button_comes_with_the_last_key_and_the_purchase_takes_them_all()
    {
        using var game = Play.From(FirstZoneDone with { Keys = FirstZoneDone.Keys - 1 });
        var zone = game.Zone(1);
        Assert.Equal(($"{FirstZoneDone.Keys}", false), (zone.m_priceText.Text, zone.m_upButton.IsShown));
        Assert.False(game.Game.BuyZone(1, FirstZoneDone.Keys));

        game.Game.Inventory.Add(new Item("Resource", "KEY", 1));
        game.Visit(zone.m_upButton);
        Assert.Equal((0, false, 1), (game.Keys, zone.IsShown, game.TimesHeard("ZoneOpened")));
        Assert.All(Saves.Zone(1), index => Assert.Equal(SectorState.Closed, game.Sector(index).State));
        Assert.All(Saves.Zone(2), index => Assert.Equal(SectorState.ZoneNotOwned, game.Sector(index).State));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void Its_sectors_are_offered_at_once_if_the_level_allows_one_more(int levelOverSectors, bool isOffered)
    {
        // With n sectors in the save, level n brings offers after the purchase and level n - 1
        // brings none.
        using var game = Play.From(FirstZoneDone with { Level = FirstZoneDone.Sectors.Length + levelOverSectors });
        game.Visit(game.Zone(1).m_upButton);
        game.Pause();

        Assert.Equal(isOffered, game.Offers.Any());
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_rating_is_asked_for_only_from_the_fourth_level_on(int level, bool isAsked)
    {
        // Levels count from zero, so 3 is the fourth.
        using var game = Play.From(FirstZoneDone with { Level = level });

        Assert.Equal(isAsked, BuyZone(game, 1) is not null);
    }

    [Fact]
    public void Not_now_holds_for_three_days_and_a_yes_for_good()
    {
        using var game = Play.From(FirstZoneDone with { Level = 3, Keys = 100 });
        game.Click(BuyZone(game, 1)!.NoButton!);
        game.Pause();
        Assert.Null(BuyZone(game, 2));

        // Exactly three days is already long enough for the request to return.
        game.WallClock.Advance(TimeSpan.FromDays(3));
        game.Click(BuyZone(game, 3)!.YesButton!);
        game.Pause();
        game.WallClock.Advance(TimeSpan.FromDays(30));
        Assert.Null(BuyZone(game, 4));
        game.AssertQuietLog();
    }

    /// <returns>The request for a rating, if one follows.</returns>
    private static UIRateUs? BuyZone(Play game, int zone)
    {
        game.Visit(game.Zone(zone).m_upButton);
        game.Pause();
        Assert.True(game.Game.SkySave.HasZone(zone));
        // Gives null when no request is open, and throws if there are two.
        return game.Active<UIRateUs>().SingleOrDefault();
    }
}
