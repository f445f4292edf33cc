/*
 * Holds the serializer used by the game against one built on reflection, for content files,
 * omitted properties and a full save. Each test obtains a text and the object the game reads from
 * it, then passes both to AssertSame, which compares the reading and the writing separately. The
 * save test also takes the encrypted entries out of the preferences and checks that they are
 * written back character for character.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using BrisqPlugin;
using Vesk;
using Constants = Vesk.Constants;

namespace Glimmerlink.Tests.Game;

/// <summary>
/// The shapes of the documents are compiled ahead. Files written before that must read as they did, and what is written now
/// must be the same bytes as before, so both are held against the shapes that reflection finds in the same types.
/// </summary>
public class DocumentShapeTests
{
    /// <summary>
    /// Must stay above the next field: static fields are initialised in textual order, and the
    /// strict options are built from this one.
    /// </summary>
    private static readonly JsonSerializerOptions ByReflection = Json.DocumentOptions(new DefaultJsonTypeInfoResolver());
    private static readonly JsonSerializerOptions StrictlyByReflection = Json.ContentOptions(ByReflection);

    [Fact]
    public void Every_content_file_reads_and_writes_as_by_reflection()
    {
        using var test = new TestWorld();
        var assets = test.World.Assets;

        Same(GameContent.SkyFileName, assets.ReadJson<SkyConfig>);
        Same(GameContent.EconomyFileName, assets.ReadJson<EconomyFile>);
        Same("settings.json", assets.ReadJson<Settings>);
        Same("art/drawings.json", assets.ReadJson<Dictionary<string, Sprite>>);
        // The locale tables are loaded by name without folder or extension, through another route
        // than the other files, and are compared with the options that are not strict.
        foreach (var table in Directory.GetFiles(Path.Combine(assets.Folder, "locale"), "Locale_*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(table);
            AssertSame(File.ReadAllText(table), SaveLoadData.LoadObjectFromJSONRes<LocaleData>(name), ByReflection);
        }

        void Same<T>(string file, Func<string, T> read) =>
            AssertSame(File.ReadAllText(Path.Combine(assets.Folder, file)), read(file), StrictlyByReflection);
    }

    [Fact]
    public void What_a_content_file_leaves_out_keeps_its_default()
    {
        // A property absent from the text must get the initial value of its type, here an empty
        // string and 1024, and not null or zero.
        var settings = Json.ReadStrictly<Settings>("""{"SaveKeySuffix":"x"}""")!;
        var sprites = Json.ReadStrictly<Dictionary<string, Sprite>>("""{"a":{"File":"a.svg","Width":1,"Height":2}}""")!;

        Assert.Equal(("", 1024), (settings.TermsUrl, sprites["a"].MaxPixels));
        AssertSame("""{"SaveKeySuffix":"x"}""", settings, StrictlyByReflection);
    }

    [Fact]
    public void A_full_save_is_written_and_read_as_by_reflection()
    {
        // Opens every sector and spreads the star levels from 0 to TopLevel in turn, so the
        // documents hold varied values and not mostly defaults.
        using var game = Play.Launch(new SavedGame
        {
            Sectors = [.. Enumerable.Range(0, Saves.Layout.Count)],
            Level = 12,
            Keys = 3,
            IncomeBoosts = 2,
            IsLinked = true,
            StarLevel = star => star.starID % (StarData.TopLevel + 1),
        });
        game.Run(3);
        game.World.SetFocus(false);

        var store = game.World.Preferences;
        // Maps a store key to a check for the type of its document. Entries not named here are
        // read as plain whole numbers.
        var documents = new Dictionary<string, Action<string>>
        {
            [Constants.SaveKeys.SkyMap] = Same<SkySave>,
            [Constants.SaveKeys.SkyInvenory] = Same<ItemStore>,
            [Constants.SaveKeys.USER_DATA] = Same<UserData>,
            ["DefaultStatsSaveKey"] = Same<FStats>,
        };
        // Encrypted entries carry the suffix _cr, and cutting its three characters gives the key
        // used in the table above.
        var entries = store.Keys.Where(key => key.EndsWith("_cr", StringComparison.Ordinal)).Select(key => key[..^3]).ToList();
        // The documents listed must be among the entries found; without this a document that was
        // not saved would pass unchecked.
        Assert.Superset(documents.Keys.ToHashSet(), entries.ToHashSet());
        foreach (var key in entries)
        {
            var same = documents.GetValueOrDefault(key, Same<int>);
            same(XOREncryption.Decrypt(store.GetString(key + "_cr"), Persistence.CryptoKey));
        }

        // The live documents too, before any trip through the store.
        Assert.Equal(Json.Write(game.Game.SkySave, ByReflection), Json.Write(game.Game.SkySave));
        Assert.Equal(Json.Write(game.Game.Inventory, ByReflection), Json.Write(game.Game.Inventory));
        Assert.Empty(game.Log.Errors);

        static void Same<T>(string stored)
        {
            var read = Json.Read<T>(stored);
            // Compares with the stored text itself, so a change in property order or number format
            // fails even if the values agree.
            Assert.Equal(stored, Json.Write(read));
            AssertSame(stored, read, ByReflection);
        }
    }

    /// <summary>What was read from the text is what reflection reads from it, and both write it alike.</summary>
    private static void AssertSame<T>(string text, T read, JsonSerializerOptions byReflection)
    {
        // The expected text comes from reflection alone, for both reading and writing.
        var expected = Json.Write(JsonSerializer.Deserialize<T>(text, byReflection), ByReflection);
        // Writing by reflection here isolates the reading: a difference means the object was read
        // wrongly. The line after it tests the writing.
        Assert.Equal(expected, Json.Write(read, ByReflection));
        Assert.Equal(expected, Json.Write(read));
    }
}
