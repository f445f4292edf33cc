/*
 * Runs the game, its log and the real program on a small disk that is filled and later given room,
 * and checks what becomes of the files. What a test needs on the disk has to be written before
 * Fill, since later writes may fail. Save attempts are provoked by taking the focus away or by
 * ending the program, and the bytes on disk are then compared with those from before.
 */
using System.Text.Json;
using Glimmerlink.Desktop;
using Vesk;

namespace Glimmerlink.Tests.Endurance;

public sealed class FullDiskTests
{
    private const string Save = "preferences.json";
    private const string LogFile = "glimmerlink.log";
    private const string Complaint = "ERROR Could not write the save";

    // The next boost costs far more than the balance, so its button plays a video.
    private static readonly SavedGame Earning = new() { Sectors = [0, 1, 2], Level = 2, IsLinked = true, IncomeBoosts = 9 };

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_game_plays_on_with_its_old_save_whole_and_saves_by_itself_once_there_is_room(int pagesLeft)
    {
        using var disk = new TinyDisk();
        using var log = new FileLog(disk.Folder, TimeProvider.System);
        string[] reports = [EventAnalyticsStandIn.FileName, AttributionStandIn.FileName];
        disk.UseUpSlack(LogFile);
        using var game = Play.From(Earning, adjust: usual => (usual with { DataFolder = disk.Folder, Log = log }).WithStandIns());
        game.Restart();
        // Read before the disk fills up, these bytes are the last whole save, which failed writes
        // must leave untouched.
        var old = File.ReadAllBytes(disk.PathOf(Save));
        Array.ForEach(reports, disk.UseUpSlack);
        disk.Fill(pagesLeft);

        // Losing the focus asks for a save, which has no room to succeed. It happens again after
        // the video, so that the failed save also holds a reward.
        game.World.SetFocus(false);
        game.World.SetPaused(true);
        game.Run(5);
        game.World.SetPaused(false);
        game.World.SetFocus(true);
        WatchVideoForBoost(game);
        game.World.SetFocus(false);
        var holdings = Invariants.Holdings(game);
        game.Run(5);
        // Play has moved on since the focus was lost. Without this difference the last comparison
        // of holdings could not tell the moment of the failed save from a later one.
        Assert.NotEqual(holdings, Invariants.Holdings(game));
        Assert.Equal(old, File.ReadAllBytes(disk.PathOf(Save)));
        Assert.True(game.Hud.m_saveWarning.IsShown);

        // What a failed write began is its own, and gone with it: on a full disk it would only take room.
        Assert.Empty(Directory.GetFiles(disk.Folder, "*.tmp"));

        disk.MakeRoom();
        game.Run(3);
        Assert.False(game.Hud.m_saveWarning.IsShown);
        // No focus change came before this, so these bytes are from the game's own retry.
        var retried = File.ReadAllBytes(disk.PathOf(Save));
        WatchVideoForBoost(game);
        // Closing the game may save the second video's boost as well. The callback runs before the
        // new start and puts the retried bytes back, so the game loads exactly what the retry
        // wrote.
        game.Relaunch(() => File.WriteAllBytes(disk.PathOf(Save), retried));
        game.WaitForSky();
        Assert.Equal(holdings, Invariants.Holdings(game));

        // Several saves failed, yet exactly one error line may stand in the log: a repeated
        // failure must not fill it.
        Assert.Contains(Complaint, Assert.Single(File.ReadLines(disk.PathOf(LogFile)), line => line.Contains("ERROR")));
        Assert.NotEmpty(NotificationSchedule.Read(disk.Folder).Channels);
        var lines = reports.SelectMany(file => File.ReadLines(disk.PathOf(file))).Where(line => line.Length > 0).ToList();
        Assert.NotEmpty(lines);
        // A line cut short by the full disk would not parse. The document is disposed of because
        // it holds pooled memory.
        Assert.All(lines, line => JsonDocument.Parse(line).Dispose());
    }

