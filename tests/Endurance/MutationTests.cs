/*
 * Plays one game to its middle, damages the resulting save in a thousand seeded ways and starts a
 * new game on each. Try writes the damaged file, lets the game load and save it, and then compares
 * three states: the whole file, the damaged one and what the game wrote back. Failures are
 * gathered with their seeds instead of ending the run, so one pass shows them all. The key of the
 * first game is carried along, because the damaged entries can be read only with it.
 */
using BrisqPlugin;
using Vesk;
using Xunit.Abstractions;

namespace Glimmerlink.Tests.Endurance;

public sealed class MutationTests(ITestOutputHelper output)
{
    private const int Mutations = 1000;
    private const float LongFrame = 0.25f;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void Each_of_a_thousand_damaged_saves_reaches_a_playable_sky_and_what_is_discarded_is_kept()
    {
        var (file, key) = PlayToMidGame();
        var (failures, outcomes) = (new List<string>(), new List<string>());
        for (var seed = 0; seed < Mutations; seed++)
        {
            // Damage comes before the name is built, since the name lists the deeds done.
            var vandal = new Vandal(seed, key);
            var damaged = vandal.Damage(file);
            var name = $"Seed {seed} ({string.Join("; ", vandal.Deeds)})";

            // A loop that never ends cannot be interrupted, but it can be named.
            using var watchdog = new Timer(_ => Environment.FailFast($"{name} hangs."), null, Patience, Timeout.InfiniteTimeSpan);
            // Seeds divisible by 8, 125 of the thousand, start without a backup. An outcome is
            // added only when Try returns, so a failed seed counts as none.
            if (Record.Exception(() => outcomes.Add(Try(file, damaged, key, hasBackup: seed % 8 != 0))) is { } failure)
            {
                failures.Add($"{name}: {failure.Message}");
            }
        }

        output.WriteLine(string.Join(", ", outcomes.CountBy(outcome => outcome).Select(count => $"{count.Value} {count.Key}")));
        Assert.True(failures.Count == 0, string.Join('\n', failures));
        // Try can return three outcomes, and each has to occur, or the damage was too mild or too
        // harsh to test every way out.
        Assert.Equal(3, outcomes.Distinct().Count());
    }

    private static (byte[] File, string Key) PlayToMidGame()
    {
        // Left to itself the game draws a new key, and the same flipped bit would do other harm in every run.
        using var game = Play.Launch();
        game.World.Preferences.SetString(BrisqPlugin.Constants.UserPrefKeys.UserEKey, "5f1d7c2e-9a40-4b6b-8e37-c0de12ab34f9");
        game.WaitForHud();
        var player = new Player(game);
        // The save needs several sectors and exactly one key in hand, so that both kinds of loss
        // can show. The limit below is two hours on the game's clock.
        while (game.Map.OpenSectors.Count < 4 || game.Keys != 1)
        {
            player.TakeTurn();
            Assert.InRange(game.World.Clock.Time, 0, 7200);
        }

        // Closed first, so that the file is read only after the game has let go of it.
        game.World.Close();
        return (File.ReadAllBytes(game.SaveFile), Persistence.CryptoKey);
    }

    private static string Try(byte[] whole, byte[] damaged, string key, bool hasBackup)
    {
        using var game = Play.Launch(adjust: devices =>
        {
            var path = Path.Combine(devices.DataFolder, "preferences.json");
            File.WriteAllBytes(path, damaged);
            // Without a backup the whole file still lies there, but under a name other than the
            // backup's.
            File.WriteAllBytes(path + (hasBackup ? ".bak" : ".unused"), whole);
            return devices;
        });
        game.RunUntil(() => GameController.Exist && game.Game.IsPlaying, frame: LongFrame);
        // Both steps come before the checks, because AssertLossesAreKept reads the game's file
        // from disk.
        GameInstance.Save();
        Assert.True(game.World.Preferences.Write());
        AssertLossesAreKept(game, whole, damaged, key);
        AssertNoKeyIsMissing(game, damaged, key);

        // The played save had at least four sectors, so a single one means a new sky. This is
        // taken before AssertPlayable plays on.
        var outcome = game.Map.OpenSectors.Count == 1 ? "began anew" : game.DamagedCopies.Length > 0 ? "went on with a copy" : "went on";
        AssertPlayable(game);

        // A failure in the game's own code is logged with its stack; a complaint about the save is a single line.
        Assert.DoesNotContain(game.Log.Errors, error => error.Contains("   at "));
        return outcome;
    }

