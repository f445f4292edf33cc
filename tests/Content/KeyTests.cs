/*
 * Reads the string literals out of the compiled game assemblies and compares them with the shipped
 * content in both directions, so a key without content fails and so does content that no code
 * names. LiteralsOf walks an assembly's metadata, and the text and drawing tests filter its result
 * by pattern, then add the names that are put together from content or listed by hand. The sound
 * and template test takes constants by reflection instead and tries them out in a running game.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Tests.Content;

/// <summary>Holds the names that the compiled game uses against the content, so that a new one needs no listing here.</summary>
public sealed class KeyTests
{
    /// <summary>
    /// Distinct merges a literal that both assemblies hold. The text test compares sorted lists
    /// with repeats counted, so one left in twice would fail it.
    /// </summary>
    private static readonly string[] Literals =
        [.. new[] { typeof(SkyGame), typeof(Glimmerlink.Desktop.OffscreenView) }.SelectMany(type => LiteralsOf(type.Assembly)).Distinct()];

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void A_language_has_exactly_the_texts_in_use_and_the_font_has_their_letters(string language)
    {
        using var test = new TestWorld();
        var table = SaveLoadData.LoadObjectFromJSONRes<LocaleData>("Locale_" + language)!;
        // The pattern wants a last character other than an underscore, so "SID_" itself or a
        // prefix such as "SID_BOOST_" is not taken for a whole key.
        string[] used =
        [
            .. Literals.Where(text => Regex.IsMatch(text, "^SID_.*[^_]$")),

            // The store names the texts of a save that cannot be opened, for the host to say.
            .. LiteralsOf(typeof(Glimmerlink.Platform.StoreException).Assembly).Where(text => Regex.IsMatch(text, "^SID_.*[^_]$")),
            .. GameContent.Load(test.World.Assets).Economy.galaxyId.Select(id => "SID_" + id),
            "SID_BOOST_INCOME", "SID_BOOST_EXPERIENCE", "SID_TIME_FORMAT",
        ];

        Assert.Equal(language, table.LanguageCode);
        // Repeats are kept on both sides, so a missing, a surplus and a doubled entry in the table
        // each fail.
        Assert.Equal(used.Order(), table.Data!.Select(entry => entry.SID).Order());
        Assert.All(table.Data!, entry => Assert.True(entry.LString is { Length: > 0 } text && text.All(RealFont.Has), entry.SID));
    }

    [Fact]
    public void The_drawings_are_exactly_those_in_use()
    {
        using var test = new TestWorld();
        // A literal that ends in a hyphen is only the start of a name and does not match, hence
        // the numbered stars are added by hand.
        string[] used =
        [
            .. Literals.Where(text => Regex.IsMatch(text, @"^((ui|icons|sky|effects)/.*[^-]|\w+/\w+\.png)$")),
            .. GameContent.Load(test.World.Assets).Economy.galaxyId.Select(id => $"GalaxyMap/T_{id}.png"),
            "sky/star-1", "sky/star-2", "sky/star-3",
        ];

        Assert.Equal(used.Distinct().Order(), test.World.Assets.Sprites.Keys.Order());
    }

    [Fact]
    public void Every_sound_id_plays_and_every_template_key_builds()
    {
        using var game = Play.NewGame();
        foreach (var id in ConstantsOf(typeof(Vesk.Constants.Sounds)).Except([Vesk.Constants.Sounds.MUSIC]).Append("Click"))
        {
            Assert.True(Audio.I!.PlaySound(id, -1, Audio.ESFXType.INGAME), id);
        }

        Assert.Contains(game.Outside.Sounds, voice => voice is { Name: "Music", IsPlaying: true });
        var keys = ConstantsOf(typeof(Vesk.Constants.Addressables));
        foreach (var key in keys.Where(key => Regex.IsMatch(key, "^(Canvases|Effects|Panels)/")))
        {
            // The template must be complete after a single step, so one that is still loading
            // fails as well.
            var made = game.World.Assets.Instantiate(key, game.Hud.Transform);
            game.Step();
            Assert.True(made is { IsCompletedSuccessfully: true, Result: not null }, key);
        }

        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// GetRawConstantValue throws on a field that is no constant, so these groups may expose only
    /// string constants.
    /// </summary>
    private static IEnumerable<string> ConstantsOf(Type group) => group.GetFields().Select(field => (string)field.GetRawConstantValue()!);

    private static List<string> LiteralsOf(Assembly assembly)
    {
        using var file = new PEReader(File.OpenRead(assembly.Location));
        var metadata = file.GetMetadataReader();
        List<string> literals = [];
        // Offset 0 of the user string heap holds the empty entry, so the walk starts at 1. A nil
        // handle marks the end.
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
        {
            literals.Add(metadata.GetUserString(handle));
        }

        return literals;
    }
}
