using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Glimmerlink.Tests.Platform;

public class PreferencesTests
{
    [Fact]
    public void The_changes_of_a_frame_reach_the_disk_together_and_come_back_exactly()
    {
        using var test = new TestWorld();
        var store = test.World.Preferences;
        store.SetInt("Int", int.MinValue);
        store.SetFloat("Float", 0.1f);
        store.SetString("Text", "Звёзды \"\n");
        store.SetString("Half a pair", "\ud83d");
        store.SetInt("Gone", 1);
        store.Delete("Gone");
        Assert.False(File.Exists(test.SaveFile));

        test.Step();
        Assert.Equal([test.SaveFile], Directory.GetFiles(test.DataFolder));
        test.Restart();
        Assert.Equal(PreferenceRecovery.None, test.World.Preferences.Recovery.Due);

        store = test.World.Preferences;
        Assert.Equal((int.MinValue, 0.1f, "Звёзды \"\n"), (store.GetInt("Int"), store.GetFloat("Float"), store.GetString("Text")));
        Assert.Equal((false, 7, 7), (store.Has("Gone"), store.GetInt("Text", 7), store.GetInt("Float", 7)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Coins\": 2")]
    [InlineData("\0\0\u00ff\u00fe garbage")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{\"Coins\": {}}")]
    [InlineData("{\"Coins\": 1e999}")]
    [InlineData("{\"Coins\": \"\u00ff\"}")]
    [InlineData("{\"Coins\": 2, \"Coins\": 3}")]
    public void An_unreadable_file_is_set_aside_and_the_backup_takes_its_place(string damage)
    {
        using var test = new TestWorld();
        SaveCoins(test, 1);
        SaveCoins(test, 2);

        test.Restart(() => File.WriteAllText(test.SaveFile, damage, Encoding.Latin1));
        test.Step();

        Assert.Equal((1, PreferenceRecovery.Backup), (test.World.Preferences.GetInt("Coins"), test.World.Preferences.Recovery.Due));
        Assert.Equal(damage, File.ReadAllText(Assert.Single(test.DamagedCopies), Encoding.Latin1));
        Assert.Contains("\"Coins\": 1", File.ReadAllText(test.SaveFile));

        // What was set aside is told at every start until the player has been told.
        test.Restart();
        Assert.Equal(PreferenceRecovery.Backup, test.World.Preferences.Recovery.Due);
        test.World.Preferences.Recovery.Acknowledge();
        test.Restart();
        Assert.Equal((1, PreferenceRecovery.None), (test.World.Preferences.GetInt("Coins"), test.World.Preferences.Recovery.Due));
    }

    [Fact]
    public void With_the_backup_damaged_too_both_are_kept_and_the_store_starts_empty()
    {
        using var test = new TestWorld();

        test.Restart(() =>
        {
            File.WriteAllText(test.SaveFile, "first");
            File.WriteAllText(test.SaveFile + ".bak", "second");
        });

        Assert.Equal((false, PreferenceRecovery.Nothing), (test.World.Preferences.Has("Coins"), test.World.Preferences.Recovery.Due));
        Assert.Equal(["first", "second"], test.DamagedCopies.Select(File.ReadAllText).Order());
    }

    [SkippableTheory]
    [InlineData("", "a pipe")]
    [InlineData("", "a link to an endless device")]
    [InlineData("", "three gigabytes")]
    [InlineData(".bak", "a pipe")]
    [InlineData(".bak", "a link to an endless device")]
    [InlineData(".bak", "three gigabytes")]
    public void Something_that_is_no_save_file_is_moved_aside_and_the_other_file_is_used(string ending, string oddity)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Pipes and devices stand in for files this way on Linux.");
        using var test = new TestWorld();
        SaveCoins(test, 1);
        SaveCoins(test, 2);
        var odd = test.SaveFile + ending;

        // Waiting for a pipe's writer would hang this test, so the start is given a minute of its own.
        var start = Task.Run(() => test.Restart(() =>
        {
            File.Delete(odd);
            MakeOdd(odd, oddity);
        }));

        Assert.True(start.Wait(TimeSpan.FromMinutes(1)), "The start hangs.");
        start.GetAwaiter().GetResult();
        var (coins, recovery) = ending == "" ? (1, PreferenceRecovery.Backup) : (2, PreferenceRecovery.None);
        Assert.Equal((coins, recovery), (test.World.Preferences.GetInt("Coins"), test.World.Preferences.Recovery.Due));
        Assert.True(!Path.Exists(odd) || new FileInfo(odd) is { LinkTarget: null, Length: > 0 and < 1 << 20 });
        Assert.Single(test.DamagedCopies);
    }

    [SkippableTheory]
    [InlineData(".tmp", false)]
    [InlineData(".tmp", true)]
    [InlineData(".bak", false)]
    public void A_failed_write_is_logged_once_leaves_the_old_file_whole_and_is_tried_again(string ending, bool isDiskFull)
    {
        const string FullDisk = "/dev/full";
        Skip.If(isDiskFull && !File.Exists(FullDisk), "This system has no device that plays a full disk.");
        using var test = new TestWorld();
        SaveCoins(test, 1);
        var old = File.ReadAllText(test.SaveFile);
        var path = test.SaveFile + ending;
        var obstacle = isDiskFull ? File.CreateSymbolicLink(path, FullDisk) : Directory.CreateDirectory(path);

        SaveCoins(test, 2);
        test.Run(5);
        Assert.False(test.World.Preferences.Write());
        Assert.Single(test.Log.Errors);
        Assert.Equal(old, File.ReadAllText(test.SaveFile));

        obstacle.Delete();
        test.Run(5);
        Assert.Equal(old.Replace('1', '2'), File.ReadAllText(test.SaveFile));
    }

    [Fact]
    public void The_damaged_copy_holds_the_entry_before_it_is_overwritten_and_is_not_made_twice_for_the_same_store()
    {
        using var test = new TestWorld();
        foreach (var text in new[] { "mangled", "mangled", "taken from the backup" })
        {
            test.World.Preferences.SetString("Document", text);
            test.World.Preferences.Recovery.KeepDamagedCopy();
        }

        test.Restart(() => File.Copy(test.DamagedCopies[0], test.SaveFile, overwrite: true));
        test.World.Preferences.Recovery.KeepDamagedCopy();

        Assert.Equal(
            ["mangled", "taken from the backup"],
            test.DamagedCopies.Select(copy => JsonDocument.Parse(File.ReadAllText(copy)).RootElement.GetProperty("Document").GetString()).Order());
    }

    private static void MakeOdd(string path, string oddity)
    {
        switch (oddity)
        {
            case "a pipe":
                using (var made = Process.Start("mkfifo", [path]))
                {
                    made.WaitForExit();
                    Assert.Equal(0, made.ExitCode);
                }

                break;
            case "a link to an endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                using (var huge = File.Create(path))
                {
                    huge.SetLength(3L << 30);
                }

                break;
        }
    }

    private static void SaveCoins(TestWorld test, int coins)
    {
        test.World.Preferences.Recovery.End();
        test.World.Preferences.SetInt("Coins", coins);
        test.Step();
    }
}
