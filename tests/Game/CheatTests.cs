/*
 * Drives the cheat panel as a player would, by typing into its fields and clicking its buttons,
 * and checks the effect on balance, levels, keys, zones, sectors and links. Most tests begin with
 * Open, which starts a game with cheats and shows the panel, and fill fields through Type. Text is
 * entered only when the next press lands elsewhere, so a click on a button both commits the last
 * field and acts on it. The later tests restart or relaunch to see which cheated states survive a
 * save and whether keys are ever paid twice.
 */
using Glimmerlink.Tests.Endurance;
using Vesk;

namespace Glimmerlink.Tests.Game;

public class CheatTests
{
    /// <summary>
    /// Looked up afresh on every use through the current game, so it still points at the live panel
    /// after a restart. It needs a game started with cheats.
    /// </summary>
    private static Cheat Panel => GameController.I.gameUI.m_lobbyUI.m_cheatPanel!;

    [Fact]
    public void There_is_no_way_in_unless_the_game_was_started_with_cheats()
    {
        using var game = Play.NewGame();

        Assert.Null(game.Hud.m_lobbyUI.m_cheatButton);
        Assert.Empty(game.Hud.Object.GetInChildren<Cheat>());
    }

    /// <summary>
    /// The gain is the count times ten to the power: 5 and 3 give 5000. Spaces around the count are
    /// ignored, and a power of -1 acts as 1, so 5 gives 50 rather than a fraction.
    /// </summary>
    [Theory]
    [InlineData("5", "3", 5000)]
    [InlineData(" 5 ", "0", 5)]
    [InlineData("5", "-1", 50)]
    [InlineData("-5", "2", -500)]
    public void Currency_is_added_as_a_count_and_a_power_of_ten(string count, string power, int gain)
    {
        using var game = Open();
        Type(game, Panel.m_countSoft, count);
        Type(game, Panel.m_countFactorial, power);
        game.Click(Panel.m_addSoft);

        Assert.Equal(Saves.Rich.Soft + gain, game.Soft);
    }

    [Fact]
    public void Levels_offer_sectors_and_keys_light_the_zones()
    {
        using var game = Open();
        Type(game, Panel.m_countOfLevel, "3");
        game.Click(Panel.m_addLevel);
        Type(game, Panel.m_countOfKeys, "50");
        game.Click(Panel.m_addKey);
        game.Click(Panel.m_closeCheat);

        Assert.Equal((3, 3, 50), (game.Level, game.Game.SkySave.levelProgress.m_level, game.Keys));
        Assert.True(game.Offers.Any() && game.Zone(1).m_upButton.IsShown && !Panel.IsShown);
    }

    [Fact]
    public void Zones_open_in_order_for_no_keys_until_none_is_left()
    {
        // Zone 0 is open from the start, so a request for 2 adds zones 1 and 2.
        using var game = Open();
        Type(game, Panel.m_countOfZones, "2");
        game.Click(Panel.m_saveCountAndOpenZone);
        Assert.Equal([0, 1, 2], game.Game.SkySave.zonesBought);
        Assert.Equal([3, 4], game.Active<UnlockZoneCanvas>().Select(zone => zone.Index).Order());

        // Asking for more than remain opens the two left and stops there without failing.
        Type(game, Panel.m_countOfZones, "10");
        game.Click(Panel.m_saveCountAndOpenZone);
        Assert.Equal([0, 1, 2, 3, 4], game.Game.SkySave.zonesBought);
    }

    /// <summary>
    /// The cases are empty text, a word, a number too large for an int, and one that fits an int
    /// but would be too much work as a power or level.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("many")]
    [InlineData("99999999999")]
    [InlineData("2000000000")]
    public void A_bad_or_freezing_number_is_refused_and_the_last_good_one_stays(string text)
    {
        using var game = Open();
        Type(game, Panel.m_countSoft, "1");
        foreach (var field in new[] { Panel.m_countFactorial, Panel.m_countOfLevel })
        {
            // The good 2 is committed by the click that opens the same field again, and the bad
            // text by the next click elsewhere.
            Type(game, field, "2");
            Type(game, field, text);
        }

        game.Click(Panel.m_addSoft);
        game.Click(Panel.m_addLevel);
        // The kept 2 is used in both places: 1 times ten squared is 100, and the level becomes 2.
        // Each of the two refused entries logs one error.
        Assert.Equal((Saves.Rich.Soft + 100, 2, 2), (game.Soft, game.Level, game.Log.Errors.Count));
    }

    [Fact]
    public void Every_star_is_linked_to_the_first_of_its_sector_at_no_cost()
    {
        using var game = Open();
        game.Click(Panel.m_buyConnections);

        // The first star holds a link to every other star, in the order of the list. Finishing the
        // sector this way still pays its one key.
        Assert.Equal(game.Stars.Skip(1), game.Star(0, 0).Connections.Select(link => link.connectedStar));
        Assert.Equal((Saves.Rich.Soft, 1), (game.Soft, game.Keys));
    }

