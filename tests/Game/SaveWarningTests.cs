/*
 * Checks the banner that warns of a save that cannot be written: when it comes and goes, what it
 * says, and how it shares the screen with dialogs and with prices in the sky. A test blocks the
 * save file with a folder, takes the focus away so that a write is tried, and lets game time run
 * until the retry has failed as well. The block outlasts FailSaving, so a test that wants saving
 * to recover has to delete the folder and run on until the next attempt.
 */
using Vesk;

namespace Glimmerlink.Tests.Game;

public class SaveWarningTests
{
    /// <summary>
    /// Has to equal the logged message exactly. If the wording drifted, the check for its absence
    /// would pass for nothing, and only the count of one at the end would fail.
    /// </summary>
    private const string Saved = "Game saved successfully";

    // A folder where the save should be cannot be written over, which is how a save that nobody can write looks on any disk.
    [Theory]
    [InlineData(1, false)]
    [InlineData(30, true)]
    public void A_failing_save_is_shown_once_its_retry_fails_too_and_until_a_save_succeeds(float secondsBlocked, bool isShown)
    {
        using var game = Play.From(Saves.Linked);
        var warning = game.Hud.m_saveWarning;
        File.Delete(game.SaveFile);
        Directory.CreateDirectory(game.SaveFile);

        game.World.SetFocus(false);
        var shownAfter = new List<float>();
        // An entry in shownAfter is the time at which its frame began, as seconds grows only after
        // the step.
        for (var seconds = 0f; seconds < secondsBlocked; seconds += TestWorld.Frame)
        {
            game.Step();
            if (warning.IsShown)
            {
                shownAfter.Add(seconds);
            }
        }

        game.World.SetFocus(true);
        Assert.Equal(isShown, shownAfter.Count > 0);
        if (isShown)
        {
            // The warning comes about two seconds after the focus is lost, so one second of
            // blocking is too short for it. From then on no frame may lack it: first shown at 2.0
            // s of 30, it needs entries worth 28 s, and a flicker would leave fewer.
            Assert.InRange(shownAfter[0], 1.9f, 2.1f);
            Assert.Equal(secondsBlocked - shownAfter[0], shownAfter.Count * TestWorld.Frame, 1);
            Assert.True(warning.m_banner.Object.IsActive);
        }

        Assert.DoesNotContain(Saved, game.Log.Infos);
        Directory.Delete(game.SaveFile);
        game.Run(3);
        Assert.False(warning.IsShown || warning.m_banner.Object.IsActive);
        Assert.True(File.Exists(game.SaveFile));
        // Repeated failures of one spell are logged as a single error, and so is the success that
        // ends it as a single message.
        Assert.Single(game.Log.Errors, error => error.StartsWith("Could not write the save"));
        Assert.Single(game.Log.Infos, info => info == Saved);
    }

    // Once the folder is no longer this run's, trying again saves nothing, and the banner says so rather than that it tries.
    [Theory]
    [InlineData(false, "the game keeps trying")]
    [InlineData(true, "saves nothing more")]
    public void The_banner_says_whether_the_game_can_save_again(bool isFolderLost, string told)
    {
        var folder = new LosableFolder();
        using var game = Play.From(Saves.Linked, adjust: devices => devices with { FolderGuard = folder });
        folder.IsLost = isFolderLost;
        FailSaving(game);
        game.Run(1);

        var warning = game.Hud.m_saveWarning;
        Assert.True(warning.IsShown);
        // Exactly one of the two texts may be active; both at once, or neither, fails here.
        var shown = Assert.Single(new[] { warning.m_text, warning.m_folderLostText }, text => text.IsActive);
        Assert.Contains(told, shown.Get<UiLabel>()!.Text);

        // The loss is not final: with the guard content and the folder out of the way, the next
        // attempt has to succeed and take the warning down.
        folder.IsLost = false;
        Directory.Delete(game.SaveFile);
        game.Run(3);
        Assert.False(warning.IsShown);
    }

