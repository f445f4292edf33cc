using System.Diagnostics;
using Xunit.Abstractions;

namespace Glimmerlink.Tests.Endurance;

public sealed class KillTests(ITestOutputHelper output)
{
    // Starting the runtime takes most of the time, so several saves are tormented side by side.
    private const int Saves = 4;
    private const int KillsEach = 50;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task After_each_of_200_kills_the_next_start_finds_the_latest_whole_save()
    {
        var (file, links) = MidGame();
        var lanes = Enumerable.Range(1, Saves)
            .Select(seed => Task.Factory.StartNew(() => Torment(file, links, new Random(seed)), TaskCreationOptions.LongRunning));
        var results = await Task.WhenAll(lanes);

        var midWrite = results.Sum(result => result.MidWrite);
        output.WriteLine($"{Saves * KillsEach} kills among {results.Sum(result => result.Saves)} saves; {midWrite} fell inside a write.");
        Assert.True(midWrite >= 20, $"Only {midWrite} kills fell inside a write, which proves too little.");
    }

    private static (byte[] File, int Links) MidGame()
    {
        using var game = Play.From(new SavedGame { Sectors = [.. Enumerable.Range(0, 15)], Level = 14, IsLinked = true });
        game.World.Close();
        return (File.ReadAllBytes(game.SaveFile), game.Stars.Sum(star => star.Connections.Count));
    }

    private static (int Saves, int MidWrite) Torment(byte[] file, int links, Random random)
    {
        var folder = Directory.CreateTempSubdirectory("glimmerlink-").FullName;
        var saveFile = Path.Combine(folder, "preferences.json");
        var (confirmed, midWrite) = (0, 0);
        try
        {
            File.WriteAllBytes(saveFile, file);
            for (var kills = 0; kills <= KillsEach; kills++)
            {
                // On a fast disk blind kills would nearly all fall between writes, so every other one waits for a write to begin.
                var isAimed = kills % 2 == 1;
                var (lines, complaints) = RunAndKill(folder, random.Next(40), () => !isAimed || File.Exists(saveFile + ".tmp"));
                Assert.True(complaints.Length == 0 && lines.Length >= 2, $"After {kills} kills: {complaints}");

                // The save that was under way may have got through without being confirmed.
                var found = Array.ConvertAll(lines[0].Split(' '), int.Parse);
                Assert.InRange(found[0], confirmed, confirmed + 1);
                Assert.Equal([found[0], found[0], found[0], links], found);

                // A write that gets through takes its temporary file with it, and every run has had such a write.
                midWrite += kills < KillsEach && File.Exists(saveFile + ".tmp") ? 1 : 0;
                confirmed = int.Parse(lines[^1]);
            }

            Assert.Empty(Directory.GetFiles(folder, "*damaged*"));
            return (confirmed, midWrite);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <returns>The lines of <see cref="EndlessSaver"/>, and its warnings and errors.</returns>
    private static (string[] Lines, string Complaints) RunAndKill(string folder, int millisecondsAfterFirstSave, Func<bool> isDue)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        using var saver = Process.Start(new ProcessStartInfo(dotnet, [typeof(EndlessSaver).Assembly.Location, folder])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        using var watchdog = new Timer(_ => saver.Kill(), null, Patience, Timeout.InfiniteTimeSpan);

        var opening = $"{saver.StandardOutput.ReadLine()}\n{saver.StandardOutput.ReadLine()}\n";
        Thread.Sleep(millisecondsAfterFirstSave);
        while (!isDue() && !saver.HasExited)
        {
            Thread.SpinWait(1);
        }

        saver.Kill();
        saver.WaitForExit();
        var lines = opening + saver.StandardOutput.ReadToEnd();
        return (lines.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries), saver.StandardError.ReadToEnd());
    }
}
