/*
 * Starts the game as a child process under strace, which makes chosen system calls fail, lie or
 * kill the process while it loads and saves. Saves provides a whole save and one whose sky does
 * not fit, Folder a directory to put them in, and Saver the process, whose output lines pace the
 * test: the first comes when the start is over and ends with the number of links, later ones come
 * with saves. The tests end the process before they look at the files and the log it left.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Vesk;

namespace Glimmerlink.Tests.Endurance;

/// <summary>The real game in a process of its own, with the system calls that carry its saves to the disk failing or killing it.</summary>
public sealed class SystemCallTests
{
    /// <summary>
    /// Bounds each wait for the process, so that a hang becomes a failed test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Level 5 with two sectors, where a new sky has level 0 and one sector.
    private static readonly SavedGame Whole = new() { Sectors = [0, 1], Level = 5, IsLinked = true };

    /// <summary>
    /// EIO and ENOSPC say that data may not have reached the disk, so the write has to count as
    /// failed. EINVAL and EOPNOTSUPP say that this kind of file cannot be flushed, and refusing
    /// those would mean never saving there at all.
    /// </summary>
    [SkippableTheory]
    [InlineData("EIO", false)]
    [InlineData("ENOSPC", false)]
    [InlineData("EINVAL", true)]
    [InlineData("EOPNOTSUPP", true)]
    public void A_flush_that_fails_is_a_failed_write_unless_the_file_system_cannot_flush_at_all(string error, bool isWritten)
    {
        var (whole, _) = Saves();
        using var folder = new Folder();
        File.WriteAllBytes(folder.SaveFile, whole);

        // Every flush fails.
        using (var saver = EndlessSaver(folder, "fsync", $"error={error}"))
        {
            // Five lines take the game past its start and through several saves, each with a
            // failing flush.
            for (var lines = 0; lines < 5; lines++)
            {
                Assert.NotNull(saver.StandardOutput.ReadLine());
            }
        }

        // The running game's save differs from the one put there, so equal bytes mean that nothing
        // was written.
        Assert.Equal(!isWritten, whole.AsSpan().SequenceEqual(File.ReadAllBytes(folder.SaveFile)));
        var log = File.ReadAllLines(folder.PathOf("glimmerlink.log"));
        Assert.Equal(isWritten, !log.Any(line => line.Contains("ERROR Could not write the save")));
        // One line although each save meets the same error: the warning must not fill the log.
        Assert.Equal(isWritten ? 1 : 0, log.Count(line => line.Contains("cannot flush")));
    }

    [SkippableTheory]
    [InlineData("an empty file")]
    [InlineData(OddFile.Pipe)]
    public void What_cannot_be_moved_aside_is_passed_over_and_the_saves_that_then_fail_are_told(string oddity)
    {
        var (whole, _) = Saves();
        using var folder = new Folder();
        if (oddity == OddFile.Pipe)
        {
            OddFile.Make(folder.SaveFile, oddity);
        }
        else
        {
            File.WriteAllBytes(folder.SaveFile, []);
        }

        // The backup is the only readable save here, so the links counted below can come only from
        // it.
        File.WriteAllBytes(folder.SaveFile + ".bak", whole);

        // As in a folder where nothing can be moved, which would not stop root.
        using (var saver = EndlessSaver(folder, "/^(rename|link)", "error=EACCES"))
        {
            // The links of the backup's sky.
            var started = saver.StandardOutput.ReadLineAsync();
            Assert.True(started.Wait(Patience), "The start hangs.");
            // The last word of the first line is the number of links. No line at all, from a start
            // that died, is treated as "0" and fails as well.
            Assert.NotEqual("0", started.Result?.Split(' ')[^1] ?? "0");
            Assert.NotNull(saver.StandardOutput.ReadLine());
        }

        Assert.True(Path.Exists(folder.SaveFile), "What stood there is gone.");
        // Since nothing could be moved, no damaged copy may be there, and the log has to say so.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*damaged*"));
        var log = File.ReadAllLines(folder.PathOf("glimmerlink.log"));
        Assert.Contains(log, line => line.Contains("ERROR preferences.json is not a save file, and it could not be moved aside"));
        Assert.Contains(log, line => line.Contains("ERROR Could not write the save"));
    }

    /// <summary>
    /// Two or three failures are few enough to be waited out and ten are too many, whereas a single
    /// EIO is not retried. In the refused cases the game must end without touching either file.
    /// </summary>
    [SkippableTheory]
    [InlineData("ENOENT", 2, true)]
    [InlineData("EMFILE", 3, true)]
    [InlineData("ENOENT", 10, false)]
    [InlineData("EMFILE", 10, false)]
    [InlineData("EIO", 1, false)]
    public void A_save_that_stands_but_will_not_open_is_waited_for_and_then_left_as_it_is(string error, int failures, bool isStarted)
    {
        var (whole, misfit) = Saves();
        using var folder = new Folder();
        File.WriteAllBytes(folder.SaveFile, whole);
        // The backup holds a sky that does not fit, so that a game which wrongly turned to it
        // would be noticed.
        File.WriteAllBytes(folder.SaveFile + ".bak", misfit);

        // The first opens of either fail, the first that says that the file is not there just after its name was seen to stand.
        using (var saver = new Saver(folder, [
            "-P", folder.SaveFile, "-P", folder.SaveFile + ".bak", "-e", "trace=openat", "-e", $"inject=openat:error={error}:when=1..{failures}"]))
        {
            var started = saver.StandardOutput.ReadLineAsync();
            Assert.True(started.Wait(Patience), "The start hangs.");
            // A null line means that the output closed before the start was over, which is how a
            // refusal shows.
            Assert.Equal(isStarted, started.Result is not null);
            // A refused start has to exit by itself; the Dispose that follows would hide one that
            // lingers.
            Assert.True(isStarted || saver.WaitForExit(Patience), "The refused start runs on.");

            // The links of the file's sky.
            Assert.True(!isStarted || started.Result!.Split(' ')[^1] != "0", "The sky is new.");
        }

        var log = folder.PathOf("glimmerlink.log");
        // A start refused early may have left no log, which counts as an empty one.
        Assert.DoesNotContain("restored from its backup", File.Exists(log) ? File.ReadAllText(log) : "");
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*damaged*"));
        if (!isStarted)
        {
            // Compared byte for byte: a save that could not be read may be perfectly good, so it
            // must not be replaced.
            Assert.Equal(whole, File.ReadAllBytes(folder.SaveFile));
            Assert.Equal(misfit, File.ReadAllBytes(folder.SaveFile + ".bak"));
        }
    }

    [SkippableFact]
    public void Each_rename_of_the_save_and_of_its_backup_is_flushed_with_its_folder_before_the_game_goes_on()
    {
        var (whole, _) = Saves();
        using var folder = new Folder();
        File.WriteAllBytes(folder.SaveFile, whole);
        // The trace lies outside the game's folder, where it cannot mix with the files under test.
        var trace = System.IO.Path.GetTempFileName();
        try
        {
            // With -y strace prints the path behind each descriptor, which the check of the
            // flushed folder reads. The pattern takes in calls that begin with "rename" or end in
            // "sync".
            using (var saver = new Saver(folder, ["-y", "-e", "trace=/^rename,/sync$"], trace))
            {
                for (var lines = 0; lines < 5; lines++)
                {
                    Assert.NotNull(saver.StandardOutput.ReadLine());
                }

                // Let go of, the game ends by itself, and strace writes out all it has traced, which a kill would cut short.
                saver.StandardInput.Close();
                Assert.True(saver.WaitForExit(Patience), "The game runs on.");
            }

            // Each rename into one of the save's names, and the next flush of the same thread, but for the last, which the end may cut.
            var calls = File.ReadAllLines(trace).Select(line => line.Split(' ', 2, StringSplitOptions.TrimEntries)).Where(call => call.Length == 2).ToList();
            // Lines are a thread's number and its call. Only renames that succeeded and ended at
            // the save or its backup count; one to another name, or one that failed, does not
            // match.
            var renames = calls.Select((call, at) => (call, at))
                .Where(rename => rename.call[1].StartsWith("rename", StringComparison.Ordinal)
                    && System.Text.RegularExpressions.Regex.IsMatch(rename.call[1], "preferences\\.json(\\.bak)?\"\\) = 0$"))
                .ToList();
            Assert.True(renames.Count >= 4, $"Only {renames.Count} renames of the save were seen.");
            foreach (var (rename, at) in renames[..^1])
            {
                // Only the same thread's next flush tells anything about the order, since the
                // calls of other threads are mixed in between.
                var flush = calls.Skip(at + 1).First(call => call[0] == rename[0] && call[1].Contains("sync(", StringComparison.Ordinal));
                // The bracket right after the path makes it the folder itself. A flush of a file
                // inside it would print "/preferences.json" and more before the bracket, and would
                // not match.
                Assert.True(flush[1].Contains($"<{folder.Path}>)", StringComparison.Ordinal), $"After {rename[1]} came {flush[1]}.");
            }
        }
        finally
        {
            File.Delete(trace);
        }
    }

    [SkippableTheory]
    [InlineData(true, "; the last one is intact and this one will be tried again.")]
    [InlineData(false, ", and none has been written yet; it will be tried again.")]
    public void A_save_that_cannot_be_put_in_place_tells_whether_an_earlier_one_is_there(bool hasSave, string told)
    {
        var (whole, _) = Saves();
        using var folder = new Folder();
        if (hasSave)
        {
            File.WriteAllBytes(folder.SaveFile, whole);
        }

        using (var saver = EndlessSaver(folder, "/^rename", "error=EACCES"))
        {
            Assert.NotNull(saver.StandardOutput.ReadLine());
            // The second line comes after a save has been tried, so the error is in the log by
            // then.
            Assert.NotNull(saver.StandardOutput.ReadLine());
        }

        var log = File.ReadAllLines(folder.PathOf("glimmerlink.log"));
        // Single also demands that this is the only error, so a complaint about loading would fail
        // the test too.
        Assert.Contains("ERROR Could not write the save" + told, Assert.Single(log, line => line.Contains("ERROR")));
        // With no save before, there must be none now: a failed rename may not leave a half-made
        // file under the real name.
        Assert.Equal(hasSave ? whole : null, File.Exists(folder.SaveFile) ? File.ReadAllBytes(folder.SaveFile) : null);
    }

    /// <summary>
    /// EXDEV is the error on which a move commonly falls back to copying. A copy into a pipe would
    /// block, and one through a link would overwrite a file elsewhere.
    /// </summary>
    [SkippableTheory]
    [InlineData(OddFile.Pipe)]
    [InlineData(OddFile.LinkOutside)]
    public void A_rename_that_fails_is_a_failed_write_and_never_a_copy(string oddity)
    {
        var (whole, _) = Saves();
        using var folder = new Folder();
        var outside = folder.PathOf("outside");
        File.WriteAllText(outside, "outside");
        // The odd file cannot serve as a save, so the game starts from this backup.
        File.WriteAllBytes(folder.SaveFile + ".bak", whole);
        OddFile.Make(folder.SaveFile, oddity, outside);

        // As between two file systems, where a copy would open the pipe or write through the link.
        using (var saver = EndlessSaver(folder, "rename", "error=EXDEV"))
        {
            // Read without blocking, because opening a pipe with nobody at its other end can wait
            // forever.
            var started = saver.StandardOutput.ReadLineAsync();
            Assert.True(started.Wait(Patience), "The start hangs.");
            Assert.NotNull(saver.StandardOutput.ReadLine());
        }

        Assert.Equal("outside", File.ReadAllText(outside));
        // What stood at the save's name must still be of its own kind: the pipe is there, or the
        // link is still a link.
        Assert.True(oddity == OddFile.Pipe ? File.Exists(folder.SaveFile) : new FileInfo(folder.SaveFile).LinkTarget is not null);
        Assert.Equal(whole, File.ReadAllBytes(folder.SaveFile + ".bak"));
        Assert.Contains(File.ReadAllLines(folder.PathOf("glimmerlink.log")), line => line.Contains("ERROR Could not write the save"));
    }

    [SkippableFact]
    public void A_temporary_is_made_new_so_that_a_link_put_back_at_its_name_is_never_written_through()
    {
        var (whole, _) = Saves();
        using var folder = new Folder();
        var outside = folder.PathOf("outside");
        File.WriteAllText(outside, "outside");
        File.WriteAllBytes(folder.SaveFile, whole);
        // The link stands where the game makes its temporary file, and a plain open for writing
        // would follow it to the file outside.
        File.CreateSymbolicLink(folder.SaveFile + ".tmp", outside);

        // Every removal says it succeeded and leaves the link, as if something put it back at once.
        using (var saver = EndlessSaver(folder, "unlink", "retval=0"))
        {
            var started = saver.StandardOutput.ReadLineAsync();
            Assert.True(started.Wait(Patience), "The start hangs.");
            Assert.NotNull(saver.StandardOutput.ReadLine());
        }

        Assert.Equal("outside", File.ReadAllText(outside));
        // A save that gets no temporary of its own has to fail and leave the earlier one
        // untouched.
        Assert.Equal(whole, File.ReadAllBytes(folder.SaveFile));
        Assert.Contains(File.ReadAllLines(folder.PathOf("glimmerlink.log")), line => line.Contains("ERROR Could not write the save"));
    }

    [SkippableTheory]
    [InlineData("rename")]
    [InlineData("link")]
    [InlineData("unlink")]
    public void A_kill_at_any_call_that_changes_names_leaves_both_the_file_and_its_backup_whole(string call)
    {
        var (whole, _) = Saves();
        // Each round starts from fresh files and kills at the first, second, third or fourth such
        // call, so the different steps of a save are each cut off in turn.
        for (var kill = 1; kill <= 4; kill++)
        {
            using var folder = new Folder();
            File.WriteAllBytes(folder.SaveFile, whole);
            File.WriteAllBytes(folder.SaveFile + ".bak", whole);

            // A call that the saves make less often than this is not there to be killed at.
            using (var saver = EndlessSaver(folder, call, $"signal=KILL:when={kill}"))
            {
                // Ends when the killed process closes its output, or after eight lines if the call
                // never came that often.
                for (var saves = 0; saves < 8 && saver.StandardOutput.ReadLine() is not null; saves++)
                {
                }
            }

            foreach (var file in new[] { folder.SaveFile, folder.SaveFile + ".bak" })
            {
                // Whole means that the file parses as JSON and still has its sky; its content may
                // be the old save or a newer one.
                var isWhole = File.Exists(file) && StoreFile.Parse(File.ReadAllBytes(file))?["SkyMap_cr"] is not null;
                Assert.True(isWhole, $"Killed at {call} {kill}, {System.IO.Path.GetFileName(file)} was lost.");
            }
        }
    }

    [SkippableFact]
    public void A_kill_at_any_flush_of_a_start_that_recovers_the_sky_leaves_the_earlier_sky_on_disk()
    {
        var (whole, misfit) = Saves();
        var flushes = 0;
        // The bound grows with the count. If kills 1 to 5 fall before the start and its first save
        // are over, the count stays at 5 and the loop ends after kill 7, two rounds beyond.
        for (var kill = 1; kill <= flushes + 2; kill++)
        {
            using var folder = new Folder();
            File.WriteAllBytes(folder.SaveFile, misfit);
            File.WriteAllBytes(folder.SaveFile + ".bak", whole);
            using (var saver = EndlessSaver(folder, "fsync", $"signal=KILL:when={kill}"))
            {
                // Until the start is over, and a save after it.
                var isStarted = saver.StandardOutput.ReadLine() is not null && saver.StandardOutput.ReadLine() is not null;
                // The game saves without end, so it must reach the chosen flush at some time and
                // die there.
                Assert.True(saver.WaitForExit(Patience), "The game was never killed.");
                flushes += isStarted ? 0 : 1;
            }

            // The files left by the kill are copied into a new game's folder and loaded without
            // strace, as the next start would find them.
            using var game = Play.Launch(adjust: devices =>
            {
                foreach (var file in Directory.GetFiles(folder.Path))
                {
                    File.Copy(file, System.IO.Path.Combine(devices.DataFolder, System.IO.Path.GetFileName(file)));
                }

                return devices;
            });
            game.WaitForHud();
            // Level 5 and two sectors are those of the whole save; a new sky would show 0 and 1.
            Assert.True((game.Level, game.Map.OpenSectors.Count) == (5, 2), $"Killed at flush {kill}, the sky was lost.");
        }

        // Fewer than two would mean that the kills hardly touched the recovery.
        Assert.InRange(flushes, 2, 100);
    }

    // The whole save, and the same with a sky that does not fit, written with one identifier.
    private static (byte[] Whole, byte[] Misfit) Saves()
    {
        // Skipped where strace is missing, except on CI, where the tests then fail instead of
        // passing unnoticed.
        Skip.IfNot(File.Exists("/usr/bin/strace") || Environment.GetEnvironmentVariable("CI") == "true", "strace is not here.");
        using var game = Play.Launch(Whole);
        Assert.True(game.World.Preferences.Write());
        var whole = File.ReadAllBytes(game.SaveFile);
        (Whole with { Edit = sky => sky.userSectors[1].stars[0].color = -1 }).Write(game.World);
        Assert.True(game.World.Preferences.Write());
        // Only the sky is exchanged, so the other entries stay those of the whole save. Both come
        // from one running game, so they can be read together.
        var misfit = JsonNode.Parse(whole)!.AsObject();
        misfit["SkyMap_cr"] = JsonNode.Parse(File.ReadAllText(game.SaveFile))!["SkyMap_cr"]!.GetValue<string>();
        return (whole, System.Text.Encoding.UTF8.GetBytes(misfit.ToJsonString()));
    }

    /// <param name="calls">The system calls that strace tampers with, which it must also trace.</param>
    private static Saver EndlessSaver(Folder folder, string calls, string injection) =>
        new(folder, ["-e", $"trace={calls}", "-e", $"inject={calls}:{injection}"]);

    /// <summary>The game that saves without pause, under strace with the given options. Disposing kills what is left of it.</summary>
    /// <param name="trace">Where strace writes what it traces.</param>
    private sealed class Saver(Folder folder, string[] options, string trace = "/dev/null") : IDisposable
    {
        /// <summary>
        /// The option -f follows the game's threads and children, without which calls made there
        /// would go untouched. The program run is this test assembly, with the folder as its
        /// argument.
        /// </summary>
        private readonly Process process = Process.Start(new ProcessStartInfo(
            "strace",
            [
                "-f", "-qq", "-o", trace, .. options,
                Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", typeof(Glimmerlink.Tests.Endurance.EndlessSaver).Assembly.Location, folder.Path,
            ])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;

        public StreamReader StandardOutput => process.StandardOutput;

        /// <summary>
        /// Closing this is the sign for the game to end by itself.
        /// </summary>
        public StreamWriter StandardInput => process.StandardInput;

        public bool WaitForExit(TimeSpan patience) => process.WaitForExit(patience);

        public void Dispose()
        {
            // The game is a child of strace, so the whole tree is killed; otherwise it could go on
            // writing into a folder that is about to be deleted.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            process.Dispose();
        }
    }

    /// <summary>
    /// Declared before the saver in each test, so that it is deleted only after the process is
    /// gone.
    /// </summary>
    private sealed class Folder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("glimmerlink-").FullName;

        public string SaveFile => PathOf("preferences.json");

        public string PathOf(string file) => System.IO.Path.Combine(Path, file);

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
