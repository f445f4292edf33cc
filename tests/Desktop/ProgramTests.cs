/*
 * Runs the built game as a process of its own and judges it from outside, by its exit code, the
 * lines it prints and the files it leaves. Each test has a scratch folder with a data folder
 * inside, sets up an obstacle such as a held lock or a foreign owner, and starts a RealProgram. It
 * then awaits a refusal, or lets the game start and often ends it with a signal. AssertRefuses and
 * AssertLogged hold the common shape of a refusal. Tests that need a shell, links, signals, root
 * or a terminal are skipped where those are lacking.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.Versioning;
using System.Text.Json.Nodes;

namespace Glimmerlink.Tests;

public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// Serves as user and group alike in chown, and is the owner that stat must report afterwards.
    /// </summary>
    private const int Nobody = 65534;

    private readonly string scratch = Directory.CreateTempSubdirectory("glimmerlink-").FullName;

    /// <summary>
    /// The folder exists before the game starts, so that a test can plant files in it. Field
    /// initializers run before this body, so scratch is already set.
    /// </summary>
    public ProgramTests() => Directory.CreateDirectory(Data);

    private string Data => Path.Combine(scratch, "data");

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already disposed
    /// of the programs that worked in this folder.
    /// </summary>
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
        // The link has to go before the text is written: writing through it would overwrite the
        // real file that the other tests run with. With no text, the file simply stays missing.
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
        // The message is lost with the stream, so only the exit code and the log can tell that the
        // refusal ran to its end.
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
        // Writes to /dev/full fail as on a full disk, so the program meets the error while it
        // prints.
        using var program = new RealProgram(Data, errorTo: redirection, options: [option]);
        var (code, lines) = program.AwaitEnd();
        Assert.Equal(1, code);
        // An unhandled exception would show its type's name and stack lines that begin with "at ".
        Assert.DoesNotContain(lines, line => line.Contains("exception", StringComparison.OrdinalIgnoreCase) || line.TrimStart().StartsWith("at "));
    }

    [Theory]
    [InlineData("en_GB.UTF-8", null, "Glimmerlink is already running on the data folder")]
    [InlineData("ru_RU.UTF-8", null, "Glimmerlink уже запущен с папкой данных")]
    [InlineData("en_GB.UTF-8", """{ "Lang": 1 }""", "Glimmerlink уже запущен с папкой данных")]
    [InlineData("ru_RU.UTF-8", """{ "Lang": 0 }""", "Glimmerlink is already running on the data folder")]
    [InlineData("ru_RU.UTF-8", """{ "Lang": "ru" }""", "Glimmerlink уже запущен с папкой данных")]
    [InlineData("en_GB.UTF-8", """{ "Lang": 1 }""", "Glimmerlink уже запущен с папкой данных", "utf-16")]
    public void A_refusal_speaks_the_saved_language_else_the_systems(string system, string? saved, string said, string? encoding = null)
    {
        // Lang 1 stands for Russian and 0 for English. The rows with a number pair it with a
        // system of the other language, so that only the save can explain the result.
        if (saved is not null)
        {
            // The game reads a save in UTF-16 as it stands, and so does what it says outside the game.
            var path = Path.Combine(Data, "preferences.json");
            if (encoding is null)
            {
                File.WriteAllText(path, saved);
            }
            else
            {
                File.WriteAllText(path, saved, System.Text.Encoding.GetEncoding(encoding));
            }
        }

        // This copy only has to hold the folder; the message under test is the second one's.
        using var first = new RealProgram(Data).AwaitStart();
        using var second = new RealProgram(Data, language: system);
        AssertRefuses(second, said);
    }

    [SkippableTheory]
    [InlineData(">&-")]
    [InlineData("2>&-")]
    [InlineData("<&- >&- 2>&-")]
    public void Usage_to_a_closed_stream_goes_nowhere_whichever_streams_are_closed(string redirection)
    {
        Skip.If(OperatingSystem.IsWindows(), "There is no shell to redirect with.");
        using var program = new RealProgram(Data, errorTo: redirection, options: ["--help"]);
        // A closed stream counts as success, unlike a full one, where the same request has to end
        // with 1.
        Assert.Equal(0, program.AwaitEnd().Code);
    }

    [SkippableFact]
    public void A_terminal_it_writes_to_is_left_as_it_was()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/script"), "A terminal is made with script on Linux.");
        // Prefers the dotnet host named by the environment and otherwise takes the one on the
        // path.
        var runtime = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var command = $"'{runtime}' '{Path.Combine(AppContext.BaseDirectory, "Glimmerlink.dll")}' --version";
        // script runs the command in a terminal of its own: q keeps it quiet, e passes on the
        // command's exit code, and c names the command. Its record of the session goes to
        // /dev/null.
        using var script = Process.Start(new ProcessStartInfo("script", ["-qec", command, "/dev/null"])
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
        })!;
        // Read to the end before waiting, since a child that fills the pipe would otherwise never
        // exit.
        var written = script.StandardOutput.ReadToEnd();
        script.WaitForExit();

        // Such as the codes that set its keys to send codes of their own.
        Assert.Equal(0, script.ExitCode);
        // The escape character begins the sequences that change a terminal's state.
        Assert.DoesNotContain('\e', written);
        Assert.Contains("1.", written);
    }

    [Theory]
    [InlineData("en_GB.UTF-8", new[] { "--data-dir" }, "--data-dir needs the name of a folder.")]
    [InlineData("ru_RU.UTF-8", new[] { "--data-dir=a", "--data-dir=b" }, "--data-dir указан больше одного раза.")]
    [InlineData("ru_RU.UTF-8", new[] { "--cheats", "--data-dir" }, "Для --data-dir нужно указать имя папки.")]
    public void An_option_without_its_value_or_given_twice_is_refused_in_one_line(string system, string[] options, string said)
    {
        using var program = new RealProgram(Data, language: system, options: options);
        var (code, lines) = program.AwaitEnd();
        // The line is compared whole and has to be the only one, so that neither a usage text nor
        // a trace may follow.
        Assert.Equal((1, said), (code, Assert.Single(lines)));
    }

    [Theory]
    [InlineData("en_GB.UTF-8", "Unrecognized command or argument '--bogus'.")]
    [InlineData("ru_RU.UTF-8", "Нераспознанная команда или аргумент '--bogus'.")]
    public void A_command_line_error_speaks_the_players_language(string system, string said)
    {
        // No language is saved in the folder, so the system's decides.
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
        // In one row the file stands where the parent folder should be, in the other at the data
        // folder's own path.
        var path = Path.Combine(scratch, folder);
        using var program = new RealProgram(path);
        AssertRefuses(program, $"\"{path}\" cannot be written");
    }

    [SkippableFact]
    public void A_data_folder_on_a_read_only_disk_is_refused_with_the_reason()
    {
        using var disk = new Endurance.TinyDisk(isReadOnly: true);
        using var program = new RealProgram(disk.Folder);
        AssertRefuses(program, $"\"{disk.Folder}\" cannot be written: Read-only file system");
    }

    [SkippableFact]
    [SupportedOSPlatform("linux")]
    public void The_systems_reason_for_a_refusal_is_said_in_the_players_language()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "Running as another user takes root on Linux.");
        // Mode 755. A temporary folder is made for its owner alone, so without this the other user
        // could not even reach Data, which stays root's and refuses the write.
        File.SetUnixFileMode(scratch, (UnixFileMode)0b111_101_101);
        using var program = new RealProgram(Data, user: Nobody, language: "ru_RU.UTF-8");
        AssertRefuses(program, $"В папку данных «{Data}» нельзя записать: доступ запрещён");
    }

    [SkippableFact]
    public void A_data_folder_that_is_a_link_to_nothing_is_refused_as_such_and_not_made_where_it_leads()
    {
        Skip.If(OperatingSystem.IsWindows(), "A link there takes a privilege that tests do not have.");

        // As a link into a disk that is not mounted.
        var link = Path.Combine(scratch, "link");
        var target = Path.Combine(scratch, "disk", "Glimmerlink");
        Directory.CreateSymbolicLink(link, target);
        using var program = new RealProgram(link);
        AssertRefuses(program, $"\"{link}\" is a link to \"{target}\", where there is no folder.");
        // Making the data folder by following the link would bring the target into being, so its
        // absence is checked beside the message.
        Assert.False(Path.Exists(target));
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
        // The end of this block disposes of the first copy without the TERM signal that an orderly
        // end gets, which stands for the crash.
        using (var first = new RealProgram(Data).AwaitStart())
        {
            using var second = new RealProgram(Data);
            AssertRefuses(second, "already running");
            // The refused copy must leave the running one alone.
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
        // Outside Windows a file can be deleted or replaced while a process holds it open. A lock
        // that rested only on the file now at this name would then let a second copy in.
        Action meddle = replace ? () => File.Move(stranger, lockFile, overwrite: true) : () => File.Delete(lockFile);
        // Windows itself turns the meddling down, and that refusal is checked instead.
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
        // The odd entry takes the very name the game will write by. For the rows with a link, it
        // leads to the file outside.
        var odd = Path.Combine(Data, name);
        OddFile.Make(odd, oddity, outside);

        using (var program = new RealProgram(Data))
        {
            program.AwaitStart().Signal("TERM");
            // A clean end shows that the odd entry stopped neither the start nor the shutdown.
            Assert.Equal(0, program.AwaitEnd().Code);
        }

        Assert.Equal("outside", File.ReadAllText(outside));
        // LinkTarget is null for an ordinary entry and also where nothing stands, so this says
        // only that no link is left.
        Assert.Null(new FileInfo(odd).LinkTarget);
    }

    [SkippableTheory]
    [InlineData("a run as root")]
    [InlineData("a socket at the lock's name")]
    [InlineData("a lock file of another user's that no one may open")]
    public void What_a_run_as_another_user_leaves_neither_stops_the_player_nor_keeps_their_saves(string leftover)
    {
        Skip.IfNot(
            OperatingSystem.IsLinux() && (Environment.IsPrivilegedProcess || Environment.GetEnvironmentVariable("CI") == "true"),
            "It takes root on Linux to run the game as another user.");
        // The other user must be able to pass through scratch and to own the data folder itself;
        // what each case leaves inside it still belongs to the user that runs the tests.
        Command("chmod", "755", scratch);
        Command("chown", $"{Nobody}:{Nobody}", Data);
        var lockFile = Path.Combine(Data, "glimmerlink.lock");
        string? identifier = null;

        // Its file lasts as long as the socket.
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        switch (leftover)
        {
            case "a run as root":
                using (var root = new RealProgram(Data).AwaitStart())
                {
                    // Waits for the analytics, so that the run as root leaves a file of each kind
                    // whose owner is checked at the end.
                    SpinWait.SpinUntil(() => File.Exists(Path.Combine(Data, "analytics.jsonl")), TimeSpan.FromSeconds(30));
                    root.Signal("TERM");
                    Assert.Equal(0, root.AwaitEnd().Code);
                }

                // Seen last long ago, so that the player's run has something to save.
                var save = Path.Combine(Data, "preferences.json");
                var text = File.ReadAllText(save);
                var seen = JsonNode.Parse(text)!["LastActiveTime"]!.GetValue<string>();
                File.WriteAllText(save, text.Replace(seen, "01/01/2026 00:00", StringComparison.Ordinal));
                // Kept to tell at the end whether the player's run went on with this save or began
                // a new one.
                identifier = Identifier();
                break;
            case "a socket at the lock's name":
                socket.Bind(new UnixDomainSocketEndPoint(lockFile));
                break;
            default:
                File.WriteAllText(lockFile, "");
                // Mode 000 keeps the player from opening the file, so it can only be got out of
                // the way through the folder, which the player owns.
                Command("chmod", "000", lockFile);
                break;
        }

        var log = Path.Combine(Data, "glimmerlink.log");
        // The root's log may still be at this name when the player's run is first looked at, so
        // its first line is remembered to tell the two apart.
        var rootsFirstLine = File.Exists(log) ? File.ReadLines(log).First() : null;
        using var player = new RealProgram(Data, user: Nobody);

        // The player's first line, in a log of the player's own, shows that it holds the folder and listens for signals.
        SpinWait.SpinUntil(() => player.HasEnded || FirstLine(log) is { } line && line != rootsFirstLine, TimeSpan.FromSeconds(60));
        // The message is built even when the assertion holds, so AwaitEnd is called only for a
        // program that has ended; otherwise it would wait for the running game.
        Assert.False(player.HasEnded, string.Join('\n', player.HasEnded ? player.AwaitEnd().Lines : []));
        if (identifier is not null)
        {
            // The old analytics appear once the root's file has been moved aside. The wait's
            // result is not checked here, as the check of owners below would fail instead.
            SpinWait.SpinUntil(() => File.Exists(Path.Combine(Data, "analytics.old.jsonl")), TimeSpan.FromSeconds(30));
        }

        player.Signal("TERM");
        var (code, lines) = player.AwaitEnd();
        Assert.Equal(0, code);
        Assert.DoesNotContain(lines, line => line.Contains("Could not write") || line.Contains("denied"));

        // The player's files have replaced the root's, and the root's save was read.
        string[] replaced = identifier is null ? ["glimmerlink.lock", "glimmerlink.log"]
            : ["glimmerlink.lock", "glimmerlink.log", "preferences.json", "analytics.jsonl"];
        // stat prints the numeric owner, which has to be 65534 for a file that the player's run
        // made anew.
        Assert.All(replaced, file => Assert.Equal($"{Nobody}", Command("stat", "-c", "%u", Path.Combine(Data, file))));
        Assert.True(identifier is null || identifier == Identifier(), "A new sky began.");
    }

    [SkippableFact]
    public void A_copy_whose_folder_was_moved_away_writes_nothing_into_the_folder_made_anew_at_its_path()
    {
        Skip.If(OperatingSystem.IsWindows(), "There a folder that holds a file kept open cannot be moved.");

        // Each copy saves its new sky as it starts.
        var save = Path.Combine(Data, "preferences.json");
        using var first = new RealProgram(Data).AwaitStart();
        // The folder may be moved only after this first save; otherwise the save could come later
        // and blur which copy wrote where.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(save), TimeSpan.FromSeconds(60)));
        var moved = Path.Combine(scratch, "moved");
        Directory.Move(Data, moved);

        // The second copy makes the folder anew.
        using (var second = new RealProgram(Data).AwaitStart())
        {
            // The path was empty after the move, so a save here comes from the second copy.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(save), TimeSpan.FromSeconds(60)));
            second.Signal("TERM");
            Assert.Equal(0, second.AwaitEnd().Code);
        }

        // Taken after the second copy has ended and before the first is told to, so a difference
        // found later can only be the first copy's doing.
        var kept = KeptIn(Data);
        first.Signal("TERM");
        var (code, lines) = first.AwaitEnd();
        Assert.Equal(1, code);
        Assert.Contains("was moved or made anew while the game ran", lines[^1]);
        Assert.Equal(kept, KeptIn(Data));
        // The first copy's log went along with the moved folder, so what it says is found there
        // and not at the old path.
        var told = File.ReadAllLines(Path.Combine(moved, "glimmerlink.log"));
        // Single also demands that the failure is logged only once.
        Assert.Contains("has been moved or made anew", Assert.Single(told, line => line.Contains("ERROR Could not write the save")));
        Assert.DoesNotContain(told, line => line.Contains("tried again"));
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
        // The rows cover a save that cannot be read, an unreadable backup beside a damaged save,
        // and an unreadable backup beside a good save. Only the last may start.
        var theirs = Path.Combine(Data, name);
        File.WriteAllText(theirs, """{ "Kept": 1 }""");
        File.SetUnixFileMode(theirs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        if (file != "")
        {
            File.WriteAllText(Path.Combine(Data, "preferences.json"), file);
        }

        File.SetUnixFileMode(scratch, (UnixFileMode)0b111_101_101);
        // This gives everything to the player, including the file under test, so root has to take
        // that one back afterwards. In the other order, nothing would be left in root's hands.
        using (var chown = Process.Start("chown", ["-R", "65534:65534", Data]))
        {
            chown.WaitForExit();
        }

        // Where the start is refused, the same run left its log, which the start moves aside as the old one.
        var isPlayable = file.StartsWith('{');
        var log = Path.Combine(Data, "glimmerlink.log");
        if (!isPlayable)
        {
            File.WriteAllText(log, "Theirs\n");
            File.SetUnixFileMode(log, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        // The log is handed to root too where the start is refused, to show that it can be moved
        // aside though it cannot be read.
        using (var chown = Process.Start("chown", ["0:0", theirs, .. isPlayable ? Array.Empty<string>() : [log]]))
        {
            chown.WaitForExit();
        }

        using var program = new RealProgram(Data, user: 65534);
        if (isPlayable)
        {
            // The game saves as it starts, and that first write is the one that would make the file it replaces the backup.
            var save = Path.Combine(Data, "preferences.json");
            program.AwaitStart();
            // The planted save has no Lang, so its appearance proves that the game has written the
            // file.
            Assert.True(SpinWait.SpinUntil(() => File.ReadAllText(save).Contains("\"Lang\""), TimeSpan.FromSeconds(60)), "Nothing was saved.");
            program.Signal("TERM");
            Assert.Equal(0, program.AwaitEnd().Code);
            // The value 2 comes from the readable save; the backup holds 1.
            Assert.Contains("Kept\": 2", File.ReadAllText(Path.Combine(Data, "preferences.json")));
        }
        else
        {
            // What it says is left as it was is only the save: the log has moved.
            AssertRefuses(program, $"The save \"{theirs}\" cannot be opened: it belongs to another user, or its permissions keep you "
                + "out. Make it yours again, then start the game again; it has been left as it is.");
            Assert.Equal("Theirs\n", File.ReadAllText(Path.Combine(Data, "glimmerlink.old.log")));
        }

        // Text and mode must both be as planted, and no entry named as damaged may have appeared,
        // so the file was neither rewritten nor set aside.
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
        // An odd entry has to read as an empty schedule and not as an error; an exception in the
        // task would already have been thrown by Wait.
        Assert.Empty(read.Result.Pending);
    }

    [SkippableFact]
    public void A_program_that_the_game_starts_does_not_inherit_the_folder_lock()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The open files of a process are listed this way on Linux.");
        using var program = new RealProgram(Data).AwaitStart();
        // Entries under /proc/<id>/fd are links to what the process holds open. The filter looks
        // for the data folder itself, not for a file in it.
        var held = new DirectoryInfo($"/proc/{program.Id}/fd").EnumerateFileSystemInfos()
            .Where(descriptor => descriptor.LinkTarget == Path.GetFullPath(Data)).ToList();
        Assert.NotEmpty(held);
        foreach (var descriptor in held)
        {
            // The flags are in octal; O_CLOEXEC is 02000000.
            var flags = File.ReadLines($"/proc/{program.Id}/fdinfo/{descriptor.Name}").First(line => line.StartsWith("flags:"));
            // The line reads "flags:", a tab and an octal number. Octal 02000000 is 0x80000, so
            // 02100000, which is 0x88000, passes.
            Assert.NotEqual(0, Convert.ToInt32(flags.Split('\t')[^1], 8) & 0x80000);
        }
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
        // Without a disk of its own, the test uses the ordinary data folder, where saving works.
        var data = disk?.Folder ?? Data;
        var backup = Path.Combine(data, "preferences.json.bak");
        if (wasSaved)
        {
            // Only the backup is planted and no main save, so the game has to restore from it.
            File.WriteAllText(backup, """{ "Kept": 1 }""");
            // A fixed local time, since the message is expected to name it as the last save's
            // date.
            File.SetLastWriteTime(backup, new DateTime(2025, 3, 4, 5, 6, 0, DateTimeKind.Local));
        }

        // Filled only now, as the backup needs room first.
        disk?.Fill(pagesLeft: 1);

        using var program = new RealProgram(data);
        program.AwaitStart().Signal(signal);

        var (code, lines) = program.AwaitEnd();
        Assert.Equal(canSave ? 0 : 1, code);
        // In the failing case, the narrow no-break space that some culture data puts before AM or
        // PM is made a plain one before the texts are compared.
        if (canSave)
        {
            Assert.DoesNotContain(lines, line => line.Contains("could not be saved"));
            // The planted field has come through from the backup into the main save, so the
            // restored progress was written.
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
            // A failed save must not cost the player the backup, nor leave one where there was
            // none.
            Assert.Equal(wasSaved, File.Exists(backup));
        }
    }

    /// <summary>
    /// Made for polling a log that may not exist yet or may be moved during the read: a missing,
    /// busy or empty file gives null, and the caller looks again.
    /// </summary>
    private static string? FirstLine(string file)
    {
        try
        {
            return File.ReadLines(file).FirstOrDefault();
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads the output before waiting, so that a full pipe cannot block the command, and fails the
    /// test on any exit code but 0. Trim drops the final line break, so that a number can be
    /// compared as it stands.
    /// </summary>
    private static string Command(string program, params string[] arguments)
    {
        using var command = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true })!;
        var output = command.StandardOutput.ReadToEnd();
        command.WaitForExit();
        Assert.Equal(0, command.ExitCode);
        return output.Trim();
    }

    // What the game writes whole; to its log and its analytics it only adds lines.
    private static string[] KeptIn(string folder) =>
        [.. Directory.GetFiles(folder).Where(file => Path.GetExtension(file) is not (".log" or ".jsonl")).Order().Select(file => $"{Path.GetFileName(file)}: {File.ReadAllText(file)}")];

    /// <summary>
    /// Throws when the save or the field is missing, so a caller needs a save that the game has
    /// already written.
    /// </summary>
    private string Identifier() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(Data, "preferences.json")))!["MB280XGHJ"]!.GetValue<string>();

    /// <summary>Started from a menu, the game has no terminal to tell.</summary>
    private void AssertLogged(string cause)
    {
        // The cause has to be in the very last line, so nothing may be logged after the refusal.
        var log = File.ReadAllLines(Path.Combine(Data, "glimmerlink.log"));
        Assert.Contains("starts.", log[0]);
        Assert.Contains(cause, log[^1]);
    }

    /// <summary>
    /// Waits for the program to end, so it suits only one that is expected to refuse; its output
    /// must be a single line. The text is checked before the exit code, so that a failure shows
    /// what was said.
    /// </summary>
    private static void AssertRefuses(RealProgram program, string cause)
    {
        var (code, lines) = program.AwaitEnd();
        Assert.Contains(cause, Assert.Single(lines));
        Assert.Equal(1, code);
    }
}
