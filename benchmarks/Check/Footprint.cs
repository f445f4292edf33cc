using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using BrisqPlugin;
using Glimmerlink.Tests;
using Vesk;

namespace Glimmerlink.Benchmarks;

/// <summary>The published program on a full-sky save, watched from outside: its launch, its memory, and its cost when minimised.</summary>
internal static class Footprint
{
    private const int Launches = 41;

    /// <summary>The bare window's peak moves by a few megabytes from one start to the next, the game's by less.</summary>
    private const int BareWindows = 3;

    /// <summary>Something that holds a frame at the start may do so only in some starts.</summary>
    private const int Starts = 5;

    private static readonly TimeSpan StartSpan = TimeSpan.FromSeconds(10);

    /// <summary>Long enough for the offer of what the sky earned meanwhile.</summary>
    private static readonly TimeSpan Away = TimeSpan.FromHours(1);

    // The last few sectors earn most of the income, so the luck of their carts takes this long to fall to about one percent.
    private static readonly TimeSpan Stretch = TimeSpan.FromSeconds(150);

    private static readonly Lazy<(string Game, string Bare)> Published =
        new(() => (Publish("desktop", "Glimmerlink"), Publish("benchmarks/BareWindow", "BareWindow")));

    public static IEnumerable<Figure> MeasureLaunch() => [Launch(Published.Value.Game, Published.Value.Bare)];

    public static IEnumerable<Figure> Measure() => LongRun(Published.Value.Game, Published.Value.Bare);

    public static IEnumerable<Figure> MeasureStart() => [Start(Published.Value.Game)];

    /// <summary>The first ten seconds after the first frame: the sky fades in, the interface slides in and the offer opens.</summary>
    private static Figure Start(string game)
    {
        const double Limit = 3;

        var ratios = new List<(double Ratio, double Longest, double Median)>();
        for (var start = 0; start < Starts; start++)
        {
            using var home = NewHome(Away);
            using var program = new WatchedProgram(game, home.DataFolder);
            using var watch = program.WatchFrames();
            var frames = watch.Record(StartSpan);
            var (longest, median) = (frames.Max(), Figure.Median(frames));
            ratios.Add((longest / median, longest, median));
        }

        var worst = ratios.MaxBy(start => start.Ratio);
        var all = string.Join(", ", ratios.Select(start => $"{start.Ratio:F1}"));
        return new Figure(
            "start: longest frame ÷ median frame, the worst start", $"{worst.Ratio:F2}", $"≤ {Limit}", worst.Ratio <= Limit,
            $"{worst.Longest:F0} ÷ {worst.Median:F0} ms as the display shows them, {Starts} starts with the offer: {all}");
    }

    private static Figure Launch(string game, string bare)
    {
        var (ours, theirs) = (new List<double>(), new List<double>());

        // The first pair only brings both programs' files into memory. After that the two take turns at going first, so that
        // whatever the machine is doing meanwhile falls on both alike.
        for (var launch = -1; launch < Launches; launch++)
        {
            using var home = NewHome();
            var pair = Tool.InTurn(launch, () => MillisecondsToFirstFrame(game, home.DataFolder), () => MillisecondsToFirstFrame(bare));
            if (launch >= 0)
            {
                ours.Add(pair.First);
                theirs.Add(pair.Second);
            }
        }

        var spread = Figure.Spread(ours.Zip(theirs, (game, bare) => game / bare));
        return Figure.Ratio("launch to first frame ÷ bare window", Figure.Median(ours), Figure.Median(theirs), 1.8, $"ms, {spread}");
    }

    private static Figure[] LongRun(string game, string bare)
    {
        var bareMegabytes = Figure.Median(Enumerable.Range(0, BareWindows).Select(_ =>
        {
            using var window = new WatchedProgram(bare);
            Thread.Sleep(TimeSpan.FromSeconds(FullSky.SettlingSeconds));
            return window.PeakMegabytes;
        }));

        using var home = NewHome();
        using var program = new WatchedProgram(game, home.DataFolder);
        Thread.Sleep(TimeSpan.FromSeconds(FullSky.SettlingSeconds));
        program.ScrollOut(FullSky.NotchesOut);

        // The game saves as it is minimised, which is how its balance is read.
        var first = MinimiseAndRead(program, home);
        program.Restore();
        Thread.Sleep(Stretch);
        var second = MinimiseAndRead(program, home);

        var (busyBefore, start) = (program.ProcessorTime, Stopwatch.GetTimestamp());
        Thread.Sleep(Stretch);
        var load = (program.ProcessorTime - busyBefore) / Stopwatch.GetElapsedTime(start);
        var megabytes = program.PeakMegabytes;
        program.Quit();

        var income = IncomeRate(second, ReadSave(home)) / IncomeRate(first, second);
        return
        [
            Figure.Ratio(
                "peak memory ÷ bare window", megabytes, bareMegabytes, 1.6,
                $"MB resident on {WatchedProgram.PlayersZone} time, the bare window's the median of {BareWindows}"),
            new Figure(
                "minimised: share of a core; income ÷ visible", $"{load * 100:F1}%; {income:F3}", "≤ 3%; 0.97 to 1.03",
                load <= 0.03 && Math.Abs(income - 1) <= 0.03, $"{Stretch.TotalSeconds} s of each"),
        ];
    }

    private static double MillisecondsToFirstFrame(string program, string? dataHome = null)
    {
        using var running = new WatchedProgram(program, dataHome);
        return running.TimeToFirstFrame.TotalMilliseconds;
    }

    /// <summary>A data folder with the full sky in it, left a moment ago so that no offline income is offered, or earlier.</summary>
    private static TestWorld NewHome(TimeSpan away = default)
    {
        var home = new TestWorld(devices => devices with
        {
            DataFolder = Directory.CreateDirectory(Path.Combine(devices.DataFolder, "Glimmerlink")).FullName,
            WallClock = TimeProvider.System,
        });
        (FullSky.Save(home.World) with { Away = away }).Write(home.World);
        home.World.Preferences.Write();
        return home;
    }

    private static SkySave MinimiseAndRead(WatchedProgram program, TestWorld home)
    {
        var file = Path.Combine(home.World.Devices.DataFolder, Path.GetFileName(home.SaveFile));
        var written = File.GetLastWriteTimeUtc(file);
        program.Minimise();
        Tool.Await("the save", () => File.GetLastWriteTimeUtc(file) > written);
        return ReadSave(home);
    }

    private static SkySave ReadSave(TestWorld home)
    {
        home.World.Dispose();
        using var reader = new World(home.World.Devices);
        return Persistence.GetEncrypted<SkySave?>(Vesk.Constants.SaveKeys.SkyMap, null)!;
    }

    private static double IncomeRate(SkySave from, SkySave to) =>
        (double)(to.softNum.Amount - from.softNum.Amount) / (to.exitSaveTime - from.exitSaveTime).TotalSeconds;

    private static string Publish(string project, string program)
    {
        var repository = typeof(Footprint).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single().Value!;
        var folder = Path.Combine(repository, "artifacts", "check", program);
        var system = $"linux-{RuntimeInformation.OSArchitecture}".ToLowerInvariant();
        var source = Path.Combine(repository, project);
        Tool.Run("dotnet", "publish", source, "-c", "Release", "-r", system, "-o", folder, "--disable-build-servers");
        return Path.Combine(folder, program);
    }
}
