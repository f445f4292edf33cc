using Glimmerlink.Tests;

namespace Glimmerlink.Benchmarks;

/// <summary>Whether anything piles up while the full sky is left alone for a working day.</summary>
internal static class Endurance
{
    private const double Limit = 1.05;

    // Longer than a real frame, to fit the hours into a minute. Every payout of those hours still takes place.
    private const float Frame = 0.1f;

    /// <summary>Carts come and go at random, so each count is the mean over the seconds that lead up to its moment.</summary>
    private const int SampledSeconds = 60;

    private static readonly (string Name, Func<World, double> Count)[] Counts =
    [
        ("objects", world => world.Scenes.AllObjects().Count()),
        ("tweens", world => world.Tweens.Count),
        ("routines", world => world.Scheduler.Count),
        ("heap KB", _ => GC.GetTotalMemory(forceFullCollection: true) / 1024.0),
    ];

    public static IEnumerable<Figure> Measure()
    {
        using var game = FullSky.Open();
        var early = CountAt(TimeSpan.FromMinutes(10), game);
        var late = CountAt(TimeSpan.FromHours(8), game);
        FullSky.Verify(game);

        var worst = late.Zip(early, (after, before) => after / before).Max();
        var detail = string.Join(", ", Counts.Select((count, i) => $"{count.Name} {late[i]:F0} ÷ {early[i]:F0}"));
        return [new Figure("after 8 game hours ÷ after 10 minutes, the worst", $"{worst:F2}", $"≤ {Limit}", worst <= Limit, detail)];
    }

    private static double[] CountAt(TimeSpan moment, Play game)
    {
        game.Run((float)moment.TotalSeconds - SampledSeconds - game.World.Clock.Time, Frame);
        var means = new double[Counts.Length];
        for (var second = 0; second < SampledSeconds; second++)
        {
            game.Run(1, Frame);
            for (var i = 0; i < means.Length; i++)
            {
                means[i] += Counts[i].Count(game.World) / SampledSeconds;
            }
        }

        return means;
    }
}