    [SkippableFact]
    public void A_log_with_no_room_in_its_file_or_on_the_terminal_stops_nothing()
    {
        using var disk = new TinyDisk();
        // Opened while there is still room, and without a buffer, so a write fails at once and not
        // at some later flush.
        using var redirected = new FileStream(disk.PathOf("stderr"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var (log, terminal) = (new FileLog(disk.Folder, TimeProvider.System), Console.Error);
        disk.Fill();

        // A desktop often sends a program's standard error to a file on the same disk.
        Console.SetError(new StreamWriter(redirected) { AutoFlush = true });
        var failure = Record.Exception(() => log.Write(LogLevel.Error, "No room.", null));
        // The terminal is restored before anything is asserted, or a failure here would leave
        // later tests writing to the full disk.
        Console.SetError(terminal);

        Assert.Null(failure);
        // Closing the log must not throw either, even though its last line found no room.
        Assert.Null(Record.Exception(log.Dispose));
    }

    [SkippableFact]
    public void A_damaged_sky_that_cannot_be_copied_for_lack_of_room_is_copied_before_it_is_overwritten()
    {
        using var disk = new TinyDisk();
        using var game = Play.From(Earning, adjust: devices => devices with { DataFolder = disk.Folder });
        game.Restart(() =>
        {
            const string Opening = "\"SkyMap_cr\": \"";
            // The mark goes inside the value of the sky, so the file remains valid JSON and only
            // the sky in it is unreadable. It also lets the damaged text be recognised later.
            File.WriteAllText(disk.PathOf(Save), File.ReadAllText(disk.PathOf(Save)).Replace(Opening, Opening + "torn!"));
            disk.Fill(pagesLeft: 1);
        });

        // This save would overwrite the damaged sky while there may be no room for its copy. Only
        // after MakeRoom must the mark be gone from the save and stand in exactly one copy.
        game.World.SetFocus(false);
        game.Run(5);
        disk.MakeRoom();
        game.Run(5);

        Assert.DoesNotContain("torn!", File.ReadAllText(disk.PathOf(Save)));
        using var copy = JsonDocument.Parse(File.ReadAllText(Assert.Single(Directory.GetFiles(disk.Folder, "*damaged*"))));
        Assert.StartsWith("torn!", copy.RootElement.GetProperty("SkyMap_cr").GetString());
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_real_program_starts_on_a_full_disk_and_its_exit_tells_whether_it_could_save(bool isRoomMade)
    {
        using var disk = new TinyDisk();
        // The block ends before the program starts, so two games never share the folder. Close
        // leaves the save that is moved to the backup below.
        using (var game = Play.From(Earning, adjust: devices => devices with { DataFolder = disk.Folder }))
        {
            game.World.Close();
        }

        // Restored from its backup, the save is owed a write at once. The log has a single byte, so the rest of its page is free.
        File.Move(disk.PathOf(Save), disk.PathOf(Save + ".bak"), overwrite: true);
        var old = File.ReadAllBytes(disk.PathOf(Save + ".bak"));
        File.WriteAllText(disk.PathOf(LogFile), "\n");
        disk.Fill();

        using var program = new RealProgram(disk.Folder);
        bool HasComplained() => File.ReadAllText(disk.PathOf(LogFile)).Contains(Complaint);
        // The wait ends at the complaint, at the program's end or after a minute. Only a complaint
        // from a program that is still running passes, which shows that it started and outlived
        // the failed write.
        Assert.True(SpinWait.SpinUntil(() => program.HasEnded || HasComplained(), TimeSpan.FromSeconds(60)) && !program.HasEnded);
        // The backup is now the only whole save, so the failed write must not have touched it.
        Assert.Equal(old, File.ReadAllBytes(disk.PathOf(Save + ".bak")));
        if (isRoomMade)
        {
            disk.MakeRoom();
        }

        program.Signal("TERM");
        var (code, lines) = program.AwaitEnd();
        // With room made, the program exits with 0 and the save is there; without it, the code is
        // 1, there is no save, and the last line says so.
        Assert.Equal((isRoomMade ? 0 : 1, isRoomMade), (code, File.Exists(disk.PathOf(Save))));
        Assert.Equal(!isRoomMade, lines[^1].Contains("could not be saved"));
    }

    private static void WatchVideoForBoost(Play game)
    {
        var before = game.Game.GetBoostItem(BOOST.INCOME).Amount;
        game.Click(game.Hud.m_lobbyUI.m_boosts[0].m_button);
        game.RunUntil(() => game.Ads.Showing is not null);
        // The video's start is not enough: the reward arrives later, and callers rely on the boost
        // having been added.
        game.RunUntil(() => game.Game.GetBoostItem(BOOST.INCOME).Amount > before);
    }
}
