/*
 * Starts the game on damaged save files and checks what is restored, which notice the player sees
 * and which damaged copies are kept. StartWith writes a whole save, hands a Files object to the
 * test's damage action, puts both files on disk between two runs and waits for the HUD. The tests
 * then compare the level, sectors and keys with those of Whole, or with a new sky's where nothing
 * could be saved. The named dictionaries hold the damage actions; the theories pass just the
 * names, which also describe each case.
 */
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Tests.Game;

/// <summary>A damaged save beside a whole backup: the player keeps what can be kept, is told, and loses no copy.</summary>
public class SaveRecoveryTests
{
    /// <summary>
    /// The entry that the scrambled documents are read with: when it is damaged, they depend on the
    /// backup's.
    /// </summary>
    private const string Identifier = "MB280XGHJ";
    /// <summary>
    /// The text ends inside a string, so it cannot be parsed and no entry of it can be used.
    /// </summary>
    private const string Unreadable = "{\"SkyMap_cr\": \"";

    // Level 5 with two sectors and two keys, where a new sky has level 0, one sector and no key.
    private static readonly SavedGame Whole = Saves.Linked with { Sectors = [0, Saves.Neighbour], Level = 5, Keys = 2 };

    /// <summary>
    /// These change the file alone; the backup stays whole. The changed name differs from the right
    /// one in a single bit, as r and s do.
    /// </summary>
    private static readonly Dictionary<string, Action<JsonObject>> Skyless = new()
    {
        ["without its sky"] = file => file.Remove("SkyMap_cr"),
        ["with a bit of the sky's name flipped"] = file => Rename(file, "SkyMap_cr", "SkyMap_cs"),
        ["empty"] = file => file.Clear(),
    };

    /// <summary>
    /// A wrong value, a missing one and a wrong name must all lead to the backup's identifier. J
    /// and K in the renamed key are one bit apart as well.
    /// </summary>
    private static readonly Dictionary<string, Action<JsonObject>> WithoutIdentifier = new()
    {
        ["blank"] = file => file[Identifier] = "",
        ["removed"] = file => file.Remove(Identifier),
        ["renamed"] = file => Rename(file, Identifier, "MB280XGHK"),
        ["one bit flipped"] = file => file[Identifier] = Flip(file[Identifier]!.GetValue<string>()),
    };

    // Whatever stood on disk, the notice tells what the sky now is.
    private static readonly Dictionary<string, Action<Files>> Told = new()
    {
        ["a backup owing an older notice beside an unreadable file"] = files =>
        {
            // A notice left over in the backup must not displace the one this start calls for,
            // which is that an earlier save is in use.
            files.Backup["PreferencesRecovered"] = 3;
            files.FileText = Unreadable;
        },
        ["both without their sky, with the inventory"] = files => Array.ForEach([files.File, files.Backup], file => file.Remove("SkyMap_cr")),
        ["both empty"] = files => (files.FileText, files.BackupText) = ("{}", "{}"),
        ["an empty file beside an unreadable backup"] = files => (files.FileText, files.BackupText) = ("{}", Unreadable),
        ["an empty file alone"] = files => (files.FileText, files.BackupText) = ("{}", ""),
        ["both left before their first sky"] = files => Array.ForEach(
            [files.File, files.Backup], file => Array.ForEach(["SkyMap_cr", "SkyMapInv_cr"], entry => file.Remove(entry))),
    };

    // Damage that lies beside whole entries, in the text of both files.
    private static readonly Dictionary<string, Action<Files>> Beside = new()
    {
        ["4 KB of zeros after the end"] = files => files.Bytes = bytes => [.. bytes, .. new byte[4096]],
        ["a newline and zeros after the end"] = files => files.Bytes = bytes => [.. bytes, (byte)'\n', .. new byte[4096]],
        ["other text after the end"] = files => files.Bytes = bytes => [.. bytes, .. "\"Lang\": 1}"u8],
        ["a key twice with the same value"] = files => files.Entries = "\"Lang\": 0, \"Lang\": 0,",
        ["an unknown key twice"] = files => files.Entries = "\"Colour\": \"red\", \"Colour\": \"red\",",
        ["a key twice with two values"] = files => files.Entries = "\"Lang\": 1, \"Lang\": 0,",
        ["an entry nested 65 deep"] = files => files.Entries = $"\"Lang\": {new string('[', 65)}{new string(']', 65)},",
        ["a UTF-8 mark before a UTF-16 text with its own"] = files =>
        {
            // Encode puts this encoding's own mark before the text, and the three bytes below go
            // in front of that, so the file begins with two marks that disagree.
            files.Encoding = new UnicodeEncoding(bigEndian: false, byteOrderMark: true);
            files.Bytes = bytes => [0xEF, 0xBB, 0xBF, .. bytes];
        },
    };

