/*
 * Plays two games in a row in the given language and screen size, and hands the running game to
 * the stop callback under a name at each screen. The first game covers the terms, loading and
 * aiming; the second starts from a prepared save and covers the rest. Steps build on the state the
 * previous ones left, so a new step must undo whatever later stops should not show.
 */
using Vesk;
using Constants = Vesk.Constants;

namespace Glimmerlink.Tests;

/// <summary>Walks through every screen of the game, stopping on each once it has come to rest.</summary>
public static class Tour
{
    public static void Walk(string language, Vector2 screen, Action<string, Play> stop)
    {
        Devices InLanguage(Devices devices) => devices with { Info = new DeviceInfo { Language = language } };

        using (var game = Play.Launch(adjust: devices => WithTermsGate(InLanguage(devices))))
        {
            game.World.Screen.Resize(screen);
            Stop("terms", game);
            game.Click(game.World.Scenes.Find<Velkit.UITermsPanel>()!.AcceptButton);
            // Calls the callback directly: Stop would first run the game for 0.9 seconds, and
            // loading is to be shown as it stands right after the click.
            stop("loading", game);
            game.WaitForHud();
            // The drag is left unreleased so that the aim is still held at the stop.
            game.Drag(game.At(game.Star(0, 3)), game.At(game.Star(0, 1)), release: false);
            Stop("aiming", game);
        }

        // Star levels cycle through 0, 1 and 2 by id, so star 7 gets level 1.
        var save = new SavedGame
        {
            Sectors = [0, 1, 2, 3, 4],
            Level = 7,
            Keys = 5,
            Soft = 20_000,
            IncomeBoosts = 9,
            IsLinked = true,
            StarLevel = star => star.starID % 3,
            Away = TimeSpan.FromMinutes(125),
        };
        // Kept in a variable so that the folder can be lost and restored while the game runs.
        var folder = new LosableFolder();
        using (var game = Play.From(save, cheats: true, devices => InLanguage(devices) with { FolderGuard = folder }))
        {
            game.World.Screen.Resize(screen);
            Stop("offline", game);
            game.Click(game.Hud.m_oflineIncomePanel.m_AdButton);
            game.Run(2);
            Stop("video", game);
            game.Click(game.Ads.Showing!.CloseButton);
            game.Run(1);

            game.Click(game.Star(0, 2));
            Stop("top level", game);
            // The same amount is paid before the stop and handed back after it, so that later
            // stops do not inherit the shortage.
            var debt = Soft.Of(1_000_000_000);
            GameController.PayBigNum(debt);
            game.Click(game.Star(0, 1));
            Stop("upgrade by video", game);
            game.Game.AddEarnings(debt);

            game.Scroll(-4);
            game.LookAt(new Vector3(0, 1, 0));
            game.Hud.m_upgradeCanvas.Close();
            GameInstance.ShowInfoPanel(Constants.SIDS.NO_ADS);
            Stop("sky", game);

            foreach (var notice in new[] { Constants.SIDS.SAVE_EARLIER, Constants.SIDS.SAVE_LOST, Constants.SIDS.SAVE_PARTIAL })
            {
                game.Hud.m_saveNotice.Show(notice);
                Stop(notice, game);
                game.Click(game.Hud.m_saveNotice.CloseButton!);
                game.Run(1);
            }

            // A folder in the way of the save; its complaint in the log is the point of this stop.
            File.Delete(game.SaveFile);
            // The save file must be deleted first, because CreateDirectory throws if a file has
            // that name.
            Directory.CreateDirectory(game.SaveFile);
            game.World.SetFocus(false);
            game.Run(2.5f);
            game.World.SetFocus(true);
            // Only the expected complaint is removed; any other error stays in the log.
            game.Log.Errors.RemoveAll(error => error.StartsWith("Could not write the save"));
            Stop("saving fails", game);
            Directory.Delete(game.SaveFile);
            game.Run(3);

            folder.IsLost = true;
            game.World.SetFocus(false);
            game.Run(2.5f);
            game.World.SetFocus(true);
            game.Log.Errors.RemoveAll(error => error.StartsWith("Could not write the save"));
            Stop("folder lost", game);
            folder.IsLost = false;
            game.Run(3);

            Visit("settings", game, game.Hud.m_settingsButton, game.Hud.m_settingsPanel.CloseButton!);
            Visit("galaxies", game, game.Hud.m_galaxyButton, game.Hud.m_galaxyPanel.CloseButton!);
            Visit("cheats", game, game.Hud.m_lobbyUI.m_cheatButton!, game.Hud.m_lobbyUI.m_cheatPanel!.m_closeCheat);

            game.Game.Object.Get<VeskRateUsController>()!.ShowRateUs(game.Level, true, 0);
            Stop("rating", game);
        }

        // Both buttons are looked up before the panel opens, so the close button must already
        // exist by then.
        void Visit(string name, Play game, UiButton open, UiButton close)
        {
            game.Click(open);
            Stop(name, game);
            game.Click(close);
            game.Run(1);
        }

        void Stop(string name, Play game)
        {
            game.Run(0.9f);
            stop(name, game);
        }
    }

    private static Devices WithTermsGate(Devices devices)
    {
        // Reads the settings from the content folder and changes only the terms gate in a copy.
        var shipped = Json.Read<Settings>(File.ReadAllText(Path.Combine(devices.ContentFolder, "settings.json")))!;
        return devices with { Settings = shipped with { UseTermsGate = true } };
    }
}