    [Fact]
    public void Bought_sectors_look_open_and_a_game_with_every_cheat_at_its_limit_loads_again()
    {
        using var game = Open();
        Type(game, Panel.m_countOfZones, "9");
        game.Click(Panel.m_saveCountAndOpenZone);
        game.Click(Panel.m_buySectors);
        game.Pause();
        Assert.Empty(game.Offers);
        Assert.All(game.Map.AllSectors, sector =>
            Assert.Equal((Palette.SectorFills[^1], false), (sector.Object.Get<SpriteView>()!.Color, sector.m_lock.IsActive)));

        // The most extreme values the fields are tried with, including a negative number of keys,
        // must survive being written and read back.
        Type(game, Panel.m_countOfLevel, "1000");
        Type(game, Panel.m_countSoft, $"{int.MaxValue}");
        Type(game, Panel.m_countFactorial, "300");
        Type(game, Panel.m_countOfKeys, $"{int.MinValue}");
        new[] { Panel.m_addLevel, Panel.m_addSoft, Panel.m_addKey, Panel.m_buyConnections }.ToList().ForEach(game.Click);
        // The number of sectors in the layout stands last, to be compared with the number of open
        // sectors after loading.
        var before = (game.Soft, game.Level, game.Keys, Saves.Layout.Count);

        game.Relaunch();
        game.WaitForSky();
        Assert.Equal(before, (game.Soft, game.Level, game.Keys, game.Map.OpenSectors.Count));
        Assert.Empty(game.Log.Errors);

        // The cheat's links between different colours are not restored.
        Assert.Single(game.DamagedCopies);
    }

    [Fact]
    public void A_sector_whose_cheated_links_were_dropped_pays_no_second_key_when_it_is_linked_again()
    {
        using var game = Open();
        game.Click(Panel.m_buyConnections);
        // Loading drops the cheated links between different colours, so the sector is unfinished
        // again although its key was already paid.
        game.Restart();

        // The sky saved now holds the starter unfinished, and the key must still not come again.
        game.Restart();
        Assert.Equal(1, game.Keys);
        // Linking the starter pair and then stars 6 and 5 finishes the sector a second time by
        // ordinary play.
        game.Link(game.FirstPair);
        game.Drag(game.Star(0, 6), game.Star(0, 5));

        Assert.True(game.Sector(0).AllStars.All(star => star.IsConnected));
        // The key count must match what the finished sectors are due, so a second payment would
        // show as 2 against 1.
        Assert.Equal((1, 1), (game.Keys, Invariants.KeysDue(game)));
    }

    [Fact]
    public void Keys_spent_on_a_zone_are_not_paid_again_when_the_cheated_sectors_are_linked_again()
    {
        using var game = Open();
        game.Click(Panel.m_buySectors);
        game.Pause();
        game.Click(Panel.m_buyConnections);
        game.Click(Panel.m_closeCheat);
        // Opening the zone spends the keys earned by the cheated links, which leaves none held and
        // none due.
        game.Visit(game.Zone(1).m_upButton);
        Assert.Equal((0, 0), (game.Keys, Invariants.KeysDue(game)));

        game.Restart();
        // The list is taken before linking starts, because each purchase changes which stars count
        // as connected.
        foreach (var star in game.Stars.Where(star => !star.IsConnected).ToList())
        {
            // The pair is compared by its first part first, and false sorts before true. A star of
            // the same colour in the same sector therefore wins over a nearer one in another
            // sector.
            star.PurchaseNewConnection(game.Stars.Where(other => other != star && other.Data.color == star.Data.color)
                .MinBy(other => (other.Data.sectorID != star.Data.sectorID, Vector3.Distance(other.Transform.Position, star.Transform.Position)))!);
        }

        Assert.True(game.Stars.All(star => star.IsConnected));
        Assert.Equal((0, 0), (game.Keys, Invariants.KeysDue(game)));
    }

    [Fact]
    public void The_back_key_ends_the_typing_then_closes_the_panel_as_its_close_button_does()
    {
        using var game = Open();
        game.Click(Panel.m_countOfKeys);
        game.World.Keyboard.Type("7");
        game.World.Keyboard.Back();
        // The first press of the back key is used up by the text field, so the panel must still be
        // showing.
        Assert.True(Panel.IsShown && game.World.Keyboard.Editing is null);

        game.World.Keyboard.Back();
        game.Step();
        Assert.False(Panel.IsShown);

        // Closed either way, it no longer stands between the key and the dialogs.
        game.Click(game.Hud.m_lobbyUI.m_cheatButton!);
        game.Click(Panel.m_closeCheat);
        // If the closed panel still took the back key, the settings dialog would stay open after
        // the press below.
        game.Click(game.Hud.m_settingsButton);
        game.Pause();
        game.World.Keyboard.Back();
        game.Pause();
        Assert.False(game.Hud.m_settingsPanel.IsPanelShown);
    }

    private static Play Open()
    {
        var game = Play.From(Saves.Rich, cheats: true);
        game.Click(game.Hud.m_lobbyUI.m_cheatButton!);
        return game;
    }

    /// <summary>Leaves the field being edited: the next press, wherever it is, enters the text.</summary>
    private static void Type(Play game, UiTextInput field, string text)
    {
        // This click also commits whatever field was being edited before.
        game.Click(field);
        Assert.Same(field, game.World.Keyboard.Editing);
        // Typing adds to the text already there, so the old text has to be erased first, or 2
        // followed by 5 would be entered as 25.
        while (field.Text.Length > 0)
        {
            game.World.Keyboard.Backspace();
        }

        game.World.Keyboard.Type(text);
    }
}
