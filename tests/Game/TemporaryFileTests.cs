namespace Glimmerlink.Tests.Game;

/// <summary>Whatever stands where a file is written before it takes its place, the game neither hangs nor writes through it.</summary>
public sealed class TemporaryFileTests : IDisposable
{
    private static readonly SavedGame Whole = new() { Sectors = [0, Saves.Neighbour], Level = 5, IsLinked = true };

    private readonly string outside = Path.GetTempFileName();

    public TemporaryFileTests() => File.WriteAllText(outside, "outside");

    private static readonly string[] Names = ["preferences.json.tmp", "preferences.json.bak.tmp", "notifications.json.tmp"];
    private static readonly string[] Oddities = [OddFile.Pipe, OddFile.Folder, OddFile.LinkOutside, OddFile.LinkToFullDisk];

    public static TheoryData<string, string> Cases
    {
        get
        {
            var cases = new TheoryData<string, string>();
            Array.ForEach(Names, name => Array.ForEach(Oddities, oddity => cases.Add(name, oddity)));
            return cases;
        }
    }

    public void Dispose() => File.Delete(outside);

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_saves_and_closes_and_what_stood_there_is_gone_unfollowed(string name, string oddity)
    {
        // Waiting for a pipe's reader would hang this test, so the game is given a minute of its own.
        var play = Task.Run(() =>
        {
            using var game = Play.From(Whole);
            var odd = Path.Combine(game.DataFolder, name);
            game.Restart(() =>
            {
                // With the file damaged, the start also writes a copy of it, and the sky comes from the backup.
                File.Move(game.SaveFile, game.SaveFile + ".bak", overwrite: true);
                File.WriteAllText(game.SaveFile, "damaged");
                OddFile.Make(odd, oddity, outside);
            });

            // The saves after the first make the file they replace the backup.
            for (var save = 0; save < 3; save++)
            {
                game.World.SetFocus(false);
                game.Pause();
                game.World.SetFocus(true);
                game.Pause();
            }

            game.Restart();
            var complaints = game.Log.Errors.Concat(game.Log.Warnings).Where(line => line.Contains("Could not write"));
            var kept = Directory.GetDirectories(game.DataFolder, "*damaged*").Select(folder => File.ReadAllText(Path.Combine(folder, "kept")));
            return (game.Level, game.Map.OpenSectors.Count, Complaints: complaints.ToList(), IsGone: !Path.Exists(odd),
                Save: new FileInfo(game.SaveFile).LinkTarget, Kept: kept.ToList());
        });

        Assert.True(play.Wait(TimeSpan.FromMinutes(1)), "The game hangs.");
        var found = play.Result;
        Assert.Equal((5, 2, true, null), (found.Level, found.Count, found.IsGone, found.Save));
        Assert.Empty(found.Complaints);
        Assert.Equal("outside", File.ReadAllText(outside));

        // A folder is moved aside whole, with what it holds.
        Assert.Equal(oddity == OddFile.Folder ? ["kept"] : [], found.Kept);
    }
}
