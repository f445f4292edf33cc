using Glimmerlink.Tests;
using Vesk;

namespace Glimmerlink.Benchmarks;

/// <summary>Whether a star costs as little in the largest sky that the content may describe as it does in the shipped one.</summary>
internal static class Scaling
{
    private const int Side = 16;
    private const int Rounds = 31;
    private const double Limit = 1.2;

    /// <summary>Frames times stars: both skies are timed over the same amount of work, and so for about as long.</summary>
    private const int WorkPerRound = 5_000_000;

    public static IEnumerable<Figure> Measure()
    {
        var content = Directory.CreateTempSubdirectory("glimmerlink-");
        try
        {
            WriteLargeSky(content.FullName);

            // Only one world runs at a time, so the two take turns, each going first in every other round. The first round only
            // warms up: until then the compiler is still replacing the code that is being timed.
            var rounds = Enumerable.Range(0, Rounds + 1)
                .Select(round => Tool.InTurn(round, () => CostPerStar(content.FullName), () => CostPerStar(null)))
                .Skip(1)
                .Select(round => (Large: round.First, Shipped: round.Second))
                .ToList();
            // The two sides of a round run a moment apart, and so meet the machine in about the same state: what else it keeps in
            // its caches weighs on the large sky more. The ratio is therefore taken within each round, and the median of those.
            var ratios = rounds.Select(round => round.Large / round.Shipped).ToList();
            var ratio = Figure.Median(ratios);
            var large = Figure.Median(rounds.Select(round => round.Large));
            var shipped = Figure.Median(rounds.Select(round => round.Shipped));
            return
            [
                new Figure(
                    $"headless frame per star, {Side * Side} sectors ÷ shipped", $"{ratio:F2}", $"≤ {Limit}", ratio <= Limit,
                    $"median of the rounds' ratios; medians {large:G4} and {shipped:G4} ns of processor time, {Figure.Spread(ratios)}"),
            ];
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    private static double CostPerStar(string? contentFolder)
    {
        using var game = FullSky.Open(contentFolder);
        var stars = game.Stars.Count();
        var (frames, start) = (WorkPerRound / stars, ThreadClock.Now);
        game.Run(frames * TestWorld.Frame);
        return (ThreadClock.Now - start).TotalNanoseconds / frames / stars;
    }

    /// <summary>The shipped content, with the stars of its sectors dealt out over and over across a square of hexagons.</summary>
    private static void WriteLargeSky(string folder)
    {
        Tool.Run("cp", "-r", TestWorld.ContentFolder + "/.", folder);
        var file = Path.Combine(folder, GameContent.SkyFileName);
        var sky = Json.Read<SkyConfig>(File.ReadAllText(file))!;
        var pitch = sky.sectorRadius * new Vector2(MathF.Sqrt(3), 1.5f);
        var places = Enumerable.Range(0, Side * Side)
            .Select(i => (new Vector2(i % Side + i / Side % 2 / 2f, i / Side) - new Vector2(Side / 2)) * pitch)
            .OrderBy(place => place.Length())
            .ToList();

        sky.allSectors = [.. places.Select((place, i) => new SectorLayout
        {
            childIdx = (byte)i,
            position = place,
            stars = [.. sky.allSectors[i % sky.allSectors.Count].stars.Select(star => new StarData(star))],
            neighbours = [.. Enumerable.Range(0, places.Count).Where(j => j != i && Vector2.Distance(place, places[j]) < pitch.X * 1.1f)],
        })];
        File.WriteAllText(file, Json.Write(sky));
    }
}
