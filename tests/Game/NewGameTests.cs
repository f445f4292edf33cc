/*
 * Plays a new game by pointer input from the first link to the purchase of the second zone, then
 * starts it again and compares the two states as text. Link and Press first pan the sky so that
 * their target is in view, and SpendSomething acts as a simple player who buys the cheapest things
 * on offer. A second test lights the whole sky to see that the pools keep up.
 */
using Vesk;

namespace Glimmerlink.Tests.Game;

public class NewGameTests
{
    /// <summary>
    /// A coarse step keeps long stretches of play quick to run.
    /// </summary>
    private const float LongFrame = 0.25f;

    [Fact]
    public void A_newcomer_plays_to_the_second_zone_by_pointer_alone_and_finds_it_all_again()
    {
        using var game = Play.NewGame();
        Assert.Equal(Configs.I.InitialSkyInventory.Single(item => item.UID == "SOFT").Amount, game.Soft);
        Assert.Equal((0, 0, 1), (game.Level, game.Keys, game.Map.OpenSectors.Count));

        Link(game, game.FirstPair.From, game.FirstPair.To);
        game.RunUntil(() => game.Soft >= Configs.I.upgradeConfig.GetUpgradePrice(game.FirstPair.From), 600, LongFrame);
        game.Click(game.FirstPair.From);
        game.Pause();
        game.Click(game.Upgrade.m_upSoftButton);
        Assert.Equal(1, game.FirstPair.From.Lvl);

        // Each turn is one purchase round and one second of play, so 3600 turns make the hour.
        for (var turn = 0; !game.Zone(1).m_upButton.IsShown; turn++)
        {
            Assert.True(turn < 3600, "An hour was not enough to earn the keys.");
            SpendSomething(game);
            game.Run(1, LongFrame);
        }

        Press(game, game.Zone(1).m_upButton);
        Assert.Equal([0, 1], game.Game.SkySave.zonesBought);
        game.Pause();
        var before = Describe(game);

        game.Relaunch();
        game.WaitForSky();
        Assert.Equal(before, Describe(game));

        game.WaitForHud();
        // The purchase of the zone used up the keys, and that too must outlast the new start.
        Assert.Equal("0", game.Hud.m_keyResView.m_resText.Text);
        game.AssertQuietLog();
    }

    [Fact]
    public void The_whole_sky_can_be_lit_at_once_because_every_pool_grows()
    {
        using var game = Play.From(Saves.Linked with { Sectors = [.. Enumerable.Range(0, Saves.Layout.Count)], StarLevel = _ => 2 });
        game.Run(5, LongFrame);

        var links = game.Stars.SelectMany(star => star.Connections).ToList();
        Assert.Equal(Saves.Layout.Sum(sector => sector.stars.Count), game.Stars.Count(star => star.IsConnected));
        // Each link is listed by both of its stars but drawn as one line.
        Assert.Equal(links.Count / 2, game.Active<ConnectionLine>().Count());
        Assert.Equal(0, game.Keys);
        game.AssertQuietLog();
    }

    private static void SpendSomething(Play game)
    {
        var cheapest = game.Stars.Where(star => !star.IsConnected)
            .SelectMany(star => game.Stars.Where(other => other != star && !star.HasConnection(other)).Select(other => (star, other)))
            .OrderBy(pair => GameController.GetConnectionCost(pair.star, pair.other)!.Amount)
            .TakeWhile(pair => GameController.HasBigNum(GameController.GetConnectionCost(pair.star, pair.other)))
            .Take(3);
        // ToList settles the choice before anything is bought, so each pair was affordable on its
        // own against the same balance. A later one may prove too dear, or be the first pair
        // turned round, and then buys nothing.
        cheapest.ToList().ForEach(pair => Link(game, pair.star, pair.other));

        var sectorPrice = Configs.GetUnLockSectorPrice(game.Map.OpenSectors.Count);
        if (game.Offers.FirstOrDefault() is { } offer && GameController.HasBigNum(sectorPrice))
        {
            Press(game, offer.PriceTag!.m_button);
        }
    }

    private static void Link(Play game, Star from, Star to)
    {
        PanTo(game, (game.At(from) + game.At(to)) / 2);
        game.Drag(game.At(from), game.At(to));
    }

    private static void Press(Play game, UiButton button)
    {
        PanTo(game, game.At(button));
        game.Click(button);
    }

    /// <summary>Takes hold of a free spot of the sky, and pulls a point to the middle of the window.</summary>
    private static void PanTo(Play game, Vector2 point)
    {
        // Tries heights from 250 to 610 near the left edge. The spot must hit the map itself and
        // lie over 50 pixels from any star, or the drag would start a link instead of a pan.
        var grip = Enumerable.Range(0, 10).Select(i => new Vector2(20, 250 + 40 * i)).First(spot =>
            game.World.Pointer.TargetAt(spot) == game.Map.Object && game.Stars.All(star => Vector2.Distance(game.At(star), spot) > 50));
        game.Drag(grip, grip + game.World.Screen.Size / 2 - point);
    }

    /// <summary>
    /// Stars and links are sorted, so two states are equal whatever order they were loaded in.
    /// </summary>
    private static string[] Describe(Play game) =>
    [
        $"{game.Soft} {game.Keys} {Json.Write(GameController.GetLevelProgress())} {string.Join(',', game.Game.SkySave.zonesBought)}",
        .. game.Stars.OrderBy(star => (star.Id.X, star.Id.Y)).Select(star =>
            $"{star.Id} {star.Transform.Position} {star.Lvl} {star.SectorOpenedIdx} {star.production?.GetMoneyByTime(1)} "
            + string.Join(',', star.Connections.Select(link => link.connectedStar!.Id.ToString()).Order())),
    ];
}
