using System.Diagnostics;
using System.Runtime.Versioning;

namespace Glimmerlink.Tests;

public sealed class ProgramTests : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("glimmerlink-").FullName;

    public ProgramTests() => Directory.CreateDirectory(Data);

    private string Data => Path.Combine(scratch, "data");

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [SkippableFact]
    public void With_no_display_it_says_so()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Other systems always have a display.");
        using var program = new RealProgram(Data, videoDriver: null);
        AssertRefuses(program, "no display");
        AssertLogged("ERROR There is no display");
    }

    [SkippableTheory]
    [InlineData("content/settings.json", null)]
    [InlineData("content/art/drawings.json", "{ \"ui/card\": ")]
    [InlineData("content/settings.json", "{ \"SaveKeySuffix\": \"\" }")]
    [InlineData("fonts/OpenSans-Bold.ttf", null)]
    public void A_missing_or_malformed_file_is_named(string file, string? text)
    {
        Skip.If(OperatingSystem.IsWindows(), "The copy of the program is made of symbolic links.");
        var copy = Path.Combine(scratch, "program");
        RealProgram.CopyTo(copy);
        File.Delete(Path.Combine(copy, file));
        if (text is not null)
        {
            File.WriteAllText(Path.Combine(copy, file), text);
        }

        using var program = new RealProgram(Data, programFolder: copy);
        AssertRefuses(program, file);
        AssertLogged(file);
    }

    [Theory]
    [InlineData("file/data")]
    [InlineData("file")]
    public void A_data_folder_that_cannot_be_written_is_named(string folder)
    {
        // Permissions would not stop root; a file in the folder's place stops everyone.
        File.WriteAllText(Path.Combine(scratch, "file"), "");
        var path = Path.Combine(scratch, folder);
        using var program = new RealProgram(path);
        AssertRefuses(program, $"\"{path}\" cannot be written");
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    public void A_data_folder_with_no_name_is_refused_by_the_option(string folder)
    {
        using var program = new RealProgram(folder);
        var (code, lines) = program.AwaitEnd();

        // The usage follows on standard output, as for any other bad option.
        Assert.Equal($"--data-dir was given \"{folder}\", which names no folder.", Assert.Single(lines));
        Assert.Equal(1, code);
    }

    [Fact]
    public void A_second_copy_leaves_and_the_folder_is_free_again_after_a_crash()
    {
        using (var first = new RealProgram(Data).AwaitStart())
        {
            using var second = new RealProgram(Data);
            AssertRefuses(second, "already running");
            Assert.False(first.HasEnded);
        }

        File.Delete(Path.Combine(Data, "glimmerlink.log"));
        using var third = new RealProgram(Data);
        third.AwaitStart();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_copy_leaves_though_the_lock_file_was_deleted_or_replaced(bool replace)
    {
        using var first = new RealProgram(Data).AwaitStart();
        var lockFile = Path.Combine(Data, "glimmerlink.lock");
        var stranger = Path.Combine(scratch, "stranger.lock");
        File.WriteAllText(stranger, "");
        Action meddle = replace ? () => File.Move(stranger, lockFile, overwrite: true) : () => File.Delete(lockFile);
        if (OperatingSystem.IsWindows())
        {
            // A sharing violation for the deletion, a denial for the replacement.
            Assert.True(Record.Exception(meddle) is IOException or UnauthorizedAccessException);
        }
        else
        {
            meddle();
        }

        using var second = new RealProgram(Data);
        AssertRefuses(second, "already running");
        Assert.False(first.HasEnded);
    }

    [SkippableTheory]
    [InlineData("glimmerlink.lock", OddFile.Pipe)]
    [InlineData("glimmerlink.lock", OddFile.LinkOutside)]
    [InlineData("glimmerlink.lock", OddFile.Folder)]
    [InlineData("glimmerlink.probe", OddFile.LinkOutside)]
    [InlineData("glimmerlink.log", OddFile.Pipe)]
    [InlineData("glimmerlink.log", OddFile.LinkOutside)]
    public void What_stands_at_a_name_it_writes_by_is_neither_waited_on_nor_written_through(string name, string oddity)
    {
        var outside = Path.Combine(scratch, "outside");
        File.WriteAllText(outside, "outside");
        var odd = Path.Combine(Data, name);
        OddFile.Make(odd, oddity, outside);

        using (var program = new RealProgram(Data))
        {
            program.AwaitStart().Signal("TERM");
            Assert.Equal(0, program.AwaitEnd().Code);
        }

        Assert.Equal("outside", File.ReadAllText(outside));
        Assert.Null(new FileInfo(odd).LinkTarget);
    }

    [SkippableTheory]
    [InlineData("preferences.json", "")]
    [InlineData("preferences.json.bak", "damaged")]
    [InlineData("preferences.json.bak", "{ \"Kept\": 2 }")]
    [SupportedOSPlatform("linux")]
    public void A_save_that_another_user_keeps_to_themselves_is_never_set_aside_or_written_over(string name, string file)
    {
        // Root makes the save its own and unreadable to others, as a run with sudo does under a strict umask.
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "Running as another user takes root on Linux.");
        var theirs = Path.Combine(Data, name);
        File.WriteAllText(theirs, """{ "Kept": 1 }""");
        File.SetUnixFileMode(theirs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        if (file != "")
        {
            File.WriteAllText(Path.Combine(Data, "preferences.json"), file);
        }

        File.SetUnixFileMode(scratch, (UnixFileMode)0b111_101_101);
        using (var chown = Process.Start("chown", ["-R", "65534:65534", Data]))
        {
            chown.WaitForExit();
        }

        using (var chown = Process.Start("chown", ["0:0", theirs]))
        {
            chown.WaitForExit();
        }

        using var program = new RealProgram(Data, user: 65534);
        var isPlayable = file.StartsWith('{');
        if (isPlayable)
        {
            program.AwaitStart().Signal("TERM");
            Assert.Equal(0, program.AwaitEnd().Code);
            Assert.Contains("Kept\": 2", File.ReadAllText(Path.Combine(Data, "preferences.json")));
        }
        else
        {
            AssertRefuses(program, $"The save \"{theirs}\" cannot be opened: it belongs to another user");
        }

        Assert.Equal("""{ "Kept": 1 }""", File.ReadAllText(theirs));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, new FileInfo(theirs).UnixFileMode);
        Assert.Empty(Directory.GetFileSystemEntries(Data, "*damaged*"));
    }

    [SkippableTheory]
    [InlineData(OddFile.Pipe)]
    [InlineData(OddFile.LinkToEndlessDevice)]
    public void The_schedule_of_reminders_is_read_without_waiting_on_a_pipe_or_reading_a_device(string oddity)
    {
        OddFile.Make(Path.Combine(Data, Desktop.NotificationSchedule.FileName), oddity);

        // Waiting for a pipe's writer would hang this test, so the read is given half a minute of its own.
        var read = Task.Run(() => Desktop.NotificationSchedule.Read(Data));
        Assert.True(read.Wait(TimeSpan.FromSeconds(30)), "The read hangs.");
        Assert.Empty(read.Result.Pending);
    }

    [SkippableFact]
    public void A_program_that_the_game_starts_does_not_inherit_the_folder_lock()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The open files of a process are listed this way on Linux.");
        using var program = new RealProgram(Data).AwaitStart();
        var held = new DirectoryInfo($"/proc/{program.Id}/fd").EnumerateFileSystemInfos()
            .Where(descriptor => descriptor.LinkTarget == Path.GetFullPath(Data)).ToList();
        Assert.NotEmpty(held);
        foreach (var descriptor in held)
        {
            // The flags are in octal; O_CLOEXEC is 02000000.
            var flags = File.ReadLines($"/proc/{program.Id}/fdinfo/{descriptor.Name}").First(line => line.StartsWith("flags:"));
            Assert.NotEqual(0, Convert.ToInt32(flags.Split('\t')[^1], 8) & 0x80000);
        }
    }

    [SkippableTheory]
    [InlineData("TERM", true)]
    [InlineData("HUP", true)]
    [InlineData("TERM", false)]
    public void A_signal_ends_it_and_the_exit_code_tells_whether_it_could_save(string signal, bool canSave)
    {
        Skip.If(OperatingSystem.IsWindows(), "There are no signals to send.");

        // A save that is restored from its backup is owed a write, whatever the game does. A full disk leaves room only for
        // the first lines of the log.
        using var disk = canSave ? null : new Endurance.TinyDisk();
        var data = disk?.Folder ?? Data;
        File.WriteAllText(Path.Combine(data, "preferences.json.bak"), """{ "Kept": 1 }""");
        disk?.Fill(pagesLeft: 1);

        using var program = new RealProgram(data);
        program.AwaitStart().Signal(signal);

        var (code, lines) = program.AwaitEnd();
        Assert.Equal(canSave ? 0 : 1, code);
        Assert.Equal(!canSave, lines[^1].Contains("could not be saved"));
        Assert.Contains("Kept", File.ReadAllText(Path.Combine(data, canSave ? "preferences.json" : "preferences.json.bak")));
    }

    /// <summary>Started from a menu, the game has no terminal to tell.</summary>
    private void AssertLogged(string cause)
    {
        var log = File.ReadAllLines(Path.Combine(Data, "glimmerlink.log"));
        Assert.Contains("starts.", log[0]);
        Assert.Contains(cause, log[^1]);
    }

    private static void AssertRefuses(RealProgram program, string cause)
    {
        var (code, lines) = program.AwaitEnd();
        Assert.Contains(cause, Assert.Single(lines));
        Assert.Equal(1, code);
    }
}
