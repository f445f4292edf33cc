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

    [SkippableTheory]
    [InlineData("2>/dev/full")]
    [InlineData("2>&-")]
    [InlineData("<&- >&- 2>&-")]
    public void A_refusal_that_standard_error_cannot_take_still_ends_in_order(string redirection)
    {
        Skip.If(OperatingSystem.IsWindows(), "There is no shell to redirect with.");
        using var program = new RealProgram(Data, videoDriver: null, errorTo: redirection);
        Assert.Equal(1, program.AwaitEnd().Code);
        AssertLogged("ERROR There is no display");
    }

    [SkippableTheory]
    [InlineData("--help", ">/dev/full")]
    [InlineData("--version", ">/dev/full")]
    [InlineData("--version", ">/dev/full 2>/dev/full")]
    [InlineData("--bogus", "2>/dev/full")]
    public void Usage_or_version_that_cannot_be_printed_fails_without_a_trace(string option, string redirection)
    {
        Skip.If(OperatingSystem.IsWindows(), "There is no shell to redirect with.");
        using var program = new RealProgram(Data, errorTo: redirection, options: [option]);
        var (code, lines) = program.AwaitEnd();
        Assert.Equal(1, code);
        Assert.DoesNotContain(lines, line => line.Contains("exception", StringComparison.OrdinalIgnoreCase) || line.TrimStart().StartsWith("at "));
    }

    [Theory]
    [InlineData("en_GB.UTF-8", null, "Glimmerlink is already running on the data folder")]
    [InlineData("ru_RU.UTF-8", null, "Glimmerlink уже запущен с папкой данных")]
    [InlineData("en_GB.UTF-8", """{ "Lang": 1 }""", "Glimmerlink уже запущен с папкой данных")]
    [InlineData("ru_RU.UTF-8", """{ "Lang": 0 }""", "Glimmerlink is already running on the data folder")]
    [InlineData("ru_RU.UTF-8", """{ "Lang": "ru" }""", "Glimmerlink уже запущен с папкой данных")]
    public void A_refusal_speaks_the_saved_language_else_the_systems(string system, string? saved, string said)
    {
        if (saved is not null)
        {
            File.WriteAllText(Path.Combine(Data, "preferences.json"), saved);
        }

        using var first = new RealProgram(Data).AwaitStart();
        using var second = new RealProgram(Data, language: system);
        AssertRefuses(second, said);
    }

    [Theory]
    [InlineData("en_GB.UTF-8", "Unrecognized command or argument '--bogus'.")]
    [InlineData("ru_RU.UTF-8", "Нераспознанная команда или аргумент '--bogus'.")]
    public void A_command_line_error_speaks_the_players_language(string system, string said)
    {
        using var program = new RealProgram(Data, language: system, options: ["--data-dir", Data, "--bogus"]);
        AssertRefuses(program, said);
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
    [InlineData("TERM", true, true)]
    [InlineData("HUP", true, true)]
    [InlineData("TERM", false, true)]
    public void A_signal_ends_it_and_the_exit_code_tells_whether_it_could_save(string signal, bool canSave, bool wasSaved)
    {
        Skip.If(OperatingSystem.IsWindows(), "There are no signals to send.");

        // A save that is restored from its backup is owed a write, whatever the game does, and so is a new sky. A full disk
        // leaves room only for the first lines of the log.
        using var disk = canSave ? null : new Endurance.TinyDisk();
        var data = disk?.Folder ?? Data;
        var backup = Path.Combine(data, "preferences.json.bak");
        if (wasSaved)
        {
            File.WriteAllText(backup, """{ "Kept": 1 }""");
            File.SetLastWriteTime(backup, new DateTime(2025, 3, 4, 5, 6, 0, DateTimeKind.Local));
        }

        disk?.Fill(pagesLeft: 1);

        using var program = new RealProgram(data);
        program.AwaitStart().Signal(signal);

        var (code, lines) = program.AwaitEnd();
        Assert.Equal(canSave ? 0 : 1, code);
        if (canSave)
        {
            Assert.DoesNotContain(lines, line => line.Contains("could not be saved"));
            Assert.Contains("Kept", File.ReadAllText(Path.Combine(data, "preferences.json")));
        }
        else
        {
            // What is left on disk is named, for the player to know what the next start will find.
            Assert.Equal(
                wasSaved
                    ? $"The latest progress could not be saved in {data}; the last save there was written Tuesday, March 4, 2025 5:06 AM."
                    : $"The latest progress could not be saved in {data}, and no save of the game has been written there.",
                lines[^1].Replace('\u202f', ' '));
            Assert.Equal(wasSaved, File.Exists(backup));
        }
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
