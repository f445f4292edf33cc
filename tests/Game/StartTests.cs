/*
 * Follows the game from launch to its first playable moment: waiting for ads, asking for consent
 * to the terms, and storing default toggles. Tests that care about the start itself use a bare
 * launch and advance time by hand, whereas the others begin with a game that is already up. Ads
 * and settings are replaced or adjusted before the first frame runs, because the start reads them
 * on its way.
 */
using BrisqPlugin;
using Velkit;
using Vesk;

namespace Glimmerlink.Tests.Game;

public class StartTests
{
    /// <summary>
    /// The file is read again on each access, and a test changes its own copy through a with
    /// expression.
    /// </summary>
    private static Settings Shipped => Json.Read<Settings>(File.ReadAllText(Path.Combine(TestWorld.ContentFolder, "settings.json")))!;

    [Fact]
    public void Ads_that_never_get_ready_delay_the_game_by_five_seconds_and_leave_it_without_videos()
    {
        using var game = Play.Launch(Saves.Rich with { Level = 1, Soft = 1 });
        game.Ads.NeverInitializes = true;
        // The two runs bracket the five-second limit: nothing at 4.9 seconds, a game by 5.3.
        game.Run(4.9f, frame: 0.05f);
        Assert.False(GameController.Exist);
        game.Run(0.4f, frame: 0.05f);
        Assert.True(GameController.Exist);

        game.WaitForHud();
        game.Click(game.Boost(BOOST.INCOME));
        game.Pause();
        Assert.Equal([Locale.GetText("SID_NO_ADS_AVAILABLE")], game.Toasts);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_terms_wait_for_as_long_as_the_player_reads_and_are_asked_once()
    {
        using var game = Play.Launch(adjust: devices => devices with { Settings = Shipped with { UseTermsGate = true } });
        game.Run(60, frame: 0.25f);
        var panel = game.Active<UITermsPanel>().Single();
        game.Click(panel.PrivacyButton);
        Assert.Single(game.Outside.OpenedUrls);
        // A single sound in over a minute means that the click was heard and that no music had
        // begun behind the terms.
        Assert.StartsWith("S_Click_", Assert.Single(game.Outside.Sounds).Name);
        Assert.False(GameController.Exist || game.Ads.IsStarted);

        game.Click(panel.AcceptButton);
        game.WaitForHud();
        Assert.True(AdsManager.Ready && game.Ads.HasConsent);

        game.Relaunch();
        // Nobody accepts anything this time, so the game can exist within a second only if the
        // earlier consent was remembered.
        game.RunUntil(() => GameController.Exist, withinSeconds: 1);
        game.AssertQuietLog();
    }

    [Fact]
    public void No_key_or_token_reaches_the_data_folder_or_the_log()
    {
        // Marked so that no scrambled text or identifier can hold one by chance.
        var secrets = Shipped with
        {
            SaveKeySuffix = "#save-key#",
            UseTermsGate = true,
            AdSdkKey = "#ad-key#",
            AttributionDevKey = "#attribution-key#",
            BearerToken = "#bearer-token#",
        };
        using var game = Play.Launch(Saves.Rich with { Level = 1, Soft = 1 }, adjust: devices => devices with { Settings = secrets });
        game.Run(1);
        game.Click(game.Active<UITermsPanel>().Single().AcceptButton);
        game.WaitForHud();
        // The video, the link and the restart take the game through ads and saving, so that there
        // is something written to search.
        game.Click(game.Boost(BOOST.INCOME));
        game.WatchVideo();
        game.Link(game.FirstPair);
        game.Restart();

        var files = Directory.GetFiles(game.DataFolder, "*", SearchOption.AllDirectories).Select(File.ReadAllText);
        // Files in subfolders count too, and all three log levels are searched along with them.
        var written = files.Concat(game.Log.Infos).Concat(game.Log.Warnings).Concat(game.Log.Errors).ToList();
        string[] keys = [secrets.SaveKeySuffix, secrets.AdSdkKey, secrets.AttributionDevKey, secrets.BearerToken];
        Assert.All(keys, key => Assert.DoesNotContain(written, text => text.Contains(key, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_first_start_stores_the_toggles_and_a_later_one_leaves_them_alone()
    {
        string[] toggles = ["ToggleSFX", "ToggleMusic", "ToggleHaptic"];
        using var game = Play.NewGame();
        Persistence.SaveEncrypted("ToggleMusic", 0);
        game.Restart();

        // The fallback of -1 would expose a toggle that was never stored. Music keeps its 0 while
        // the other two hold the 1 from the first start.
        Assert.Equal([1, 0, 1], toggles.Select(toggle => Persistence.GetEncrypted(toggle, -1)));
    }

    [Fact]
    public void The_game_keeps_the_screen_awake_and_shows_no_ad_unasked()
    {
        using var game = Play.NewGame();

        Assert.True(game.World.Screen.NeverSleeps);
        Assert.Equal(EResultCode.ADS_FREE, AdsManager.ShowInter());
    }
}