    // At the smallest proportion of the layout, in the longer language, a price in the sky can lie under the banner.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_on_the_banner_buys_nothing_that_lies_behind_it(bool isFailing)
    {
        using var game = Play.From(Saves.Rich with { Level = 3 }, adjust: InRussian);
        game.World.Screen.Resize(new Vector2(540, 960));
        if (isFailing)
        {
            FailSaving(game);
        }

        var banner = game.Hud.m_saveWarning.m_banner.Transform;
        var (sector, point) = (game.Offers.First(), game.ScreenPoint(banner));
        var tag = sector.PriceTag!.m_button;
        var rig = game.Game.inputControl.m_moveMe;
        // Moves the camera so that the price tag slides under the middle of the banner. With the
        // tag 100 px left of that point and 50 px to a unit, the camera goes 2 units left and the
        // tag moves 100 px right on the screen.
        game.LookAt(rig.Position - new Vector3((point - game.At(tag)) / Camera.Main!.PixelsPerUnit, 0));
        // Without a failure the pointer must reach the tag at this very point, which proves that
        // the tag really lies there and that the banner is what shields it in the other case.
        Assert.Equal(!isFailing, game.World.Pointer.TargetAt(point) == tag.Object);
        var before = game.Soft;

        game.Click(point);
        Assert.Equal(isFailing, game.Soft == before && sector.PriceTag is not null && !sector.IsOpen);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(324, 1900)]
    public void The_banner_steps_aside_for_any_dialog_and_comes_back_when_it_has_gone(int width, int height)
    {
        using var game = Play.From(Saves.Linked with { Away = TimeSpan.FromDays(2) });
        game.World.Screen.Resize(new Vector2(width, height));
        var (warning, offer, settings) = (game.Hud.m_saveWarning, game.Hud.m_oflineIncomePanel, game.Hud.m_settingsPanel);
        FailSaving(game);
        // FailSaving has already made sure that enough writes failed, so it is the open offer that
        // holds the banner back here.
        Assert.True(offer.IsShown && !warning.m_banner.IsShown);

        game.Click(offer.CloseButton!);
        AssertClearOfDialogs(game, seconds: 1.5f);
        Assert.True(warning.IsShown && warning.m_banner.IsShown);

        game.Click(game.Hud.m_settingsButton);
        Assert.False(warning.m_banner.IsShown);
        game.Pause();
        game.Click(settings.CloseButton!);
        AssertClearOfDialogs(game, seconds: 1.5f);
        Assert.True(warning.IsShown && warning.m_banner.IsShown);
    }

    // A price in the sky at the edge of the banner is hidden by it or shown plainly, never left as a sliver along the edge.
    [Theory]
    [InlineData(540, 960, "en")]
    [InlineData(324, 576, "ru")]
    public void No_price_in_the_sky_peeks_out_from_under_the_banner_at_the_start(int width, int height, string language)
    {
        const float FewestUnitsShown = 6;
        using var game = Play.From(Saves.Rich with { Level = 3 }, adjust: devices => devices with { Info = new DeviceInfo { Language = language } });
        game.World.Screen.Resize(new Vector2(width, height));
        FailSaving(game);
        game.Run(1);
        Assert.True(game.Hud.m_saveWarning.m_banner.IsShown);

        var banner = OnScreen((UiRect)game.Hud.m_saveWarning.m_banner.Transform, inWorld: false);
        var prices = game.Offers.Select(sector => OnScreen((UiRect)sector.PriceTag!.m_button.Transform, inWorld: true)).ToList();
        // Without an overlapping price the loop below would check nothing and still pass.
        Assert.Contains(prices, banner.Overlaps);
        foreach (var price in prices.Where(banner.Overlaps))
        {
            // The largest overhang on any side. A price from 380 to 450 across a banner from 100
            // to 400 sticks out 50 px on the right; zero or less on all four sides means it is
            // fully covered.
            var shown = new[] { banner.Min.X - price.Min.X, price.Max.X - banner.Max.X, banner.Min.Y - price.Min.Y, price.Max.Y - banner.Max.Y }.Max();
            Assert.True(shown <= 0 || shown >= FewestUnitsShown * width / UiCanvas.ReferenceSize.X, $"{shown} px of a price show beside the banner.");
        }
    }

    private static Rect OnScreen(UiRect rect, bool inWorld)
    {
        var plane = rect.Bounds.Transformed(rect.LocalToPlane);
        // The banner's plane is already in pixels, while a price lies in the world and has its two
        // corners projected by the camera.
        return inWorld ? new Rect(Camera.Main!.WorldToScreen(new Vector3(plane.Min, 0)), Camera.Main.WorldToScreen(new Vector3(plane.Max, 0))) : plane;
    }

    private static Devices InRussian(Devices devices) => devices with { Info = new DeviceInfo { Language = "ru" } };

    // A folder where the save should be cannot be written over; the first write fails and then its retry.
    internal static void FailSaving(Play game)
    {
        // The file has to go first, as a folder cannot be created under a name that a file holds.
        File.Delete(game.SaveFile);
        Directory.CreateDirectory(game.SaveFile);
        game.World.SetFocus(false);
        game.Run(3);
        game.World.SetFocus(true);
        // Callers rely on this: a warning that stays away afterwards is then not due to too few
        // failures.
        Assert.True(game.World.Preferences.FailedWrites >= UISaveWarning.FailuresBeforeShown);
    }

    private static void AssertClearOfDialogs(Play game, float seconds)
    {
        var banner = (UiRect)game.Hud.m_saveWarning.m_banner.Transform;
        // Looks at each frame, since an overlap during the change from dialog to banner would be
        // over by the end.
        for (var time = 0f; time < seconds; time += TestWorld.Frame)
        {
            game.Step();
            // Takes whatever is active beside the offer panel under the same parent, so a dialog
            // added there is covered too.
            var cards = game.Hud.m_oflineIncomePanel.Transform.Parent!.Children.Where(dialog => dialog.Object.IsActive);
            var names = string.Join(", ", cards.Select(card => card.Object.Name));
            Assert.True(!banner.IsShown || !cards.Any(), $"{time:0.00} s on, the banner lies over {names}.");
        }
    }
}