    public static TheoryData<string> SkylessNames => [.. Skyless.Keys];

    public static TheoryData<string, string> BadEntries
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var entry in new[] { "Lang", "VisitedTime", "LastActiveTime", "UserData_cr", "SkyMapInv_cr" })
            {
                // None of the four is a string or a number, so each is the wrong type for these
                // entries. Five entries with four values make 20 cases.
                Array.ForEach(["null", "[]", "{}", "true"], value => cases.Add(entry, value));
            }

            return cases;
        }
    }

    public static TheoryData<string> IdentifierDamage => [.. WithoutIdentifier.Keys];

    [Theory]
    [MemberData(nameof(SkylessNames))]
    public void A_file_that_holds_no_sky_beside_a_backup_that_does_gives_way_to_it_and_is_kept(string damage)
    {
        using var game = StartWith(files => Skyless[damage](files.File));

        Assert.Equal((5, 2, 2, "SID_SAVE_EARLIER"), (game.Level, game.Map.OpenSectors.Count, game.Keys, NoticeSid(game)));
        Assert.NotEmpty(game.DamagedCopies);

        // The backup's sky is now the file's, so that nothing is lost when the backup is replaced.
        game.Click(game.Hud.m_saveNotice.CloseButton!);
        // Two restarts let the recovered state pass through saving more than once, so the result
        // no longer rests on the first backup.
        game.Restart();
        game.Restart();
        Assert.Equal((5, 2, 2, null), (game.Level, game.Map.OpenSectors.Count, game.Keys, game.Notice));
    }

    [Theory]
    [MemberData(nameof(IdentifierDamage))]
    public void A_damaged_identifier_gives_way_to_the_backups_which_reads_every_document(string damage)
    {
        string? damaged = null;
        using var game = StartWith(files =>
        {
            WithoutIdentifier[damage](files.File);
            // Read after the damage is done, so that it is the value which stood on disk; it stays
            // null where the entry is gone.
            damaged = files.File[Identifier]?.GetValue<string>();
        });

        // No notice is due, since the backup's identifier opens everything and the player loses
        // nothing.
        Assert.Equal((5, 2, 2, null), (game.Level, game.Map.OpenSectors.Count, game.Keys, game.Notice));
        Assert.Equal(TutorGame.DoneStep, GameInstance.I.User.uData.tutorStep);
        // A missing identifier leaves no value to look for. Otherwise one of the kept copies must
        // hold the damaged value in its quotes.
        Assert.True(damaged is null || game.DamagedCopies.Any(copy => File.ReadAllText(copy).Contains($"\"{damaged}\"")));

        game.Restart();
        game.Restart();
        Assert.Equal((5, 2, 2, null), (game.Level, game.Map.OpenSectors.Count, game.Keys, game.Notice));
    }

    [Theory]
    [InlineData("garbage", false, "SID_SAVE_LOST")]
    [InlineData("garbage", true, "SID_SAVE_EARLIER")]
    [InlineData("misfit", true, "SID_SAVE_EARLIER")]
    public void A_notice_that_is_due_survives_a_game_closed_at_any_moment_of_its_start(string damage, bool hasBackup, string notice)
    {
        // The game is closed at six points, from the first frames to 3.5 s, and started once more.
        // A notice marked as given too early would be missing in that second start.
        foreach (var seconds in new[] { 0.05f, 0.3f, 1, 2, 2.9f, 3.5f })
        {
            using var game = StartWith(
                files =>
                {
                    if (damage == "misfit")
                    {
                        // This sky can be decoded and fails only on its content, unlike the
                        // cut-off text in the other branch.
                        files.File["SkyMap_cr"] = files.MisfitSky;
                    }
                    else
                    {
                        files.FileText = Unreadable;
                    }

                    if (!hasBackup)
                    {
                        // An empty text makes StartWith delete the backup rather than write an
                        // empty one.
                        files.BackupText = "";
                    }
                },
                untilSeconds: seconds);

            Assert.True(NoticeSid(game) == notice, $"Closed {seconds} s into the start, the next showed {game.Notice ?? "no notice"}.");
        }
    }

    [Theory]
    [InlineData("a backup owing an older notice beside an unreadable file", 5, "SID_SAVE_EARLIER")]
    [InlineData("both without their sky, with the inventory", 0, "SID_SAVE_LOST")]
    [InlineData("both empty", 0, "SID_SAVE_LOST")]
    [InlineData("an empty file beside an unreadable backup", 0, "SID_SAVE_LOST")]
    [InlineData("an empty file alone", 0, "SID_SAVE_LOST")]
    [InlineData("both left before their first sky", 0, null)]
    public void The_notice_tells_what_the_sky_now_is(string files, int level, string? notice)
    {
        using var game = StartWith(Told[files]);

        Assert.Equal((level, notice), (game.Level, NoticeSid(game)));
    }

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void An_entry_of_the_wrong_type_in_both_files_costs_only_itself(string entry, string value)
    {
        // Both files get the same bad value, so the backup cannot supply a good one and the loss
        // has to be told.
        using var game = StartWith(files =>
        {
            (files.File[entry], files.Backup[entry]) = (JsonNode.Parse(value), JsonNode.Parse(value));
        });

        Assert.Equal((5, 2, "SID_SAVE_PARTIAL"), (game.Level, game.Map.OpenSectors.Count, NoticeSid(game)));
        // The damaged text was written without a space after the colon, and the copy must match it
        // in that form.
        Assert.Contains(game.DamagedCopies, copy => File.ReadAllText(copy).Contains($"\"{entry}\":{value}"));
    }

    [Theory]
    [InlineData("4 KB of zeros after the end", "SID_SAVE_PARTIAL")]
    [InlineData("a newline and zeros after the end", "SID_SAVE_PARTIAL")]
    [InlineData("other text after the end", "SID_SAVE_PARTIAL")]
    [InlineData("a key twice with the same value", null)]
    [InlineData("an unknown key twice", null)]
    [InlineData("a key twice with two values", "SID_SAVE_PARTIAL")]
    [InlineData("an entry nested 65 deep", "SID_SAVE_PARTIAL")]
    [InlineData("a UTF-8 mark before a UTF-16 text with its own", null)]
    public void Damage_beside_the_entries_of_both_files_costs_only_itself(string damage, string? notice)
    {
        using var game = StartWith(Beside[damage]);

        Assert.Equal((5, 2, 2, notice), (game.Level, game.Map.OpenSectors.Count, game.Keys, NoticeSid(game)));
        // At least the saved sum, not exactly it, because linked stars may have earned since the
        // start.
        Assert.True(game.Soft >= Whole.Soft, $"The balance is {game.Soft}.");
        // A copy is kept exactly in the cases that give a notice; harmless oddities such as a key
        // repeated with one value leave none.
        Assert.Equal(notice is not null, game.DamagedCopies.Length > 0);
    }

    [Theory]
    [InlineData("utf-16")]
    [InlineData("utf-32BE")]
    [InlineData("utf-8")]
    public void Both_files_in_another_encoding_hold_the_sky(string encoding)
    {
        // With its mark, which for UTF-8 makes two, as an editor that adds one to a file that has one.
        var text = Encoding.GetEncoding(encoding);
        using var game = StartWith(files =>
        {
            // Encode adds the encoding's own mark in any case, so this character makes a second
            // one for UTF-8.
            var mark = encoding == "utf-8" ? "\uFEFF" : "";
            (files.FileText, files.BackupText) = (mark + files.File.ToJsonString(), mark + files.Backup.ToJsonString());
            files.Encoding = text;
        });

        Assert.Equal((5, 2, null), (game.Level, game.Map.OpenSectors.Count, NoticeSid(game)));
        // An unusual encoding is not damage, so there is nothing to set aside.
        Assert.Empty(game.DamagedCopies);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_entry_that_cannot_be_read_is_told_and_kept_once_and_is_then_gone(bool isOfAnotherType)
    {
        // A sky where a number belongs reads as JSON, and only its type tells that it cannot be used.
        var entry = "not base64!";
        // The assignment also updates the local entry, so the later search looks for the text that
        // was really written.
        using var game = StartWith(files => files.File["RateUsResult_cr"] = entry = isOfAnotherType ? files.MisfitSky : entry);
        Assert.Equal("SID_SAVE_PARTIAL", NoticeSid(game));
        // The unusable entry is taken out of the store, or each later read would find it damaged
        // again.
        Assert.False(game.World.Preferences.Has("RateUsResult_cr"));
        Assert.Contains(entry, File.ReadAllText(Assert.Single(game.DamagedCopies)));
        var rateUs = game.Game.Object.Get<VeskRateUsController>()!;

        game.Click(game.Hud.m_saveNotice.CloseButton!);
        // Reads the absent rating and switches windows three times, which gives the game several
        // chances to save or to report the loss anew. The count of copies after the restart must
        // still be 1.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            Assert.Equal(0, rateUs.GetRateUsResult());
            game.World.SetFocus(false);
            game.Step();
            game.World.SetFocus(true);
        }

        game.Restart();
        Assert.Equal((0, null, 1), (rateUs.GetRateUsResult(), game.Notice, game.DamagedCopies.Length));
    }

    [Fact]
    public void A_backup_whose_inventory_cannot_be_read_is_still_used_for_its_sky_and_its_inventory_is_kept()
    {
        using var game = StartWith(files =>
        {
            // The file's sky is unusable, which forces the backup into use although its inventory
            // is damaged too. The sky decides; the inventory is not a reason to turn the backup
            // down.
            files.File["SkyMap_cr"] = files.MisfitSky;
            files.Backup["SkyMapInv_cr"] = "AAAA" + files.Backup["SkyMapInv_cr"]!.GetValue<string>()[4..];
        });

        Assert.Equal((5, 2, "SID_SAVE_EARLIER"), (game.Level, game.Map.OpenSectors.Count, NoticeSid(game)));
        var copies = string.Concat(game.DamagedCopies.Select(File.ReadAllText));
        // StartWith writes its files without a space after the colon, so a match with one is text
        // that the game wrote itself and not a plain copy of the damaged file.
        Assert.Contains("\"SkyMapInv_cr\": \"AAAA", copies);
    }

    [Fact]
    public void An_unreadable_backup_is_kept_before_anything_replaces_it()
    {
        // Neither file has a usable sky: one fails on its content and the other breaks off. A new
        // sky at level 0 is what remains.
        using var game = StartWith(files => (files.File["SkyMap_cr"], files.BackupText) = (files.MisfitSky, "{ \"SkyMap_cr\": "));

        Assert.Equal((0, "SID_SAVE_LOST"), (game.Level, NoticeSid(game)));
        // Compared as a whole, since a backup that cannot be parsed has to be kept exactly as it
        // was.
        Assert.Contains(game.DamagedCopies, copy => File.ReadAllText(copy) == "{ \"SkyMap_cr\": ");
    }

    [Fact]
    public void A_profile_that_cannot_be_read_is_told_though_the_sky_is_whole()
    {
        // The backup's profile is whole, but the file's sky is sound, so the newer file stays in
        // use and the notice speaks of a partial loss.
        using var game = StartWith(files => files.File["UserData_cr"] = "AAAA" + files.File["UserData_cr"]!.GetValue<string>()[4..]);

        Assert.Equal((5, "SID_SAVE_PARTIAL"), (game.Level, NoticeSid(game)));
        Assert.Contains(game.DamagedCopies, copy => File.ReadAllText(copy).Contains("\"UserData_cr\": \"AAAA"));
    }

    [Fact]
    public void An_item_that_makes_no_sense_is_told_once_at_the_start_and_reading_the_inventory_changes_nothing()
    {
        // More boosts than play can reach.
        using var game = Play.From(Whole with { IncomeBoosts = 10_001 });
        Assert.Equal((5, "SID_SAVE_PARTIAL", 1), (game.Level, NoticeSid(game), game.DamagedCopies.Length));
        game.Click(game.Hud.m_saveNotice.CloseButton!);
        var store = game.World.Preferences;
        // A snapshot of all stored entries, taken before the inventory is read again, so that any
        // write during the reading shows up in the comparison.
        var entries = store.Keys.ToDictionary(key => key, key => store.GetString(key));

        var inventory = SaveControl.LoadInv();

        // The impossible amount counts as none at all and is not cut down to the largest that play
        // allows.
        Assert.Equal(0, inventory.Get("Boost", "INCOME")!.Amount);
        Assert.Equal((PreferenceRecovery.None, 1), (game.World.Recovery.Due, game.DamagedCopies.Length));
        Assert.Equal(entries, store.Keys.ToDictionary(key => key, key => store.GetString(key)));
    }

    // The whole save is written, then the file and its backup are damaged as told, and the game starts on them.
    private static Play StartWith(Action<Files> damage, float? untilSeconds = null)
    {
        var game = Play.Launch(Whole);
        try
        {
            // The save must be on disk before it can be parsed from there.
            Assert.True(game.World.Preferences.Write());
            // Parsed twice, to get two separate objects: damage done to one then leaves the other
            // whole.
            var (file, backup) = (Parse(game), Parse(game));
            (Whole with { Edit = sky => sky.userSectors[1].stars[0].color = -1 }).Write(game.World);
            Assert.True(game.World.Preferences.Write());
            // The disk now holds the sky with the impossible colour. Its scrambled text is taken
            // from there, while the two objects parsed earlier still hold the whole save.
            var files = new Files(file, backup, Parse(game)["SkyMap_cr"]!.GetValue<string>());
            damage(files);
            // The files are replaced between the two runs, so that the first cannot save over them
            // and the second reads them from its start.
            game.Relaunch(() =>
            {
                // A text set by the test replaces the JSON altogether; without one, the object is
                // written with the changes made to it.
                File.WriteAllBytes(game.SaveFile, files.Encode(files.FileText ?? file.ToJsonString()));
                File.WriteAllBytes(game.SaveFile + ".bak", files.Encode(files.BackupText ?? backup.ToJsonString()));
                if (files.BackupText == "")
                {
                    File.Delete(game.SaveFile + ".bak");
                }
            });

            // Closes the game partway through the start and begins another, this time without
            // touching the files.
            if (untilSeconds is { } seconds)
            {
                game.Run(seconds);
                game.Relaunch();
            }

            game.WaitForHud();
            return game;
        }
        catch
        {
            // The caller has not received the game yet, so its using cannot dispose of it when
            // something here fails.
            game.Dispose();
            throw;
        }
    }

    private static JsonObject Parse(Play game) => JsonNode.Parse(File.ReadAllText(game.SaveFile))!.AsObject();

    /// <summary>
    /// Turns the displayed text back into its identifier by comparing it with each translation, so
    /// the tests do not depend on the wording. Null means that no notice, or none of these three,
    /// is shown.
    /// </summary>
    private static string? NoticeSid(Play game) =>
        new[] { "SID_SAVE_EARLIER", "SID_SAVE_LOST", "SID_SAVE_PARTIAL" }.FirstOrDefault(sid => Locale.GetText(sid) == game.Notice);

    private static void Rename(JsonObject file, string from, string to)
    {
        // A JSON node can have one parent only, so a detached clone goes in under the new name.
        var value = file[from]!.DeepClone();
        file.Remove(from);
        file[to] = value;
    }

    /// <summary>
    /// Flips the lowest bit of the first character, which turns b into c, for example. The text
    /// must not be empty.
    /// </summary>
    private static string Flip(string text) => (char)(text[0] ^ 1) + text[1..];

    /// <param name="MisfitSky">A sky in which a star has a colour that no star has, scrambled as the file's.</param>
    private sealed record Files(JsonObject File, JsonObject Backup, string MisfitSky)
    {
        /// <summary>What is written in place of the file's JSON.</summary>
        public string? FileText { get; set; }

        /// <summary>What is written in place of the backup's JSON; nothing is written for an empty text.</summary>
        public string? BackupText { get; set; }

        /// <summary>That of both files, with its mark.</summary>
        public Encoding Encoding { get; set; } = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

        /// <summary>Entries put first in both files, with their commas, in place of any of the same name.</summary>
        public string? Entries { get; set; }

        /// <summary>What becomes of both files' bytes.</summary>
        public Func<byte[], byte[]> Bytes { get; set; } = bytes => bytes;

        /// <summary>
        /// Works in a fixed order: the extra entries go into the JSON text, the text is encoded
        /// behind its mark, and Bytes changes the result last. Zeros added by Bytes therefore
        /// follow the closing brace.
        /// </summary>
        public byte[] Encode(string text)
        {
            if (Entries is not null && JsonNode.Parse(text) is JsonObject json)
            {
                foreach (var name in Regex.Matches(Entries, "\"(\\w+)\":").Select(match => match.Groups[1].Value))
                {
                    // Takes out the entries of the same name, so that the repeats in the result
                    // are just those that Entries spells out.
                    json.Remove(name);
                }

                // A JsonObject cannot hold a name twice, so the entries are joined as text. The
                // object's opening brace is dropped: two Lang entries and {"A":1} become {"Lang":
                // 0, "Lang": 0,"A":1}. Entries ends in a comma, so the object must have something
                // left to follow it.
                text = "{" + Entries + json.ToJsonString()[1..];
            }

            return Bytes([.. Encoding.GetPreamble(), .. Encoding.GetBytes(text)]);
        }
    }
}
