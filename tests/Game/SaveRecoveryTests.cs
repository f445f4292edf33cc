using System.Text.Json.Nodes;
using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Tests.Game;

/// <summary>A damaged save beside a whole backup: the player keeps what can be kept, is told, and loses no copy.</summary>
public class SaveRecoveryTests
{
    private const string Identifier = "MB280XGHJ";

    // Level 5 with two sectors and two keys, where a new sky has level 0, one sector and no key.
    private static readonly SavedGame Whole = Saves.Linked with { Sectors = [0, Saves.Neighbour], Level = 5, Keys = 2 };

    private static readonly Dictionary<string, Action<JsonObject>> Skyless = new()
    {
        ["without its sky"] = file => file.Remove("SkyMap_cr"),
        ["with a bit of the sky's name flipped"] = file => Rename(file, "SkyMap_cr", "SkyMap_cs"),
        ["empty"] = file => file.Clear(),
    };

    private static readonly Dictionary<string, Action<JsonObject>> WithoutIdentifier = new()
    {
        ["blank"] = file => file[Identifier] = "",
        ["removed"] = file => file.Remove(Identifier),
        ["renamed"] = file => Rename(file, Identifier, "MB280XGHK"),
        ["one bit flipped"] = file => file[Identifier] = Flip(file[Identifier]!.GetValue<string>()),
    };

    public static TheoryData<string> SkylessNames => [.. Skyless.Keys];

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
            damaged = files.File[Identifier]?.GetValue<string>();
        });

        Assert.Equal((5, 2, 2, null), (game.Level, game.Map.OpenSectors.Count, game.Keys, game.Notice));
        Assert.Equal(TutorGame.DoneStep, GameInstance.I.User.uData.tutorStep);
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
        foreach (var seconds in new[] { 0.05f, 0.3f, 1, 2, 2.9f, 3.5f })
        {
            using var game = StartWith(
                files =>
                {
                    if (damage == "misfit")
                    {
                        files.File["SkyMap_cr"] = files.MisfitSky;
                    }

                    if (!hasBackup)
                    {
                        files.Backup.Clear();
                    }
                },
                isGarbage: damage == "garbage",
                untilSeconds: seconds);

            Assert.True(NoticeSid(game) == notice, $"Closed {seconds} s into the start, the next showed {game.Notice ?? "no notice"}.");
        }
    }

    [Fact]
    public void A_backup_whose_inventory_cannot_be_read_is_still_used_for_its_sky_and_its_inventory_is_kept()
    {
        using var game = StartWith(files =>
        {
            files.File["SkyMap_cr"] = files.MisfitSky;
            files.Backup["SkyMapInv_cr"] = "AAAA" + files.Backup["SkyMapInv_cr"]!.GetValue<string>()[4..];
        });

        Assert.Equal((5, 2, "SID_SAVE_EARLIER"), (game.Level, game.Map.OpenSectors.Count, NoticeSid(game)));
        var copies = string.Concat(game.DamagedCopies.Select(File.ReadAllText));
        Assert.Contains("\"SkyMapInv_cr\": \"AAAA", copies);
    }

    [Fact]
    public void An_unreadable_backup_is_kept_before_anything_replaces_it()
    {
        using var game = StartWith(files => files.File["SkyMap_cr"] = files.MisfitSky, isBackupGarbage: true);

        Assert.Equal((0, "SID_SAVE_LOST"), (game.Level, NoticeSid(game)));
        Assert.Contains(game.DamagedCopies, copy => File.ReadAllText(copy) == "{ \"SkyMap_cr\": ");
    }

    [Fact]
    public void A_profile_that_cannot_be_read_is_told_though_the_sky_is_whole()
    {
        using var game = StartWith(files => files.File["UserData_cr"] = "AAAA" + files.File["UserData_cr"]!.GetValue<string>()[4..]);

        Assert.Equal((5, "SID_SAVE_PARTIAL"), (game.Level, NoticeSid(game)));
        Assert.Contains(game.DamagedCopies, copy => File.ReadAllText(copy).Contains("\"UserData_cr\": \"AAAA"));
    }

    // The whole save is written, then the file and its backup are damaged as told, and the game starts on them.
    private static Play StartWith(
        Action<Files> damage,
        bool isGarbage = false,
        bool isBackupGarbage = false,
        float? untilSeconds = null)
    {
        var game = Play.Launch(Whole);
        try
        {
            Assert.True(game.World.Preferences.Write());
            var (file, backup) = (Parse(game), Parse(game));
            (Whole with { Edit = sky => sky.userSectors[1].stars[0].color = -1 }).Write(game.World);
            Assert.True(game.World.Preferences.Write());
            damage(new Files(file, backup, Parse(game)["SkyMap_cr"]!.GetValue<string>()));
            game.Relaunch(() =>
            {
                File.WriteAllText(game.SaveFile, isGarbage ? "{\"SkyMap_cr\": \"" : file.ToJsonString());
                File.WriteAllText(game.SaveFile + ".bak", isBackupGarbage ? "{ \"SkyMap_cr\": " : backup.ToJsonString());
                if (backup.Count == 0)
                {
                    File.Delete(game.SaveFile + ".bak");
                }
            });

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
            game.Dispose();
            throw;
        }
    }

    private static JsonObject Parse(Play game) => JsonNode.Parse(File.ReadAllText(game.SaveFile))!.AsObject();

    private static string? NoticeSid(Play game) =>
        new[] { "SID_SAVE_EARLIER", "SID_SAVE_LOST", "SID_SAVE_PARTIAL" }.FirstOrDefault(sid => Locale.GetText(sid) == game.Notice);

    private static void Rename(JsonObject file, string from, string to)
    {
        var value = file[from]!.DeepClone();
        file.Remove(from);
        file[to] = value;
    }

    private static string Flip(string text) => (char)(text[0] ^ 1) + text[1..];

    /// <param name="MisfitSky">A sky in which a star has a colour that no star has, scrambled as the file's.</param>
    private sealed record Files(JsonObject File, JsonObject Backup, string MisfitSky);
}
