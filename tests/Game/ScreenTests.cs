/*
 * Drives the panels and controls of the HUD with a simulated pointer and checks what they show and
 * report. The gallery, the popups and the blocking of the sky run in a whole game through Play,
 * while the toggle and the staggered entrance are built by hand in a bare TestWorld. Panels are
 * animated, so a click is usually followed by a pause before the result is read; the popup test
 * instead looks at the entrance one frame at a time.
 */
using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Tests.Game;

public class ScreenTests
{
    [Fact]
    public void The_gallery_is_browsed_from_end_to_end_and_always_opens_on_the_galaxy_being_played()
    {
        using var game = Play.From(Saves.Rich);
        var (gallery, ids) = (game.Hud.m_galaxyPanel, Configs.I.galaxyConfig.galaxyId);
        Press(game.Hud.m_galaxyButton, shows: 0);
        Press(gallery.m_lastLevel, shows: 0);
        // Goes one press past the end, where the gallery must stay put: three galaxies show 1, 2
        // and 2 again.
        for (var next = 1; next <= ids.Count; next++)
        {
            Press(gallery.m_nextLevel, shows: Math.Min(next, ids.Count - 1));
        }

        Press(gallery.m_lastLevel, shows: ids.Count - 2);
        // With three or more galaxies the step back ends on index 1 or higher, so opening on 0
        // again below proves a reset and not a leftover position.
        Assert.True(ids.Count >= 3);
        // The slot after the last galaxy exists as well and has to be drawn as closed.
        Assert.True(gallery.m_galaxyMapDisplays[ids.Count] is { m_closeItem.IsActive: true, m_openItem.IsActive: false });

        game.Click(gallery.CloseButton!);
        game.Pause();
        Assert.False(gallery.IsShown);
        Press(game.Hud.m_galaxyButton, shows: 0);
        Assert.Equal(1, gallery.InnerCGroup!.Alpha);

        void Press(UiButton button, int shows)
        {
            game.Click(button);
            game.Pause();
            Assert.Equal(Locale.GetText("SID_" + ids[shows]), gallery.m_nameOfGalaxy.Text);
            Assert.Same(game.World.Assets.Sprite($"GalaxyMap/T_{ids[shows]}.png"), gallery.m_backgroundImage.Sprite);
            // Single also fails if two slots are marked as current, or none.
            Assert.Same(gallery.m_galaxyMapDisplays[shows], gallery.m_galaxyMapDisplays.Single(slot => slot.m_currentItem.IsActive));
        }
    }

    [Fact]
    public void An_open_panel_keeps_the_pointer_and_the_wheel_from_the_sky()
    {
        using var game = Play.From(Saves.Rich);
        game.Click(game.Hud.m_galaxyButton);
        game.Pause();
        // Tries to link two stars through the open panel; the attempt must leave them unconnected.
        game.Link(game.FirstPair);
        game.Scroll(1);

        Assert.Equal((false, CameraController.StartingSize), (game.FirstPair.From.IsConnected, Camera.Main!.OrthographicSize));
    }

    [Fact]
    public void The_yes_no_popup_reports_the_answer_and_leaves_the_closing_to_whoever_asked()
    {
        using var game = Play.From(Saves.Rich);
        game.World.Assets.Instantiate(Vesk.Constants.Addressables.YesNoPanel, game.Hud.Transform).Forget();
        // The panel is created asynchronously and not awaited, so a frame has to pass before it
        // can be found.
        game.Step();
        var (popup, answers) = (game.Active<UIYesNoPanel>().Single(), "");
        popup.ShowPanel(() => answers += "yes ", () => answers += "no ");
        popup.Show();
        game.Pause();

        game.Click(popup.m_noButton);
        // The second click lands only because the first answer left the popup open; the string
        // records both the order and the number of calls.
        game.Click(popup.m_yesButton);
        game.Pause();
        Assert.Equal(("no yes ", true), (answers, popup.IsPanelShown));
    }

