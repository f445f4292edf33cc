using Vesk;

namespace Glimmerlink.Tests.Endurance;

/// <summary>What holds at every moment of every game, however it is played.</summary>
internal static class Invariants
{
    public static void Check(Play game)
    {
        Assert.True(game.Log.Errors.Count == 0, string.Join('\n', game.Log.Errors));
        if (!GameController.Exist || !game.Game.IsPlaying)
        {
            return;
        }

        Assert.True(game.Soft >= 0, $"The balance is {game.Soft}.");
        foreach (var star in game.Stars)
        {
            Assert.InRange(star.Lvl, 0, StarData.TopLevel);
            foreach (var other in star.Connections.Select(link => link.connectedStar!))
            {
                Assert.True(other != star && other.Data.color == star.Data.color, $"{star.Id} may not be linked to {other.Id}.");
                Assert.True(other.Connections.Count(back => back.connectedStar == star) == 1, $"{other.Id} lacks or repeats {star.Id}.");
            }
        }

        var sky = game.Game.SkySave;
        Assert.Distinct(sky.userSectors.Select(sector => sector.childIdx));
        Assert.Distinct(sky.zonesBought);
        Assert.Equal(KeysDue(game), game.Keys);
    }

    /// <summary>One for each finished sector, less the zones' prices.</summary>
    public static int KeysDue(Play game) => game.Map.OpenSectors.Count(sector => sector.AllStars.All(star => star.IsConnected))
        - game.Game.SkySave.zonesBought.Sum(Configs.I.skyConfig.GetZoneUnlockPrice);

    /// <summary>All that the player owns, as a text that a restart must not change.</summary>
    public static string Holdings(Play game) => string.Join('\n', [
        $"balance {game.Soft}, keys {game.Keys}, level {game.Level} + {GameController.GetLevelProgress().m_progressNow}",
        $"zones {string.Join(' ', game.Game.SkySave.zonesBought)}",
        .. Enum.GetValues<BOOST>().Select(boost => game.Game.GetBoostItem(boost).ToString()),
        .. game.Stars.OrderBy(star => star.Id.X).Select(star => $"{star.Id} opened {star.SectorOpenedIdx} level {star.Lvl} to "
            + string.Join(' ', star.Connections.Select(link => link.connectedStar!.Id.ToString()).Order())),
    ]);

    /// <summary>Closes the game, starts it again after a while, and finds everything as it was.</summary>
    public static void Restart(Play game, TimeSpan away)
    {
        var (before, wasPenniless) = (Holdings(game), game.Soft == 0);
        game.Relaunch(() => game.WallClock.AdjustTime(game.WallClock.GetUtcNow() + away));
        game.WaitForSky();

        // An empty purse is given the starting amount again.
        Assert.Equal(before, wasPenniless ? Holdings(game).Replace($"balance {game.Soft},", "balance 0,") : Holdings(game));
        Assert.Empty(game.DamagedCopies);
    }
}
