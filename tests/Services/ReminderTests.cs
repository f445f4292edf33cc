/*
 * Checks the reminders that are planned when the game is paused and withdrawn when the player
 * returns, and the schedule file that keeps them between runs. Start adds a manager and gives it
 * its texts, SetPaused plays the player leaving and coming back, and Stored reads the file. The
 * wall clock decides the calendar days and is moved by hand. Further tests cover delivery to the
 * desktop notifier, misuse, damaged files and the file's JSON form.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Glimmerlink.Desktop;
using Notifications;

namespace Glimmerlink.Tests.Services;

public class ReminderTests
{
    /// <summary>
    /// The first case leaves on the 2nd. In the second, 9.1 hours carry the clock past midnight to
    /// the 3rd, so every date moves by one day while the hour stays 15.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(9.1, 3)]
    public void Four_reminders_fall_on_calendar_days_at_the_usual_hour_until_the_player_returns(double hoursLater, int today)
    {
        using var test = new TestWorld();
        Start(test);
        test.WallClock.Advance(TimeSpan.FromHours(hoursLater));
        test.World.SetPaused(true);

        var pending = Stored(test).Pending;
        // Eight texts are used up in pairs of title and body, which gives the four reminders.
        Assert.Equal(
            ["1: text 0, text 1", "2: text 2, text 3", "3: text 4, text 5", "4: text 6, text 7"],
            pending.Select(due => $"{due.Id}: {due.Notification.Title}, {due.Notification.Text}"));
        // The days count from the day of leaving: from the 2nd they are the 3rd, 4th, 5th and 9th.
        Assert.Equal(
            new[] { 1, 2, 3, 7 }.Select(days => new DateTime(2026, 3, today + days, 15, 0, 0)),
            pending.Select(due => due.Notification.FireTime));

        test.World.SetPaused(false);
        Assert.Empty(Stored(test).Pending);
    }

    [Fact]
    public void The_hour_follows_the_visits_and_ten_texts_add_a_reminder_after_eight_hours()
    {
        using var test = new TestWorld();
        Start(test, texts: 10);
        // The player comes back at 20 o'clock, and again at 20 o'clock a day later, which moves
        // the usual hour from 15 to 20. The fifth pair of texts adds the reminder eight hours on:
        // 20 + 8 is 28, so 4 in the morning.
        foreach (var hoursAway in new[] { 5, 24 })
        {
            test.World.SetPaused(true);
            test.WallClock.Advance(TimeSpan.FromHours(hoursAway));
            test.World.SetPaused(false);
        }

        test.World.SetPaused(true);
        Assert.Equal([20, 20, 20, 20, 4], Stored(test).Pending.Select(due => due.Notification.FireTime.Hour));
        test.World.SetPaused(false);
        Assert.Empty(Stored(test).Pending);
    }

    [Fact]
    public void The_channel_and_the_schedule_outlive_the_run_and_the_next_start_cancels_the_reminders()
    {
        using var test = new TestWorld();
        Start(test).CreateAndSchedule(40, "Other", "", new DateTime(2027, 1, 1));
        // The clock moves on two days while the game is not running. The file still lists the
        // reminders planned at the end of that run, behind number 40, which was scheduled first.
        test.Restart(() => test.WallClock.Advance(TimeSpan.FromDays(2)));
        Assert.Equal([40, 1, 2, 3, 4], Stored(test).Pending.Select(due => due.Id));
        Assert.True(Stored(test).Channels["channel"] is { Name: "Game Channel", Importance: 4, ShowsBadge: false, UsesLight: true });

        Start(test);
        test.Run(1);
        // Only the kit's own reminders are cancelled. Number 40 stays because it was scheduled by
        // hand, and the reminders that fell due in between are not shown late.
        Assert.Equal(40, Assert.Single(Stored(test).Pending).Id);
        Assert.Empty(test.Outside.Reminders);
    }

    /// <summary>
    /// Escapes are resolved for the whole text or not at all: in the third case the lone backslash
    /// at the end leaves \n unresolved too, while the pair in the fourth is valid and becomes one
    /// backslash.
    /// </summary>
    [Theory]
    [InlineData(@"one\ntwo \u2605", "one\ntwo \u2605", true)]
    [InlineData(@"a stray \q\", @"a stray \q\", true)]
    [InlineData(@"one\ntwo\", @"one\ntwo\", true)]
    [InlineData(@"one\ntwo\\", "one\ntwo\\", true)]
    [InlineData("seen in the game", "seen in the game", false)]
    public void One_that_falls_due_goes_to_the_notifier_once_if_the_game_is_minimised(string body, string shown, bool isMinimised)
    {
        using var test = new TestWorld();
        var manager = Start(test);
        var received = new List<IGameNotification>();
        manager.Platform!.NotificationReceived += received.Add;
        manager.CreateAndSchedule(9, "Title", body, test.World.Clock.Now.AddSeconds(2));
        test.World.SetPaused(isMinimised);
        // Due after 2 seconds, it must be silent at 1.9 and arrive once by 2.9. The event is
        // raised in both states, but only a minimised game passes the text to the notifier.
        test.Run(1.9f);
        Assert.Empty(received);

        test.Run(1);
        Assert.Equal((9, shown), (Assert.Single(received).Id, received[0].Body));
        Assert.Equal(isMinimised ? [("Title", shown)] : [], test.Outside.Reminders);
    }

    [Fact]
    public void Misuse_is_refused()
    {
        using var test = new TestWorld();
        var manager = test.Add(new GameNotificationsManager());
        test.World.SetPaused(true);
        Assert.Equal("Must call Initialize() first.", Assert.Throws<InvalidOperationException>(manager.CreateNotification).Message);

        // Two texts are not enough for the plan, so leaving logs one error and schedules nothing.
        manager.Initialize("channel", ["too", "few"]);
        Assert.Throws<InvalidOperationException>(() => manager.Initialize("other"));
        // The manager answers null with null, whereas its platform throws and names the argument.
        Assert.Null(manager.ScheduleNotification(null));
        Assert.Throws<ArgumentNullException>("gameNotification", () => manager.Platform!.ScheduleNotification(null!));
        Assert.Throws<ArgumentNullException>("value", () => manager.CreateNotification().DeliveryTime = null);
        test.World.SetPaused(true);
        Assert.Equal(["Cant show notifications!"], test.Log.Errors);
        Assert.Empty(Stored(test).Pending);
    }

    /// <summary>
    /// The first text is no JSON at all. The second is well-formed, but its entry has only an Id.
    /// </summary>
    [Theory]
    [InlineData("{ torn")]
    [InlineData("""{"Pending": [{"Id": 1}]}""")]
    public void A_damaged_schedule_is_started_afresh(string contents)
    {
        using var test = new TestWorld();
        File.WriteAllText(Path.Combine(test.DataFolder, NotificationSchedule.FileName), contents);
        Start(test);
        test.World.SetPaused(true);

        // Four new reminders show that the damaged file did not block the schedule, and the loss
        // is reported once.
        Assert.Equal(4, Stored(test).Pending.Count);
        Assert.Single(test.Log.Warnings);
    }

    [SkippableFact]
    public void The_notifier_gets_its_texts_as_plain_arguments()
    {
        if (OperatingSystem.IsWindows())
        {
            throw new SkipException("The pretended notifier is a shell script.");
        }

        using var test = new TestWorld();
        var program = Path.Combine(test.DataFolder, "notify-send");
        // The script writes its arguments one to a line into a .part file and then renames it, so
        // the wait below never finds a half-written .heard.
        File.WriteAllText(program, "#!/bin/sh\nprintf '%s\\n' \"$@\" > \"$0.part\" && mv \"$0.part\" \"$0.heard\"\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        // The title looks like an option and the body like shell code. The double dash must come
        // before them, and both must arrive unchanged, with quotes and spaces.
        new DesktopNotifier(test.DataFolder).Show("--help", "$(exit); \"a b\"");
        Assert.True(SpinWait.SpinUntil(() => File.Exists(program + ".heard"), TimeSpan.FromSeconds(20)));
        // Only the last three arguments are compared, so options ahead of the double dash are free
        // to change.
        Assert.Equal(["--", "--help", "$(exit); \"a b\""], File.ReadAllLines(program + ".heard")[^3..]);
    }

    [Fact]
    public void The_schedule_is_written_and_read_as_by_reflection()
    {
        using var test = new TestWorld();
        Start(test).CreateAndSchedule(40, "Other", "", new DateTime(2027, 1, 1));
        test.World.SetPaused(true);
        var file = Path.Combine(test.DataFolder, NotificationSchedule.FileName);
        var written = File.ReadAllText(file);
        // These options find the members by reflection and serve as the yardstick for the
        // schedule's own reading and writing.
        var byReflection = NotificationSchedule.OptionsOver(new DefaultJsonTypeInfoResolver());

        Assert.Equal(5, Stored(test).Pending.Count);
        // The first comparison reads by reflection what the kit wrote, the second writes by
        // reflection what the kit read. A member left out or put in another order on either side
        // would change the text.
        Assert.Equal(written, Rewritten(JsonSerializer.Deserialize<NotificationSchedule>(written, byReflection)));
        Assert.Equal(written, Rewritten(Stored(test)));

        // What an older or hand-made file leaves out reads as its default.
        File.WriteAllText(file, """{"Pending":[{"Id":1,"ChannelId":"c","Notification":{"Title":"t"}}]}""");
        // The missing channels become an empty collection and not null, and the missing number
        // becomes NoNumber.
        Assert.Equal((0, LocalNotification.NoNumber), (Stored(test).Channels.Count, Stored(test).Pending[0].Notification.Number));

        string Rewritten(NotificationSchedule? schedule) => Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(schedule, byReflection));
    }

    /// <summary>
    /// The default of eight texts makes the four pairs that most tests count on.
    /// </summary>
    private static GameNotificationsManager Start(TestWorld test, int texts = 8)
    {
        var manager = test.Add(new GameNotificationsManager());
        manager.Initialize("channel", [.. Enumerable.Range(0, texts).Select(index => $"text {index}")]);
        return manager;
    }

    /// <summary>
    /// Reads the file anew on each call, so the tests see what was really written and not what the
    /// manager holds in memory.
    /// </summary>
    private static NotificationSchedule Stored(TestWorld test) => NotificationSchedule.Read(test.DataFolder);
}
