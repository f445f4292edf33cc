/*
 * Runs the preference store against real files in the test's own data folder. SaveCoins makes one
 * save by letting a frame pass, and Restart starts the world again on the same folder, running an
 * optional action in between that damages or replaces files. The tests then compare the values
 * read, what Recovery.Due reports, the copies set aside as damaged, and the save file with its
 * ".bak" backup.
 */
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
        // Half of a surrogate pair has no valid UTF-8 form. Its value is not compared later, but
        // it must not make the file unreadable, as the check for no recovery shows.
        store.SetString("Half a pair", "\ud83d");
        store.SetInt("Gone", 1);
        store.Delete("Gone");
        // Setting a value only changes memory; the file appears with the next frame.
        Assert.False(File.Exists(test.SaveFile));

        test.Step();
        // The first save replaces nothing, so there is no backup yet, and no temporary file may
        // stay behind.
        Assert.Equal([test.SaveFile], Directory.GetFiles(test.DataFolder));
        test.Restart();
        Assert.Equal(PreferenceRecovery.None, test.World.Recovery.Due);

        store = test.World.Preferences;
        Assert.Equal((int.MinValue, 0.1f, "Звёзды \"\n"), (store.GetInt("Int"), store.GetFloat("Float"), store.GetString("Text")));
        // An entry of another type counts as missing for GetInt: both the text and the 0.1 give
        // the default 7, with no conversion.
        Assert.Equal((false, 7, 7), (store.Has("Gone"), store.GetInt("Text", 7), store.GetInt("Float", 7)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Coins\": 2")]
    [InlineData("\0\0\u00ff\u00fe garbage")]
    [InlineData("[]")]
    [InlineData("null")]
    public void An_unreadable_file_is_set_aside_and_the_backup_takes_its_place(string damage)
    {
        using var test = new TestWorld();
        // Two saves leave 2 in the save file and 1 in the backup, so the number read later tells
        // which file it came from.
        SaveCoins(test, 1);
        SaveCoins(test, 2);

        // Latin-1 writes each of these characters as one byte, so the damage reaches the disk as
        // raw bytes and can be compared exactly when read back the same way.
        test.Restart(() => File.WriteAllText(test.SaveFile, damage, Encoding.Latin1));
        test.Step();

        Assert.Equal((1, PreferenceRecovery.Backup), (test.World.Preferences.GetInt("Coins"), test.World.Recovery.Due));
        Assert.Equal(damage, File.ReadAllText(Assert.Single(test.DamagedCopies), Encoding.Latin1));
        Assert.Contains("\"Coins\": 1", File.ReadAllText(test.SaveFile));

        // What was set aside is told at every start until the player has been told.
        test.Restart();
        Assert.Equal(PreferenceRecovery.Backup, test.World.Recovery.Due);
        // No step follows before the restart, yet the acknowledgement has to last.
        test.World.Recovery.Acknowledge();
        test.Restart();
        Assert.Equal((1, PreferenceRecovery.None), (test.World.Preferences.GetInt("Coins"), test.World.Recovery.Due));
    }

    /// <summary>
    /// 2 against 3 loses a value and is told; 3 against 3.0 is the same number, so nothing is lost;
    /// a list cannot be held by the store, so dropping it is a loss even though the later entry is
    /// good.
    /// </summary>
    [Theory]
    [InlineData("{\"Coins\": 2, \"Coins\": 3}", PreferenceRecovery.Partial)]
    [InlineData("{\"Coins\": 3, \"Coins\": 3.0}", PreferenceRecovery.None)]
    [InlineData("{\"Coins\": [2], \"Coins\": 3}", PreferenceRecovery.Partial)]
    public void Of_a_name_given_twice_the_later_entry_stands_and_is_told_as_a_loss_only_where_they_differ(string file, PreferenceRecovery told)
    {
        using var test = new TestWorld();
        SaveCoins(test, 1);
        test.Restart(() => File.WriteAllText(test.SaveFile, file));

        Assert.Equal((3, told), (test.World.Preferences.GetInt("Coins"), test.World.Recovery.Due));
        // A copy is set aside only where something was lost.
        Assert.Equal(told == PreferenceRecovery.Partial ? [file] : [], test.DamagedCopies.Select(copy => File.ReadAllText(copy)));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("[2]")]
    [InlineData("{\"Coins\": 2}")]
    [InlineData("true")]
    [InlineData("1e999")]
    [InlineData("\"\\ud800\"")]
    [InlineData("\"\u00ff\"")]
    public void An_entry_that_the_store_cannot_hold_costs_only_itself_and_is_kept_and_told(string entry)
    {
        using var test = new TestWorld();
        SaveCoins(test, 1);
        // Doubled braces stand for single ones in an interpolated string. The third name is an
        // escaped lone surrogate, so that entry is lost too, while the good ones before and after
        // it survive.
        var damage = $"{{\"Coins\": 2, \"Lang\": {entry}, \"\\udc00\": 3, \"Name\": \"Vega\"}}";
        // In Latin-1 the last case becomes the byte FF, which cannot occur in valid UTF-8. Written
        // as UTF-8 it would be an ordinary letter and no damage at all.
        test.Restart(() => File.WriteAllText(test.SaveFile, damage, Encoding.Latin1));

        var store = test.World.Preferences;
        Assert.Equal((2, "Vega", PreferenceRecovery.Partial), (store.GetInt("Coins"), store.GetString("Name"), test.World.Recovery.Due));
        // Besides the two good entries the store holds a key that the recovery itself put there,
        // so listing the keys after a loss shows one more than the file gave.
        Assert.Equal(["Coins", "Name", "PreferencesRecovered"], store.Keys.Order());
        Assert.Equal(damage, File.ReadAllText(Assert.Single(test.DamagedCopies), Encoding.Latin1));
    }

    public static TheoryData<string> Encodings => [.. Encoded.Keys];

    /// <summary>
    /// GetBytes never writes a byte order mark, so the cases with a mark put the Preamble in front
    /// themselves. The big-endian UTF-32 mark needs an encoding made with its second argument true,
    /// since the Preamble is empty otherwise.
    /// </summary>
    private static readonly Dictionary<string, Func<string, byte[]>> Encoded = new()
    {
        ["UTF-16, little end first, with its mark"] = text => [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes(text)],
        ["UTF-16, little end first"] = Encoding.Unicode.GetBytes,
        ["UTF-16, big end first, with its mark"] = text => [.. Encoding.BigEndianUnicode.Preamble, .. Encoding.BigEndianUnicode.GetBytes(text)],
        ["UTF-16, big end first"] = Encoding.BigEndianUnicode.GetBytes,
        ["UTF-32, little end first, with its mark"] = text => [.. Encoding.UTF32.Preamble, .. Encoding.UTF32.GetBytes(text)],
        ["UTF-32, little end first"] = Encoding.UTF32.GetBytes,
        ["UTF-32, big end first, with its mark"] = text => [.. new UTF32Encoding(true, true).Preamble, .. new UTF32Encoding(true, false).GetBytes(text)],
        ["UTF-32, big end first"] = new UTF32Encoding(true, false).GetBytes,
        ["UTF-8 with its mark twice"] = text => [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(text)],
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_save_in_another_encoding_is_read_as_it_stands_and_written_back_in_utf8(string encoding)
    {
        using var test = new TestWorld();
        SaveCoins(test, 1);
        SaveCoins(test, 2);
        // The last character lies outside the basic plane: a surrogate pair in UTF-16, four bytes
        // in UTF-8. The name is only in the last save, so it cannot have come from the backup.
        test.World.Preferences.SetString("Name", "Звёзды 𝄞");
        test.Step();
        test.Restart(() => File.WriteAllBytes(test.SaveFile, Encoded[encoding](File.ReadAllText(test.SaveFile))));

        var store = test.World.Preferences;
        Assert.Equal((2, "Звёзды 𝄞", PreferenceRecovery.None), (store.GetInt("Coins"), store.GetString("Name"), test.World.Recovery.Due));
        Assert.Empty(test.DamagedCopies);
        SaveCoins(test, 3);
        // Text left in UTF-16 without a mark would have a NUL after each of these letters when
        // read as UTF-8, and would not match.
        Assert.Contains("\"Coins\": 3", File.ReadAllText(test.SaveFile, Encoding.UTF8));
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

        // Nothing means that neither file could be used, whereas None means that there was no loss
        // to tell.
        Assert.Equal((false, PreferenceRecovery.Nothing), (test.World.Preferences.Has("Coins"), test.World.Recovery.Due));
        Assert.Equal(["first", "second"], test.DamagedCopies.Select(File.ReadAllText).Order());
    }

    [SkippableTheory]
    [InlineData("", OddFile.Pipe)]
    [InlineData("", OddFile.LinkToEndlessDevice)]
    [InlineData("", OddFile.Huge)]
    [InlineData("", OddFile.Folder)]
    [InlineData(".bak", OddFile.Pipe)]
    [InlineData(".bak", OddFile.LinkToEndlessDevice)]
    [InlineData(".bak", OddFile.Huge)]
    [InlineData(".bak", OddFile.Folder)]
    public void Something_that_is_no_save_file_is_moved_aside_and_the_other_file_is_used(string ending, string oddity)
    {
        using var test = new TestWorld();
        SaveCoins(test, 1);
        SaveCoins(test, 2);
        var odd = test.SaveFile + ending;

        // Waiting for a pipe's writer would hang this test, so the start is given a minute of its own.
        var start = Task.Run(() => test.Restart(() =>
        {
            File.Delete(odd);
            OddFile.Make(odd, oddity);
        }));

        Assert.True(start.Wait(TimeSpan.FromMinutes(1)), "The start hangs.");
        start.GetAwaiter().GetResult();
        // An odd save file makes the start fall back on the backup with its 1 and tell so; an odd
        // backup costs nothing, because the save file with its 2 is still good.
        var (coins, recovery) = ending == "" ? (1, PreferenceRecovery.Backup) : (2, PreferenceRecovery.None);
        Assert.Equal((coins, recovery), (test.World.Preferences.GetInt("Coins"), test.World.Recovery.Due));
        // Looks for entries rather than files, because in the folder case a directory is what was
        // moved aside.
        var aside = Assert.Single(Directory.GetFileSystemEntries(test.DataFolder, "*damaged*"));
        Assert.True(oddity != OddFile.Folder || File.ReadAllText(Path.Combine(aside, "kept")) == "kept", "What the folder held is gone.");

        // Nothing is left in the way of the saves that make the file they replace the backup.
        SaveCoins(test, 3);
        SaveCoins(test, 4);
        Assert.Equal(0, test.World.Preferences.FailedWrites);
        Assert.Contains("\"Coins\": 3", File.ReadAllText(test.SaveFile + ".bak"));
        // Whatever was odd is now a plain file: no link, not empty, and under 1 MiB.
        Assert.True(new FileInfo(odd) is { LinkTarget: null, Length: > 0 and < 1 << 20 });
    }

    [Fact]
    public void A_failed_write_is_logged_once_leaves_the_old_file_whole_and_is_tried_again()
    {
        using var test = new TestWorld();
        SaveCoins(test, 1);
        var old = File.ReadAllText(test.SaveFile);

        // Put there while the game runs, so that only the next start could move it aside.
        var obstacle = Directory.CreateDirectory(test.SaveFile + ".bak");
        SaveCoins(test, 2);
        // Five seconds leave time for further tries, which must not add to the one logged error.
        test.Run(5);
        Assert.False(test.World.Preferences.Write());
        Assert.Single(test.Log.Errors);
        Assert.Equal(old, File.ReadAllText(test.SaveFile));

        obstacle.Delete();
        test.Run(5);
        // The value was not set again, so the write comes from the store's own retry. Swapping
        // every 1 for a 2 gives the expected text only while the coin count holds the only 1 in
        // the file.
        Assert.Equal(old.Replace('1', '2'), File.ReadAllText(test.SaveFile));
    }

    [Fact]
    public void Without_a_backup_the_first_save_of_a_run_makes_the_file_it_replaces_one()
    {
        using var test = new TestWorld();
        SaveCoins(test, 1);
        // After a single save there may be no backup to delete; File.Delete accepts a missing
        // file.
        test.Restart(() => File.Delete(test.SaveFile + ".bak"));

        SaveCoins(test, 2);
        Assert.Contains("\"Coins\": 1", File.ReadAllText(test.SaveFile + ".bak"));
        Assert.Contains("\"Coins\": 2", File.ReadAllText(test.SaveFile));
    }

    [Fact]
    public void Each_run_that_saves_once_makes_the_save_before_it_the_backup()
    {
        using var test = new TestWorld();
        SaveCoins(test, 1);
        foreach (var coins in new[] { 2, 3, 4 })
        {
            test.Restart();
            SaveCoins(test, coins);
            // The run that saves 2 finds 1 in the file and makes it the backup, and so on up to 4
            // over 3.
            Assert.Contains($"\"Coins\": {coins - 1}", File.ReadAllText(test.SaveFile + ".bak"));
        }
    }

    [Fact]
    public void A_byte_order_mark_in_front_as_some_editors_save_it_is_read_past()
    {
        using var test = new TestWorld();
        SaveCoins(test, 1);
        // An encoding made with true writes the bytes EF BB BF in front of the text.
        test.Restart(() => File.WriteAllText(test.SaveFile, File.ReadAllText(test.SaveFile), new UTF8Encoding(true)));

        Assert.Equal((1, PreferenceRecovery.None), (test.World.Preferences.GetInt("Coins"), test.World.Recovery.Due));
        Assert.Empty(test.DamagedCopies);
    }

    [Fact]
    public void The_damaged_copy_holds_the_entry_before_it_is_overwritten_and_is_not_made_twice_for_the_same_store()
    {
        using var test = new TestWorld();
        // Three calls make two copies: the second finds the store unchanged, the third finds
        // another text.
        foreach (var text in new[] { "mangled", "mangled", "taken from the backup" })
        {
            test.World.Preferences.SetString("Document", text);
            test.World.Recovery.KeepStore();
        }

        // Whichever copy comes first, its content is already kept, so the call after the restart
        // must not add a third.
        test.Restart(() => File.Copy(test.DamagedCopies[0], test.SaveFile, overwrite: true));
        test.World.Recovery.KeepStore();

        Assert.Equal(
            ["mangled", "taken from the backup"],
            test.DamagedCopies.Select(copy => JsonDocument.Parse(File.ReadAllText(copy)).RootElement.GetProperty("Document").GetString()).Order());
    }

    /// <summary>
    /// One call is one save, because the step is the frame in which the change is written. Calling
    /// it with 1 and then 2 leaves 2 in the save file and 1 in the backup.
    /// </summary>
    private static void SaveCoins(TestWorld test, int coins)
    {
        test.World.Recovery.End();
        test.World.Preferences.SetInt("Coins", coins);
        test.Step();
    }
}