    [Fact]
    public void A_toggle_starts_off_reports_each_tap_and_remembers_its_state()
    {
        using var test = new TestWorld();
        var (toggle, reports) = (AddToggle(), new List<bool>());
        toggle.EventOnToggleSwitch += reports.Add;
        Assert.False(toggle.OnImage.Enabled);

        Enumerable.Repeat(toggle, 3).ToList().ForEach(test.Click);
        Assert.Equal([true, false, true], reports);

        test.Restart();
        // A new toggle with the same save key has to come up lit, as the third tap left it on.
        Assert.True(AddToggle().OnImage.Enabled);

        UIToggleEntry AddToggle()
        {
            var face = test.AddCanvas().AddImage(null, UiRect.At(0, 0, 100, 50));
            var button = face.Object.Add(new UiButton());
            var added = face.Object.Add(new UIToggleEntry { ToggleButton = button, OnImage = face, ToggleSaveKey = "Lamp" });
            test.Step();
            return added;
        }
    }

    [Fact]
    public void An_entrance_grows_its_buttons_one_after_the_other()
    {
        using var test = new TestWorld();
        Transform[] buttons = [.. Enumerable.Range(0, 3).Select(_ => new SceneObject("Button").Transform)];
        test.Add(new UIPanelAppear { m_buttonsToAppear = buttons, m_delay = 0.2f, m_appearDelay = 0.1f, m_appearDuration = 0.5f });

        // The buttons start at 0.2, 0.3 and 0.4 s and are checked at 0.15, 0.25, 0.35 and 0.45 s,
        // so 0, 1, 2 and 3 have begun. Each check falls halfway between two starts, which keeps a
        // frame of 0.01 s from tipping the result.
        test.Run(0.15f, frame: 0.01f);
        for (var begun = 0; begun <= 3; begun++, test.Run(0.1f, frame: 0.01f))
        {
            Assert.Equal(buttons.Take(begun), buttons.Where(button => button.LocalScale.X > 0));
        }
    }

    // Frame by frame, as the window shows it: never beyond its punch, never without its rows, never more solid than the sky
    // under it is dimmed; and it comes to rest at its own size, taking input.
    [Theory]
    [InlineData("Settings")]
    [InlineData("the offer at the start")]
    public void A_popup_comes_in_whole_as_the_sky_dims_under_it(string popup)
    {
        var isOffer = popup != "Settings";
        using var game = isOffer ? Play.Launch(Saves.Linked with { Away = TimeSpan.FromDays(2) }) : Play.From(Saves.Rich);
        game.WaitForSky();
        var hud = game.Hud;
        var (panel, rows) = isOffer
            ? ((BackdropPanel)hud.m_oflineIncomePanel, new[] { hud.m_oflineIncomePanel.m_AdButton, hud.m_oflineIncomePanel.CloseButton! })
            : (hud.m_settingsPanel, new[] { hud.m_settingsPanel.SFXButton, hud.m_settingsPanel.MusicButton, hud.m_settingsPanel.VibroButton });
        if (!isOffer)
        {
            // Pressed and released by hand with a single frame between, so that watching starts
            // straight after the release.
            game.World.Pointer.Press(game.At(hud.m_settingsButton));
            game.Step();
            game.World.Pointer.Release(game.At(hud.m_settingsButton));
        }

        var frames = 0;
        // Waits until the panel has been seen at least once, then goes on until its entrance is
        // over; the limit of 600 frames covers both.
        for (var seen = 0; seen == 0 || panel.IsShowing(); frames++)
        {
            Assert.True(frames < 600, "The popup did not come.");
            game.Step();
            if (!panel.Object.IsActive)
            {
                continue;
            }

            seen++;
            var (size, dim, solid) = (panel.ScalableRect!.LocalScale.X, panel.Background!.Color.A, panel.InnerCGroup!.Alpha);
            Assert.True(size <= 1.21f, $"The card is at {size:0.00} of its size in frame {seen}.");
            // The dim counts as a share of its final strength. If that is 0.8 and the dim has
            // reached 0.4, the sky is half dimmed and the card may be at most 0.51 solid.
            Assert.True(solid <= dim / panel.BackgroundAlpha + 0.01f, $"The card is {solid:0.00} solid over a dim of {dim:0.00} in frame {seen}.");
            // Rows may still be small while the card is fully transparent, as nobody can see them
            // then.
            Assert.True(solid == 0 || rows.All(row => row.Transform.LocalScale.X > 0.99f), $"A row is missing in frame {seen}.");
        }

        game.Pause();
        Assert.Equal((Vector3.One, 1f, true), (panel.ScalableRect!.LocalScale, panel.InnerCGroup!.Alpha, panel.InnerCGroup.TakesPointer));
    }
}
