/*
 * Drives a whole game from prepared saves to check how sectors are offered, sold and opened, and
 * how linking a sector's last star pays a key. Levels are gained directly on the game, while most
 * purchases click a price tag as a player would. The offers are a query that looks at the sky
 * afresh on each use, so the tests store what they need before buying.
 */
using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Tests.Game;

public class SectorTests
{
    private static readonly SavedGame TwoZones = Saves.Rich with { Edit = sky => sky.zonesBought.Add(1) };

    [Fact]
    public void A_level_offers_the_neighbours_and_one_purchase_withdraws_the_offer()
    {
        using var game = Play.From(TwoZones);
        Assert.Empty(game.Offers);

        game.Game.LevelProgress.GainLevel();
        game.Pause();
        // Sets are compared because the order does not matter. Zone 1 is bought in this save, so
        // neighbours with a zone index up to 1 qualify.
        Assert.Equal(game.Sector(0).m_neighbours.Where(sector => sector.ZoneIdx <= 1).ToHashSet(), game.Offers.ToHashSet());

        var (bought, before) = (game.Offers.First(), game.Soft);
        game.Buy(bought);
        Assert.Equal((before - Configs.I.m_unlockSectorBaseCost, 2), (game.Soft, bought.Data.levelByOpened));
        Assert.Empty(game.Offers);
        Assert.All(game.Map.NeighbourSectors, sector => Assert.True(sector.m_lock.IsActive));

        Assert.All(bought.AllStars, star => Assert.Equal(0, star.Transform.LocalScale.X));
        game.Run(1.2f, frame: 0.05f);
        Assert.All(bought.AllStars, star => Assert.Equal(Sector.StarScale, star.Transform.LocalScale.X, 0.0001f));
    }

    [Fact]
    public void With_levels_to_spare_the_other_offers_stand_at_twice_the_price()
    {
        using var game = Play.From(TwoZones with { Level = 3 });
        // The list keeps the offers as they stood before the purchase; the bare query would
        // already lack the bought one.
        var offers = game.Offers.ToList();
        game.Buy(offers[0]);

        Assert.Equal(offers.Skip(1), game.Offers);
        var doubled = Soft.Text(2 * Configs.I.m_unlockSectorBaseCost);
        Assert.All(game.Offers, sector => Assert.Equal(doubled, sector.PriceTag!.m_priceText.Text));
    }

    [Fact]
    public void A_sector_out_of_reach_stays_for_sale()
    {
        using var game = Play.From(Saves.Rich with { Level = 1, Soft = 1 });
        var sector = game.Offers.First();
        game.Buy(sector);

        Assert.Equal((SectorState.Purchasable, 1), (sector.State, (int)game.Soft));
    }

    [Fact]
    public void Offers_in_a_rush_make_one_price_tag_and_an_open_sector_is_never_sold_again()
    {
        using var game = Play.From(Saves.Rich);
        var sector = game.Sector(Saves.Neighbour);
        // The test runs no frame until the pause, so the offers, the direct purchase and the
        // withdrawal all overlap.
        game.Game.LevelProgress.GainLevel();
        game.Game.LevelProgress.GainLevel();
        // Bought while its price tag is still on the way.
        Assert.True(GameController.UnlockSector(sector, Soft.Of(1)));
        game.Game.LevelProgress.GainLevel();
        sector.SetCanBeUnlocked(false).Forget();
        game.Pause();

        Assert.All(game.Map.NeighbourSectors, other => Assert.Single(other.Object.GetInChildren<UnlockSectorCanvas>()));
        Assert.Null(sector.PriceTag);
        Assert.False(GameController.UnlockSector(sector, Soft.Of(1)));
        // The starter and one purchase make two sectors, and the whole charge is 1, so the refused
        // second sale cost nothing.
        Assert.Equal((2, Saves.Rich.Soft - 1), (game.Game.SkySave.userSectors.Count, game.Soft));
    }

    [Fact]
    public void Linking_the_last_star_sends_one_key_flying_into_its_counter()
    {
        using var game = Play.From(Saves.OneColour);
        // Skipping the first two stars leaves star 1 unlinked, one link short of the key.
        game.Stars.Skip(2).ToList().ForEach(star => game.Drag(game.Star(0, 0), star));
        game.Restart();
        Assert.Equal(0, game.Keys);

        game.Drag(game.Star(0, 1), game.Star(0, 0));
        game.RunUntil(() => game.Active<UIResVFXAsync>().Any(), withinSeconds: 0.2f);
        var key = game.Active<UIResVFXAsync>().Single();
        var place = game.At(key);
        Assert.InRange(Vector2.Distance(place, game.At(game.Sector(0))), 0, 40);
        // The place is read before each step, so it ends as the last one where the key was alive.
        // The cap of 200 frames keeps a stuck key from hanging the test.
        for (var frames = 0; key.IsAlive() && frames < 200; frames++)
        {
            place = game.At(key);
            game.Step();
        }

        Assert.InRange(Vector2.Distance(place, game.ScreenPoint(game.Hud.m_keyResView.ImageT)), 0, 40);
        Assert.Empty(game.Active<AResVFXBunch>());
        Assert.Equal("1", game.Hud.m_keyResView.m_resText.Text);
        Assert.Equal((1, 1), (game.TimesHeard("CollectSound"), game.TimesHeard("KeyLanded")));

        // Star 1 ends up linked to stars 0, 2 and 3, yet no second key is paid, even across a
        // restart.
        game.Drag(game.Star(0, 1), game.Star(0, 2));
        game.Restart();
        game.Drag(game.Star(0, 1), game.Star(0, 3));
        Assert.Equal((3, 1), (game.Star(0, 1).Connections.Count, game.Keys));
    }
}
