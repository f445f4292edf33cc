/*
 * Lets Player finish the whole sky by pointer alone and holds the times at which things first came
 * against the intended pace. After each turn the test notes the current level, sector and zone,
 * and the dictionary keeps only the first time for each name. Restarts are woven in at intervals,
 * and the wall clock goes on through them, so every limit includes the time away.
 */
using Xunit.Abstractions;

namespace Glimmerlink.Tests.Endurance;

/// <summary>The timetable shows with <c>dotnet test --filter Playthrough --logger "console;verbosity=detailed"</c>.</summary>
public sealed class PlaythroughTests(ITestOutputHelper output)
{
    private static readonly TimeSpan BetweenRestarts = TimeSpan.FromMinutes(25);
    private static readonly TimeSpan Away = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(90);

    // When each thing first came, on the wall clock, so that the time away counts too.
    private readonly Dictionary<string, TimeSpan> came = [];

    [Fact]
    public void A_player_with_only_a_pointer_and_no_videos_finishes_the_sky_at_the_intended_pace()
    {
        using var game = Play.NewGame();
        var player = new Player(game);
        var (start, restarts) = (game.WallClock.GetUtcNow(), 0);
        // One zone is open from the start and has no canvas to unlock it, hence the one more.
        var (sectors, zones) = (game.Map.AllSectors.Count, game.Map.UnlockZoneCanvas.Count + 1);
        TimeSpan Elapsed() => game.WallClock.GetUtcNow() - start;

        while (game.Map.OpenSectors.Count < sectors || !game.Stars.All(star => star.IsConnected))
        {
            player.TakeTurn();
            Assert.Null(game.Ads.Showing);
            Note(Elapsed(), "first link", $"level {game.Level + 1}", $"sector {game.Map.OpenSectors.Count}");
            Note(Elapsed(), $"zone {game.Game.SkySave.zonesBought.Count}");
            // The entry is there because the sector was noted just above; this order must stay.
            var waited = Elapsed() - came[$"sector {game.Map.OpenSectors.Count}"];
            Assert.True(waited <= LongestWait, $"Stuck at {game.Map.OpenSectors.Count} sectors.");
            // The first restart is due after 2.5 minutes, the next after 27.5 and 52.5, so one
            // falls early in the game.
            if (Elapsed() > BetweenRestarts * (restarts + 0.1))
            {
                Invariants.Check(game);
                Invariants.Restart(game, Away);
                game.WaitForHud();
                restarts++;
            }
        }

        Note(Elapsed(), "last star");
        // Needs an entry for every sector, so two opened within one turn would leave a gap and
        // throw.
        var longest = Enumerable.Range(2, sectors - 1).Max(n => came[$"sector {n}"] - came[$"sector {n - 1}"]);
        output.WriteLine($"{game.Stars.Count()} stars, {restarts} restarts, {player.Hand.Pans} pans, {player.Hand.Zooms} zooms; "
            + $"the longest wait for a sector was {longest.TotalMinutes:0} minutes.");

        Invariants.Check(game);
        Invariants.Restart(game, Away);
        Assert.True(player.Hand is { Pans: > 0, Zooms: > 0 });
        Assert.Equal(zones, game.Game.SkySave.zonesBought.Count);
        Assert.InRange((came["level 2"] - came["first link"]).TotalSeconds, 20, 60);
        Assert.InRange(came["zone 2"].TotalMinutes, 0, 10);
        Assert.InRange(came[$"sector {sectors}"].TotalHours, 3, 12);
        Assert.InRange(longest, TimeSpan.Zero, LongestWait);
    }

    private void Note(TimeSpan time, params string[] things)
    {
        // TryAdd does the filtering: it is true only for a name not seen before, so each thing is
        // stored and printed once.
        foreach (var thing in things.Where(thing => came.TryAdd(thing, time)))
        {
            output.WriteLine($@"{time:hh\:mm\:ss}  {thing}");
        }
    }
}
