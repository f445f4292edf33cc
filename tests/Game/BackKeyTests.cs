using System.Text.Json.Nodes;
using Vesk;

namespace Glimmerlink.Tests.Game;

public class BackKeyTests
{
    public enum Dialog
    {
        Settings,
        Galaxies,
        Offer,
        Interlude,
        Notice,
    }

    // Each dialog is opened twice, in two games one after the other: once left by its own close button, once by the back key.
    [Theory]
    [InlineData(Dialog.Settings, true)]
    [InlineData(Dialog.Galaxies, true)]
    [InlineData(Dialog.Offer, true)]
    [InlineData(Dialog.Interlude, true)]
    [InlineData(Dialog.Notice, false)]
    public void The_back_key_closes_a_dialog_as_its_close_button_does_or_leaves_one_that_must_be_answered(Dialog dialog, bool closes)
    {
        (bool, BigInteger, bool) clicked;
        using (var twin = Open(dialog, out var isTwinOpen, out var button))
        {
            twin.Click(button);
            twin.Pause();
            clicked = (isTwinOpen(), twin.Soft, twin.Game.IsOfflineIncomeSettled);
        }

        using var game = Open(dialog, out var isOpen, out _);
        var before = (isOpen(), game.Soft, game.Game.IsOfflineIncomeSettled);
        game.World.Keyboard.Back();
        game.Pause();
        Assert.Equal(closes ? clicked : before, (isOpen(), game.Soft, game.Game.IsOfflineIncomeSettled));

        // Once the dialog is gone nothing is left for the key to close; one that stays goes on staying, and keeps the offer back.
        game.World.Keyboard.Back();
        game.Pause();
        Assert.Equal(closes ? clicked : before, (isOpen(), game.Soft, game.Game.IsOfflineIncomeSettled));
        Assert.True(closes || !game.Hud.m_oflineIncomePanel.IsShown);
    }

    // The key is not lost to an entrance, nor kept waiting by one; the manager's own close still waits, as any caller's does.
    [Theory]
    [InlineData(Dialog.Settings, 0f)]
    [InlineData(Dialog.Settings, 0.1f)]
    [InlineData(Dialog.Settings, 0.25f)]
    [InlineData(Dialog.Galaxies, 0f)]
    [InlineData(Dialog.Galaxies, 0.1f)]
    public void The_back_key_closes_a_dialog_at_once_while_it_is_still_opening(Dialog dialog, float after)
    {
        using var game = Play.From(Saves.Rich);
        var (panel, button) = dialog == Dialog.Settings
            ? ((BrisqPlugin.BackdropPanel)game.Hud.m_settingsPanel, game.Hud.m_settingsButton)
            : (game.Hud.m_galaxyPanel, game.Hud.m_galaxyButton);
        if (dialog == Dialog.Settings)
        {
            game.Click(button);
            game.Run(0.1f);
            BrisqPlugin.UIManager.I.CloseTopPanel();
            Assert.True(panel.IsShowing() && !panel.IsClosing());
            game.Pause();
            panel.Close();
            game.Pause();
        }

        game.Click(button);
        game.Run(after);
        Assert.True(panel.IsPanelShown);
        game.World.Keyboard.Back();
        game.Step();
        Assert.True(panel.IsClosing());
        game.Pause();
        Assert.False(panel.IsPanelShown || panel.Object.IsActive);

        // Nothing of the cut entrance is left to spoil the next one.
        game.Click(button);
        game.Pause();
        Assert.Equal((true, false, Vector3.One), (panel.IsPanelShown, panel.IsShowing(), panel.ScalableRect?.LocalScale ?? Vector3.One));
        Assert.True(panel.InnerCGroup!.TakesPointer);
    }

    private static Play Open(Dialog dialog, out Func<bool> isOpen, out UiButton closeButton)
    {
        var game = dialog == Dialog.Notice ? WithDamagedProfile() : Play.From(Saves.Linked with { Away = TimeSpan.FromDays(2) });
        var hud = game.Hud;
        game.Freeze();
        if (dialog is Dialog.Settings or Dialog.Galaxies)
        {
            game.Click(hud.m_oflineIncomePanel.CloseButton!);
            game.Pause();
            game.Click(dialog == Dialog.Settings ? hud.m_settingsButton : hud.m_galaxyButton);
        }
        else if (dialog == Dialog.Interlude)
        {
            game.Click(hud.m_oflineIncomePanel.m_AdButton);
        }

        game.Pause();
        BrisqPlugin.BackdropPanel? panel = dialog switch
        {
            Dialog.Settings => hud.m_settingsPanel,
            Dialog.Galaxies => hud.m_galaxyPanel,
            Dialog.Offer => hud.m_oflineIncomePanel,
            Dialog.Notice => hud.m_saveNotice,
            _ => null,
        };
        var interlude = game.Ads.Showing;
        isOpen = panel is not null ? () => panel.IsPanelShown : () => game.Ads.Showing is not null;
        closeButton = panel?.CloseButton ?? interlude!.CloseButton;
        Assert.True(isOpen());
        return game;
    }

    // A profile that cannot be read is set aside and told of, and the offer waits until the notice has been read.
    private static Play WithDamagedProfile()
    {
        var game = Play.Launch(Saves.Linked with { Away = TimeSpan.FromDays(2) });
        Assert.True(game.World.Preferences.Write());
        var file = JsonNode.Parse(File.ReadAllText(game.SaveFile))!.AsObject();
        file["UserData_cr"] = "AAAA" + file["UserData_cr"]!.GetValue<string>()[4..];
        game.Relaunch(() => File.WriteAllText(game.SaveFile, file.ToJsonString()));
        game.WaitForHud();
        game.RunUntil(() => game.Hud.m_saveNotice.IsShown);
        return game;
    }
}
