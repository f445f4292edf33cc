/*
 * Checks what survives between one run of the game and the next: skies that do not fit, damaged
 * files, the backup, the inventory, quitting during the start, and the names used in the stored
 * documents. A test typically writes a save, starts the game through Play and restarts it, and the
 * action given to Restart alters the files after the old run has written them and before the new
 * one reads them. The results are read from the running game, from the notice to the player and
 * from the damaged copies. Misfits supplies the edits that make a readable sky invalid.
 */
using System.Text.Json.Nodes;
using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Tests.Game;

public class SavingTests
{
    /// <summary>
    /// Each edit spoils one thing in a sky that is otherwise valid. Those that reach for
    /// userSectors[1] need a save with at least two sectors, and would throw on the starter alone.
    /// </summary>
    private static readonly Dictionary<string, Action<SkySave>> Misfits = new()
    {
        ["unknown sector"] = sky => sky.userSectors[1].childIdx = 250,
        ["repeated sector"] = sky => sky.userSectors.Add(sky.userSectors[1]),
        ["star index"] = sky => sky.userSectors[1].stars[0].starID = 40,
        ["link to no star"] = sky => sky.userSectors[1].stars[0].connectedStars!.Add(new Int2(0, 40)),
        ["level"] = sky => sky.userSectors[1].stars[0].lvl = 3,
        ["colour"] = sky => sky.userSectors[1].stars[0].color = -1,
        ["no stars"] = sky => sky.userSectors[1].stars = null!,
        ["no zones"] = sky => sky.zonesBought = null!,
    };

    /// <summary>
    /// The tests take the names and look the edits up, as xUnit can serialise and display a string
    /// but not a delegate.
    /// </summary>
    public static TheoryData<string> MisfitNames => [.. Misfits.Keys];

    [Theory]
    [MemberData(nameof(MisfitNames))]
    public void A_sky_that_does_not_fit_is_kept_aside_and_the_player_is_told(string misfit)
    {
        using var game = Play.From(Saves.Linked with { Sectors = [0, Saves.Neighbour], Level = 5, Edit = Misfits[misfit] });

        // The save was at level 5 with two sectors, so level 0 and the stars of the first sector
        // alone show that a new sky was begun.
        Assert.Equal((0, Saves.Layout[0].stars.Count), (game.Level, game.Active<Star>().Count()));
        Assert.Equal(Locale.GetText("SID_SAVE_LOST"), game.Notice);
        // Compares the stored text itself, so it has to be read before a new sky is written over
        // it.
        Assert.Contains(game.World.Preferences.GetString("SkyMap_cr"), File.ReadAllText(Assert.Single(game.DamagedCopies)));
        Assert.Contains("does not fit", Assert.Single(game.Log.Errors));

        // Until the player has said that they have read it.
        game.Restart();
        Assert.Equal(Locale.GetText("SID_SAVE_LOST"), game.Notice);
        game.Click(game.Hud.m_saveNotice.CloseButton!);
        game.Restart();
        Assert.Null(game.Notice);
    }

