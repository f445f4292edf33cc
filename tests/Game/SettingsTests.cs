/*
 * Checks the settings panel: its three switches, its two links to legal pages, and the limit on
 * haptic pulses. The panel tests click through a running game and then look at what reached the
 * outside, such as sounds, pulses and opened addresses. A restart brings a new panel, so it has to
 * be opened again before its switches are read.
 */
using Vesk;

namespace Glimmerlink.Tests.Game;

public class SettingsTests
{
    [Fact]
    public void What_is_switched_off_stays_off_after_a_restart_until_it_is_switched_on()
    {
        using var game = Play.From(Saves.Rich);
        var panel = Open(game);
        Assert.Equal((true, true, true), Switches(panel));
        Assert.True(IsMusicHeard(game));

        // The count is taken before the three clicks, to show that neither they nor switching
        // haptics off causes a pulse.
        var felt = game.Outside.Pulses;
        FlipAll(game, panel);
        Assert.Equal((false, felt), (IsMusicHeard(game), game.Outside.Pulses));
        game.Restart();
        // The count is read again after the restart, so that the comparison covers the link alone.
        var pulses = game.Outside.Pulses;
        game.Link(game.FirstPair);
        Assert.Equal((0, pulses, false), (game.TimesHeard("Connected"), game.Outside.Pulses, IsMusicHeard(game)));

        panel = Open(game);
        Assert.Equal((false, false, false), Switches(panel));
        FlipAll(game, panel);
        // Exactly one pulse is expected from the three clicks, and the haptic switch is the last
        // of them.
        Assert.Equal((pulses + 1, true), (game.Outside.Pulses, IsMusicHeard(game)));

        game.Restart();
        Assert.Equal((true, true, true), Switches(Open(game)));
    }

    [Fact]
    public void Terms_and_privacy_open_the_shipped_page_and_close_the_panel()
    {
        using var game = Play.From(Saves.Rich);
        game.Click(Open(game).TermsButton);
        game.Pause();
        Assert.False(game.Hud.m_settingsPanel.IsShown);
        game.Click(Open(game).PrivacyButton);

        var pages = game.Outside.OpenedUrls.ConvertAll(url => new Uri(url));
        // Both buttons lead to a local page, and the fragment tells them apart. The anchor it
        // names must exist in that file, or the privacy link would land at the top.
        Assert.Equal(["", "#privacy"], pages.Select(page => page.Fragment));
        Assert.All(pages, page => Assert.Contains("id=\"privacy\"", File.ReadAllText(page.LocalPath)));
    }

    [Fact]
    public void Addresses_from_the_settings_come_before_the_shipped_page()
    {
        var settings = new Settings { SaveKeySuffix = "", TermsUrl = "https://a.test/", PrivacyUrl = "https://b.test/" };
        using var game = Play.NewGame(adjust: devices => devices with { Settings = settings });
        game.Click(Open(game).TermsButton);
        game.Pause();
        game.Click(Open(game).PrivacyButton);

        Assert.Equal([settings.TermsUrl, settings.PrivacyUrl], game.Outside.OpenedUrls);
    }

    [Fact]
    public void The_haptic_tick_comes_at_most_once_in_a_quarter_of_a_second()
    {
        using var test = new TestWorld();
        // The query is lazy, so the steps run once, in the assertion below. The calls come at
        // 0.25, 0.5, 0.75, 1 and 1.25 seconds, and pulses are felt at 0.5 and 1: a gap of exactly
        // 0.25 is still too short.
        var pulses = Enumerable.Range(0, 5).Select(_ =>
        {
            test.Step(0.25f);
            VibroController.Vibrate();
            return test.Outside.Pulses;
        });

        Assert.Equal([0, 1, 1, 2, 2], pulses.ToList());
    }

    private static UISettingsPanel Open(Play game)
    {
        game.Click(game.Hud.m_settingsButton);
        game.Pause();
        return game.Hud.m_settingsPanel;
    }

    private static void FlipAll(Play game, UISettingsPanel panel) =>
        new[] { panel.SFXButton, panel.MusicButton, panel.VibroButton }.ToList().ForEach(game.Click);

    private static (bool, bool, bool) Switches(UISettingsPanel panel) =>
        (panel.SFXOnImage.IsRunning, panel.MusicOnImage.IsRunning, panel.VibroOnImage.IsRunning);

    /// <summary>
    /// A voice that plays at zero volume counts as silent, so muting and stopping both pass as off.
    /// </summary>
    private static bool IsMusicHeard(Play game) =>
        game.Outside.Sounds.Any(voice => voice is { Name: "Music", IsPlaying: true, Volume: > 0 });
}
