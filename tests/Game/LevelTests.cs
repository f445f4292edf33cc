/*
 * Checks how payouts raise the player's level and how the level bar starts from a save. Progress
 * counts payouts, not their worth, and the threshold comes from the configured function.
 */
using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Tests.Game;

public class LevelTests
{
    [Theory]
    [InlineData(100, 11)]
    [InlineData(110, 10)]
    public void A_level_takes_more_than_its_threshold_in_payouts_whatever_they_are_worth(int percent, int payouts)
    {
        using var game = Play.From(Saves.Rich);
        Configs.I.progressConfig = new QuadraticFunction { B = 10 };
        game.Game.LevelProgress.BeginPlay(0, 0);
        game.Game.LevelProgress.AccelerationProgress = percent;
        for (var paid = 1; paid < payouts; paid++)
        {
            game.Game.AddEarnings(Soft.Of(1_000_000));
        }

        Assert.Equal((0, "1", false), (game.Level, game.Hud.m_lobbyUI.m_levelText.Text, game.Hud.m_lowerBoostPanel.IsActive));

        // This payout is worth nothing and still counts. With a threshold of 10, ten payouts at
        // 100 percent only reach it and the eleventh passes; at 110 percent nine give 9.9 and the
        // tenth 11.
        game.Game.AddEarnings(Soft.Of(0));
        Assert.Equal(new LevelProgressData { m_level = 1, m_nextValue = 20 }, GameController.GetLevelProgress());
        Assert.Equal(("2", true), (game.Hud.m_lobbyUI.m_levelText.Text, game.Hud.m_lowerBoostPanel.IsActive));
    }

    [Fact]
    public void The_bar_shows_the_saved_progress_from_the_start_against_a_threshold_worked_out_anew()
    {
        // The saved threshold of 5 is stale on purpose: the bar's maximum must come from the
        // configuration.
        var saved = new LevelProgressData { m_level = 2, m_progressNow = 30, m_nextValue = 5 };
        using var game = Play.From(Saves.Rich with { Edit = sky => sky.levelProgress = saved });
        var bar = game.Hud.m_lobbyUI.m_levelSlider;

        Assert.Equal((30f, (float)Configs.I.GetProgressForLevel(2).Y), (bar.Value, bar.Max));
    }
}