    [Theory]
    [InlineData("half", false)]
    [InlineData("garbage", false)]
    [InlineData("half", true)]
    public void An_unreadable_file_without_an_earlier_sky_begins_a_new_one_and_says_so_until_the_player_has_read_it(
        string damage, bool isBackupDamaged)
    {
        // In a first run the backup holds only settings, as the sky is written only when the game is left.
        using var game = Play.NewGame();
        Assert.Null(game.Notice);
        game.Link(game.FirstPair);
        game.Restart(() =>
        {
            var whole = File.ReadAllBytes(game.SaveFile);
            // Half a file is cut off in the middle of its JSON. Inverting the bytes turns the
            // opening brace, 0x7B, into 0x84, which cannot begin a character in UTF-8.
            File.WriteAllBytes(game.SaveFile, damage == "half" ? whole[..(whole.Length / 2)] : [.. whole.Select(b => (byte)~b)]);
            if (isBackupDamaged)
            {
                File.WriteAllText(game.SaveFile + ".bak", "{\"SkyMap_cr\": ");
            }
        });

        var initial = Configs.I.InitialSkyInventory.Single(item => item.UID == "SOFT").Amount;
        Assert.Equal((initial, false), (game.Soft, game.Stars.Any(star => star.IsConnected)));
        // Each file that could not be read leaves its own copy: the save, and the backup too when
        // that was damaged.
        Assert.Equal(isBackupDamaged ? 2 : 1, game.DamagedCopies.Length);
        // Thirty seconds in 120 coarse frames: the notice must wait for the click and not time
        // out.
        game.Run(30, frame: 0.25f);
        Assert.Equal(Locale.GetText("SID_SAVE_LOST"), game.Notice);

        game.Click(game.Hud.m_saveNotice.CloseButton!);
        game.Pause();
        Assert.Null(game.Notice);
        game.Restart();
        Assert.Null(game.Notice);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sky_that_does_not_fit_gives_way_to_the_earlier_one_in_the_backup_with_its_inventory(bool isEarlierFit)
    {
        using var game = Play.Launch(Saves.Linked with
        {
            Sectors = [0, Saves.Neighbour],
            Level = 5,
            Keys = 2,
            Edit = isEarlierFit ? null : Misfits["level"],
        });
        var earlier = WrittenNow(game);
        (Saves.Linked with { Sectors = [0, Saves.Neighbour], Keys = 7, Edit = Misfits["unknown sector"] }).Write(game.World);
        var damaged = WrittenNow(game);
        // Both files are replaced inside the restart, because leaving the game writes the save and
        // would undo an earlier change.
        game.Restart(() =>
        {
            File.WriteAllText(game.SaveFile + ".bak", earlier);
            File.WriteAllText(game.SaveFile, damaged);
        });

        // An earlier sky that fits brings its own 2 keys, not the 7 of the newer file. When
        // neither fits, a new sky of one sector begins at level 0, but the 7 keys of the newer
        // file stay.
        var expected = isEarlierFit ? (5, 2, 2, "SID_SAVE_EARLIER") : (0, 1, 7, "SID_SAVE_LOST");
        Assert.Equal(expected, (game.Level, game.Map.OpenSectors.Count, game.Keys, Sid(game.Notice)));

        // Whatever was tried and found wanting is kept.
        var copies = string.Concat(game.DamagedCopies.Select(File.ReadAllText));
        Assert.Equal(isEarlierFit ? 1 : 2, game.DamagedCopies.Length);
        Assert.Contains(SkyOf(damaged), copies);
        // The earlier sky is expected among the copies only if it was rejected; one that was put
        // to use is not set aside.
        Assert.True(isEarlierFit || copies.Contains(SkyOf(earlier)));

        game.Click(game.Hud.m_saveNotice.CloseButton!);
        game.Restart();
        Assert.Equal((expected.Item1, null), (game.Level, game.Notice));

        static string WrittenNow(Play game)
        {
            Assert.True(game.World.Preferences.Write());
            return File.ReadAllText(game.SaveFile);
        }

        // The value is searched for in the raw text of the copies, so this relies on a stored form
        // that JSON does not need to escape.
        static string SkyOf(string file) => JsonNode.Parse(file)!["SkyMap_cr"]!.GetValue<string>();

        static string? Sid(string? text) =>
            new[] { "SID_SAVE_EARLIER", "SID_SAVE_LOST" }.FirstOrDefault(sid => Locale.GetText(sid) == text);
    }

    [Fact]
    public void An_inventory_that_lacks_starting_items_gets_them_and_keeps_its_own()
    {
        using var game = Play.Launch(Saves.Rich with { Level = 1, Soft = 0 });
        var keysOnly = new ItemStore();
        keysOnly.Add(new Item("Resource", "KEY", 2));
        // Replaces the inventory after the launch but before the HUD is awaited, so the game loads
        // one that holds keys and nothing else.
        Persistence.SaveEncrypted("SkyMapInv", keysOnly);
        game.WaitForHud();

        Assert.Equal((2, "100%", true), (game.Keys, game.Boost(BOOST.INCOME).m_percent.Text, game.Soft > 0));
        game.AssertQuietLog();
    }

    [Fact]
    public void A_balance_of_nothing_is_seeded_again_but_not_one_of_one()
    {
        using var game = Play.From(Saves.Rich with { Soft = 1 });
        Assert.Equal(1, game.Soft);

        // Spends the last unit, so the balance at the restart is exactly zero, the one value here
        // that is seeded again.
        GameController.PayBigNum(Soft.Of(1));
        game.Restart();
        Assert.Equal(Configs.I.InitialSkyInventory.Single(item => item.UID == "SOFT").Amount, game.Soft);
    }

    [Fact]
    public void A_star_with_a_level_but_no_link_loads_and_earns_at_that_level_once_linked()
    {
        using var game = Play.From(Saves.Rich with { StarLevel = star => star.starID == 3 ? 2 : 0 });
        var (high, plain) = game.FirstPair;
        game.Link((high, plain));

        // The level was given to the star with ID 3, so the test depends on that star coming first
        // in FirstPair.
        Assert.True(high.Lvl == 2 && high.Earning > plain.Earning);
        Assert.Equal(Configs.GetEarningForStar(high), high.Earning);
        game.AssertQuietLog();
    }

    [Fact]
    public void Quitting_in_any_frame_of_the_start_loses_nothing()
    {
        using var game = Play.Launch(Saves.Linked with { Level = 2, Keys = 1 });
        var hadStarted = false;
        // Each round lets the start run one frame longer than the last, 0, 1, 2 and so on, and
        // then quits. The same save goes through all the rounds, so a loss in any of them shows in
        // the checks at the end.
        for (var frames = 0; !hadStarted; frames++)
        {
            Assert.True(frames < 60, "The game never started.");
            game.Run(frames * TestWorld.Frame);
            hadStarted = GameController.Exist && game.Game.IsPlaying;
            game.Relaunch();
        }

        game.WaitForSky();
        Assert.Equal((Saves.Linked.Soft, 2, 1, true), (game.Soft, game.Level, game.Keys, game.FirstPair.From.IsConnected));
        Assert.Equal(TutorGame.DoneStep, GameInstance.I.User.uData.tutorStep);
        game.AssertQuietLog();
    }

    [Fact]
    public void Losing_focus_writes_the_documents_in_their_lasting_form()
    {
        using var game = Play.NewGame();
        game.Link(game.FirstPair);
        game.World.SetFocus(false);
        // Read as plain JSON and not through the game's classes, so a renamed or reordered member
        // shows up here and not first in players' saves.
        var sky = Persistence.GetEncrypted<JsonObject>("SkyMap", []);
        var sector = sky["userSectors"]![0]!;

        Assert.Equal("galaxyIndex userSectors zonesBought exitSaveTime softNum levelProgress lastConnectedSector", Members(sky));
        Assert.Equal("stars childIdx zoneIdx levelByOpened", Members(sector));
        Assert.Equal("position lvl color sectorID starID connectedStars", Members(sector["stars"]![0]!));
        Assert.Equal("""[{"x":0,"y":3}]""", sector["stars"]![1]!["connectedStars"]!.ToJsonString());
        // A star without links stores an empty list, not null, and the member is not left out.
        Assert.Equal("[]", sector["stars"]![0]!["connectedStars"]!.ToJsonString());
        Assert.Equal(
            "created lastOnline inv stats galaxyIndex tutorStep",
            Members(Persistence.GetEncrypted<JsonObject>("UserData", [])));

        static string Members(JsonNode node) => string.Join(' ', node.AsObject().Select(member => member.Key));
    }
}