    private static void AssertLossesAreKept(Play game, byte[] whole, byte[] damaged, string key)
    {
        var copies = Array.ConvertAll(game.DamagedCopies, File.ReadAllBytes);
        // A copy equal to the damaged file byte for byte holds whatever the game dropped, so
        // nothing more needs checking.
        if (copies.Any(copy => copy.SequenceEqual(damaged)))
        {
            return;
        }

        var (before, after) = (StoreFile.Parse(whole)!, StoreFile.Parse(File.ReadAllBytes(game.SaveFile))!);
        var given = StoreFile.Parse(damaged);
        Assert.True(given is not null, "The unreadable file was not kept.");
        foreach (var entry in StoreFile.Documents.Where(entry => given[entry]?.ToString().Length > 0))
        {
            // What cannot be read may still hold everything.
            var original = StoreFile.Open(before, entry, key);
            // Only facts that survived the damage are demanded. If a star's "lvl=1" became
            // "lvl=9", the old value is in neither set and may go, while its untouched neighbours
            // must be in the new save or in a copy.
            var intact = StoreFile.Facts(original).Intersect(StoreFile.Facts(StoreFile.Open(given, entry, key) ?? original));
            // The new save is opened with the key now in force, which need not be the one the
            // damaged file was written with.
            var lost = intact.Except(StoreFile.Facts(StoreFile.Open(after, entry, Persistence.CryptoKey))).FirstOrDefault();
            var isKept = copies.Any(copy => StoreFile.Parse(copy)?[entry]?.ToString() == given[entry]!.ToString());
            Assert.True(lost is null || isKept, $"{entry}{lost} was discarded without a copy.");
        }
    }

    // No key comes twice, so with one missing the sky could never be finished. Only a believable count is taken at its word.
    private static void AssertNoKeyIsMissing(Play game, byte[] damaged, string key)
    {
        var claim = StoreFile.Facts(StoreFile.Open(StoreFile.Parse(damaged) ?? [], "SkyMapInv_cr", key)).ToList();
        // The save claims no keys if it names the item and gives no amount but 0. "Amount=10" does
        // not end in "=0", so it counts as a claim to have some.
        var claimsNone = claim.Contains("/Data/Resource/KEY/UID=\"KEY\"")
            && !claim.Exists(fact => fact.StartsWith("/Data/Resource/KEY/Amount=") && !fact.EndsWith("=0"));
        Assert.True(claimsNone || game.Keys >= Invariants.KeysDue(game), "A key is missing.");
    }

    private static void AssertPlayable(Play game)
    {
        game.Run(5, LongFrame);
        // The notice is closed before the offline offer, each with a second for the panel to go.
        if (game.Hud.m_saveNotice.IsPanelShown)
        {
            game.Click(game.Hud.m_saveNotice.CloseButton!);
            game.Run(1, LongFrame);
        }

        if (game.Hud.m_oflineIncomePanel.IsPanelShown)
        {
            game.Click(game.Hud.m_oflineIncomePanel.CloseButton!);
            game.Run(1, LongFrame);
        }

        Assert.True(game.Game.IsOfflineIncomeSettled, "The offline offer cannot be settled.");
        // A sky with no links gets its first one here, so that the wait for money below can end.
        if (!game.Stars.Any(star => star.IsConnected))
        {
            game.Drag(game.Star(0, 3), game.Star(0, 1));
        }

        var before = game.Soft;
        game.RunUntil(() => game.Soft > before, frame: LongFrame);

        Assert.True(game.World.Close());
        var saved = SaveControl.Load();
        // Reads back what closing stored, so a game that plays on but no longer saves fails too.
        Assert.Equal((game.Game.SkySave.userSectors.Count, game.Soft), (saved.userSectors.Count, saved.softNum.Amount));
    }
}
