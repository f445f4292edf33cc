using System.Globalization;

namespace Glimmerlink.Benchmarks;

/// <summary>Measures whether the game is light enough to stay open for hours, and prints the figures as a table.</summary>
internal static class LightnessCheck
{
    // The heap is weighed first, while the process holds nothing but the game. The frame is timed last: it asks for the turns
    // on a core that the game asks for, and every program started after it would inherit them.
    private static readonly (string Name, Func<IEnumerable<Figure>> Measure)[] Groups =
    [
        ("endurance", Endurance.Measure),
        ("scaling", Scaling.Measure),
        ("launch", Footprint.MeasureLaunch),
        ("start", Footprint.MeasureStart),
        ("program", Footprint.Measure),
        ("frame", FrameCost.Measure),
    ];

    /// <param name="names">The groups of figures to take; all of them if none is named.</param>
    /// <returns>0 if every target holds, 1 on a miss, 2 if a figure could not be taken.</returns>
    public static int Run(string[] names)
    {
        if (!OperatingSystem.IsLinux() || names.Except(Groups.Select(group => group.Name)).Any())
        {
            Console.Error.WriteLine($"Usage, on Linux: --check [{string.Join("] [", Groups.Select(group => group.Name))}]");
            return 2;
        }

        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var figures = new List<Figure>();
        try
        {
            using var screen = VirtualScreen.StartIfNeeded();
            foreach (var (name, measure) in Groups.Where(group => names.Length == 0 || names.Contains(group.Name)))
            {
                Console.Error.WriteLine($"Measuring: {name}");
                figures.AddRange(measure());
            }
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine(exception);
            return 2;
        }

        Console.WriteLine("| figure | measured | target | | from |\n|---|---|---|---|---|");
        figures.ForEach(Console.WriteLine);
        return figures.TrueForAll(figure => figure.Holds) ? 0 : 1;
    }
}
