/*
 * Lets Monkey act for an hour of game time and checks the game's invariants after every action,
 * once from a new game and once from a rich one. Along the way it collects which panels and videos
 * appeared, and at the end it counts what was bought. These tallies make the test fail if the
 * random input never reached the parts it is meant to try.
 */
using BrisqPlugin;
using Vesk;
using Xunit.Abstractions;

namespace Glimmerlink.Tests.Endurance;

public sealed class RandomInputTests(ITestOutputHelper output)
{
    private static readonly string[] Expected =
    [
        nameof(UISettingsPanel), nameof(UIGalaxyPanel), nameof(UIOflineIncomePanel), nameof(UIRateUs),
        "video watched", "video cut short",
    ];

    /// <param name="isRich">With money and levels to spare, sectors are offered and bought in quick succession.</param>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void An_hour_of_random_input_breaks_no_rule_of_the_game(int seed, bool isRich)
    {
        using var game = Play.Launch(isRich ? new SavedGame { Level = 30, Soft = 10_000_000_000 } : null);
        var monkey = new Monkey(game, seed);
        var seen = new Dictionary<string, HashSet<object>>();
        // Keeps distinct objects under each name, so a panel that stays open for many actions
        // counts once.
        void See(string what, object which) => (seen[what] = seen.GetValueOrDefault(what) ?? []).Add(which);

        var (played, actions) = (0.0, 0);
        for (; played < 3600; actions++)
        {
            var (world, before) = (game.World, game.World.Clock.Time);
            monkey.Act();
            // A restart brings a new world whose clock starts afresh. If the old clock stood at
            // 500 and the new one stands at 3, then 3 seconds are added and not minus 497.
            played += game.World.Clock.Time - (world == game.World ? before : 0);
            Invariants.Check(game);

            // Subscribes once per video; without the test, each action during a video would add
            // another handler.
            if (game.Ads.Showing is { } video && seen.GetValueOrDefault("video")?.Contains(video) != true)
            {
                See("video", video);
                video.Ended += isWatched => See(isWatched ? "video watched" : "video cut short", video);
            }

            var panels = GameController.Exist ? game.Hud.Object.GetInChildren<Panel>() : [];
            panels.Where(panel => panel.IsPanelShown).ToList().ForEach(panel => See(panel.GetType().Name, panel));
        }

        // The last action may have left the game on the loading screen, and what follows needs a
        // sky.
        game.WaitForSky();
        Invariants.Restart(game, TimeSpan.Zero);
        Invariants.Check(game);

        // A link is listed by both of its stars, so the sum is halved. The first sector and the
        // first zone come with the game and are taken off.
        Dictionary<string, int> bought = new()
        {
            ["links"] = game.Stars.Sum(star => star.Connections.Count) / 2,
            ["upgrades"] = game.Stars.Sum(star => star.Lvl),
            ["boosts"] = Enum.GetValues<BOOST>().Sum(boost => game.Game.GetBoostItem(boost).Amount),
            ["sectors"] = game.Map.OpenSectors.Count - 1,
            ["zones"] = game.Game.SkySave.zonesBought.Count - 1,
        };
        output.WriteLine($"{actions} actions and {monkey.Restarts} restarts bought {string.Join(' ', bought)}");
        output.WriteLine(string.Join(", ", seen.Select(entry => $"{entry.Key} {entry.Value.Count}")));

        // An hour in which nothing happened would prove nothing.
        Assert.All(bought, entry => Assert.True(entry.Value > 0));
        Assert.Empty(Expected.Except(seen.Keys));
        Assert.True(monkey.Restarts > 10);
    }
}
