/*
 * Checks how values are saved and read back: scrambled documents, plain entries, time texts, visit
 * counts and loose files. The tests write entries through Persistence or straight into the
 * preferences, read them, and compare values, logged errors and copies of damaged data. One
 * division runs through the document tests: reading falls back to a default and changes nothing,
 * while DiscardUnreadable and MendIdentifier do the repairs and keep a copy first. Some tests
 * restart the world to edit the save file between two runs.
 */
using System.Globalization;
using System.Text;
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class PersistenceTests
{
    [Fact]
    public void A_document_is_stored_as_base64_of_its_json_xored_with_the_installs_key()
    {
        using var test = new TestWorld();
        var store = test.World.Preferences;
        store.SetString("Doc", "\"older\"");
        // Two bytes a letter in UTF-8 and two quotes make 82 bytes, longer than the key, so the
        // check covers the point where the key starts over.
        var text = new string('я', 40);
        Persistence.SaveEncrypted("Doc", text);

        // The identifier must be a GUID in its 36-character form. With the suffix the key has 47
        // characters, which is the modulus below.
        var key = Guid.ParseExact(store.GetString("MB280XGHJ"), "D") + test.World.Settings.SaveKeySuffix;
        var bytes = Convert.FromBase64String(store.GetString("Doc_cr")).Select((item, i) => (byte)(item ^ key[i % 47]));
        Assert.Equal($"\"{text}\"", Encoding.UTF8.GetString([.. bytes]));
        // Saving scrambled removes the plain entry of the same name. Otherwise the older text
        // would win at the next read, since plain entries come first.
        Assert.False(store.Has("Doc"));
    }

    /// <summary>
    /// An empty plain entry is passed over silently, while a broken one logs an error; both lead on
    /// to the scrambled value 1.
    /// </summary>
    [Theory]
    [InlineData("5", 5, 0)]
    [InlineData("", 1, 0)]
    [InlineData("{broken", 1, 1)]
    public void A_plain_entry_comes_first_unless_it_is_empty_or_unreadable(string plain, int expected, int faults)
    {
        using var test = new TestWorld();
        Assert.Equal(-1, Persistence.GetEncrypted("Doc", -1));
        Persistence.SaveEncrypted("Doc", 1);
        test.World.Preferences.SetString("Doc", plain);

        Assert.Equal(expected, Persistence.GetEncrypted("Doc", -1));
        Assert.Equal((faults, 0), (test.Log.Errors.Count, test.DamagedCopies.Length));
        Persistence.DiscardUnreadable([Persistence.Document.Of<int>("Doc")]);
        // The broken entry costs one error for the read and one for the discard, which also makes
        // the copy. The other rows stay at zero for both.
        Assert.Equal((faults * 2, faults), (test.Log.Errors.Count, test.DamagedCopies.Length));
        // Only the broken plain entry is removed; the empty one stays in place. The value read is
        // the same as before the discard.
        Assert.Equal((expected, faults == 0), (Persistence.GetEncrypted("Doc", -1), test.World.Preferences.Has("Doc")));
    }

    /// <summary>
    /// The first two rows are stored as they are and yield no JSON. The others are scrambled
    /// properly and yield valid JSON that is no BigNum, which can be noticed only when the type is
    /// known.
    /// </summary>
    [Theory]
    [InlineData("not base64!", false)]
    [InlineData("AAECAwQF", false)]
    [InlineData("[1]", true)]
    [InlineData("null", true)]
    [InlineData("""{"UID":"SOFT","Amount":1.5}""", true)]
    public void An_unreadable_entry_gives_the_default_changing_nothing_until_the_start_keeps_it_in_a_copy(string text, bool isJson)
    {
        using var test = new TestWorld();
        // The identifier is made on first need, so before the store is taken down.
        var key = Persistence.CryptoKey;
        var entry = isJson ? XOREncryption.Encrypt(text, key) : text;
        var store = test.World.Preferences;
        store.SetString("Doc_cr", entry);
        var before = Entries(store);
        var fallback = new BigNum();

        // Compared by reference: the caller gets back the very object passed in, and a second read
        // does the same.
        Assert.Same(fallback, Persistence.GetEncrypted("Doc", fallback));
        Assert.Same(fallback, Persistence.GetEncrypted("Doc", fallback));
        Assert.Equal(before, Entries(store));
        Assert.Equal((PreferenceRecovery.None, 0), (test.World.Recovery.Due, test.DamagedCopies.Length));

        // Without its type, only an entry that is no JSON at all is found.
        Persistence.DiscardUnreadable([]);
        Assert.Equal(isJson, store.Has("Doc_cr"));
        Persistence.DiscardUnreadable([Persistence.Document.Of<BigNum>("Doc")]);
        // The repeated call finds nothing more to do, so it adds neither a copy nor an error.
        Persistence.DiscardUnreadable([Persistence.Document.Of<BigNum>("Doc")]);

        Assert.False(store.Has("Doc_cr"));
        Assert.Equal(PreferenceRecovery.Partial, test.World.Recovery.Due);
        Assert.Contains(entry, File.ReadAllText(Assert.Single(test.DamagedCopies)));
        // Two reads and one discard make three. Rows that are no JSON are discarded by the call
        // without types, the others by the first call with one.
        Assert.Equal(3, test.Log.Errors.Count);
    }

    [Fact]
    public void An_entry_gives_the_default_also_when_there_is_no_key_to_unscramble_it()
    {
        using var test = new TestWorld(devices => devices with { Settings = new() { SaveKeySuffix = "" } });
        test.World.Preferences.SetString("MB280XGHJ", "");
        test.World.Preferences.SetString("Doc_cr", "AAECAwQF");

        Assert.Equal(-1, Persistence.GetEncrypted("Doc", -1));
        Assert.Single(test.Log.Errors);
    }

    [Fact]
    public void Reading_the_key_changes_nothing_and_a_damaged_identifier_is_mended_only_when_asked()
    {
        using var test = new TestWorld();
        Persistence.SaveEncrypted("Doc", new Item("Resource", "KEY", 7));
        test.Step();
        var identifier = test.World.Preferences.GetString("MB280XGHJ");
        // The edit runs while the game is down. The backup keeps the sound identifier, and the
        // main file then gets a damaged one.
        test.Restart(() =>
        {
            File.Copy(test.SaveFile, test.SaveFile + ".bak");
            File.WriteAllText(test.SaveFile, File.ReadAllText(test.SaveFile).Replace(identifier, "damaged"));
        });

        // Reading the key takes the damaged identifier as it stands, without repairing it or
        // making a copy.
        Assert.StartsWith("damaged", Persistence.CryptoKey);
        Assert.Empty(test.DamagedCopies);
        Persistence.MendIdentifier();
        // The item was scrambled with the old identifier, so reading 7 again proves that the right
        // one is back.
        Assert.Equal((identifier, 7), (test.World.Preferences.GetString("MB280XGHJ"), Persistence.GetEncrypted<Item?>("Doc", null)?.Amount));
        Assert.Contains("damaged", File.ReadAllText(Assert.Single(test.DamagedCopies)));
    }

    /// <summary>
    /// Month and day come first with leading zeros, and the slashes must not change with the
    /// culture. Without seconds, the 9 is cut off.
    /// </summary>
    [Fact]
    public void Time_texts_have_one_exact_form_whatever_the_culture() => Fixtures.InForeignCulture(() =>
    {
        using var test = new TestWorld();
        var time = new DateTime(2026, 3, 5, 7, 4, 9);
        Persistence.SaveTimeToPersist("Short", time, bSaveSeconds: false);
        Persistence.SaveTimeToPersist("Long", time, bSaveSeconds: true);

        Assert.Equal("03/05/2026 07:04", test.World.Preferences.GetString("Short"));
        Assert.Equal(time, Persistence.GetTimeFromPersistByKey("Long", bSaveSeconds: true));
        Assert.Equal(default, Persistence.GetTimeFromPersistByKey("Missing", bSaveSeconds: false));
        Assert.Equal(default, Persistence.GetTimeFromPersist("3/5/2026 7:04", bSaveSeconds: false));
        // A missing entry gives the default silently; the one message comes from the text without
        // leading zeros.
        Assert.Equal(["Error parsing Time!"], test.Log.Infos);
    });

    /// <summary>
    /// The rows cover both ends of the range, leap days, values just out of range, seconds present
    /// or missing against the form, wrong separators, stray spaces, signs and digits outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("03/05/2026 07:04", false)]
    [InlineData("12/31/9999 23:59:59", true)]
    [InlineData("01/01/0001 00:00", false)]
    [InlineData("02/29/2024 12:00:00", true)]
    [InlineData("02/29/2026 12:00", false)]
    [InlineData("13/01/2026 12:00", false)]
    [InlineData("00/10/2026 12:00", false)]
    [InlineData("04/31/2026 12:00", false)]
    [InlineData("01/01/0000 12:00", false)]
    [InlineData("01/01/2026 24:00", false)]
    [InlineData("01/01/2026 23:60", false)]
    [InlineData("01/01/2026 23:59:60", true)]
    [InlineData("01/01/2026 23:59", true)]
    [InlineData("01/01/2026 23:59:00", false)]
    [InlineData("1/01/2026 23:59", false)]
    [InlineData(" 01/01/2026 23:59", false)]
    [InlineData("01/01/2026 23:59 ", false)]
    [InlineData("01-01-2026 23:59", false)]
    [InlineData("01/01/2026T23:59", false)]
    [InlineData("01/01/2026 23.59", false)]
    [InlineData("0a/01/2026 23:59", false)]
    [InlineData("-1/01/2026 23:59", false)]
    [InlineData("01/01/2026 -1:59", false)]
    [InlineData("01/01/20२६ 23:59", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_time_text_is_read_exactly_as_the_runtime_reads_its_form(string? text, bool withSeconds)
    {
        var form = withSeconds ? "MM/dd/yyyy HH:mm:ss" : "MM/dd/yyyy HH:mm";
        // The runtime's own parser supplies the expected result, so the rows carry none. The flag
        // is compared along with the time because 01/01/0001 00:00 is valid and equals the default
        // that a failure gives.
        var isForm = DateTime.TryParseExact(text, form, CultureInfo.InvariantCulture, DateTimeStyles.None, out var expected);

        Assert.Equal((isForm, expected), (Persistence.TryReadTime(text, withSeconds, out var time), time));
    }

    [Fact]
    public void A_visit_counts_only_half_an_hour_after_the_minute_of_the_last()
    {
        using var test = new TestWorld();
        Assert.True(Persistence.IsFirstTimePlaying());
        // The last visit is kept to the minute. After 40 s and another 29 minutes the half hour is
        // not yet full; 20 s more complete it, though just 29 min 20 s have passed since the
        // counted visit. The uncounted visit in between does not restart the wait.
        foreach (var (seconds, count) in new[] { (40, 1), (29 * 60, 1), (20, 2) })
        {
            test.WallClock.Advance(TimeSpan.FromSeconds(seconds));
            Persistence.AddVisitedTime(test.World.Clock.Now);
            Assert.Equal(VisitsAtThree(count), test.World.Preferences.GetString("VisitedTime"));
        }

        Assert.False(Persistence.IsFirstTimePlaying());
    }

    /// <summary>
    /// Without usable counts the answer is 11. An empty list gives 0, and of two equal counts the
    /// earlier hour wins, so [1,3,0,3] gives 1.
    /// </summary>
    [Theory]
    [InlineData(null, 11)]
    [InlineData("", 11)]
    [InlineData("garbage", 11)]
    [InlineData("""{"visitedTimes":null}""", 11)]
    [InlineData("""{"visitedTimes":[]}""", 0)]
    [InlineData("""{"visitedTimes":[1,3,0,3]}""", 1)]
    public void Missing_malformed_or_short_visit_counts_give_an_hour_and_then_start_afresh(string? stored, int hour)
    {
        using var test = new TestWorld();
        if (stored is not null)
        {
            test.World.Preferences.SetString("VisitedTime", stored);
        }

        Assert.Equal(hour, Persistence.GetMostVisitedTime());
        Persistence.AddVisitedTime(test.World.Clock.Now);
        // Short lists are replaced, not filled up: the old counts are gone and a single visit
        // remains in a list of 24 hours.
        Assert.Equal(VisitsAtThree(1), test.World.Preferences.GetString("VisitedTime"));
        Assert.Equal(15, Persistence.GetMostVisitedTime());
    }

    [Fact]
    public void Loose_files_stay_inside_the_folder_of_this_version()
    {
        using var test = new TestWorld();
        SaveLoadData.SaveObject("item.bytes", new Item("Resource", "KEY", 3));

        Assert.True(File.Exists(Path.Combine(test.DataFolder, "v" + test.World.Devices.Info.AppVersion, "item.bytes")));
        Assert.Equal(3, SaveLoadData.LoadObject<Item>("item.bytes")!.Amount);
        Assert.Null(SaveLoadData.LoadTextFile("missing"));
        // Names that climb out, an absolute path and an empty name are refused with an exception,
        // for loading as well as saving, instead of being treated as missing files.
        Assert.All(["../preferences.json", "..", @"..\x", test.SaveFile, ""], name =>
        {
            Assert.Throws<ArgumentException>(() => SaveLoadData.SaveTextFile(name, "x"));
            Assert.Throws<ArgumentException>(() => SaveLoadData.LoadBytes(name));
        });
    }

    /// <summary>
    /// An unlisted type is a mistake in the program, not a damaged entry. It must therefore throw
    /// rather than give the default, and the discard must not take the entry for unreadable, which
    /// would cost the player sound data.
    /// </summary>
    [Fact]
    public void A_type_missing_from_the_documents_is_refused_without_costing_the_entry()
    {
        using var test = new TestWorld();
        Persistence.SaveEncrypted("Doc", 5);
        var before = Entries(test.World.Preferences);

        Assert.Throws<UnknownDocumentException>(() => Json.Write(new Unlisted()));
        Assert.Throws<UnknownDocumentException>(() => Json.Read<Unlisted>("{}"));
        Assert.Throws<UnknownDocumentException>(() => Persistence.GetEncrypted<Unlisted?>("Doc", null));
        Assert.Throws<UnknownDocumentException>(() => Persistence.DiscardUnreadable([Persistence.Document.Of<Unlisted>("Doc")]));
        Assert.Equal(before, Entries(test.World.Preferences));
        // The entry still reads as 5 under its real type, and no copy was made.
        Assert.Equal((0, 5), (test.DamagedCopies.Length, Persistence.GetEncrypted("Doc", -1)));
    }

    /// <summary>
    /// A snapshot of keys and texts, so that two states of the store can be compared whatever the
    /// order of their entries.
    /// </summary>
    private static Dictionary<string, string> Entries(Preferences store) =>
        store.Keys.ToDictionary(key => key, key => store.GetString(key));

    /// <summary>
    /// The count stands at index 15, the hour at which these visits take place, after 15 zeros and
    /// before 8. The two dollar signs let single braces stand for themselves.
    /// </summary>
    private static string VisitsAtThree(int count) =>
        $$"""{"visitedTimes":[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,{{count}},0,0,0,0,0,0,0,0]}""";

    /// <summary>Listed in no context, as a document that someone forgot to list would be.</summary>
    private sealed class Unlisted
    {
        public int Value = 1;
    }
}
