/*
 * Plays through the tutorial, in which a hand shows a newcomer how to link two stars and then how
 * to buy an upgrade. Progress is a step number in the user's data, moving from linking to
 * upgrading to done, and the hand is judged by where it appears on the screen. The tests cover the
 * full path, restarts in each step, and the cases in which the hand must stay away or stop
 * waiting.
 */
using Vesk;

namespace Glimmerlink.Tests.Game;

public class TutorialTests
{
    private static int Step => GameInstance.I.User.uData.tutorStep;

    private static Transform Hand(Play game) => game.Game.m_tutorial!.m_pointerHand;

    /// <summary>
    /// The hand moves, so being within 3 pixels of the target counts as pointing at it.
    /// </summary>
    private static bool IsOn(Play game, Component target) =>
        Hand(game).IsShown && Vector2.Distance(game.ScreenPoint(Hand(game)), game.At(target)) < 3;

    [Fact]
    public void The_hand_leads_a_newcomer_through_the_first_link_and_the_first_upgrade()
    {
        using var game = Play.Launch();
        game.WaitForSky();
        var (from, to) = game.FirstPair;
        // The hand holds back for about three seconds, so it must still be hidden at 2.9.
        game.Run(2.9f, frame: 0.05f);
        Assert.False(Hand(game).IsShown);
        // Two rounds prove that the demonstration repeats until the player links.
        for (var loop = 0; loop < 2; loop++)
        {
            game.RunUntil(() => IsOn(game, from), withinSeconds: 1);
            game.RunUntil(() => IsOn(game, to), withinSeconds: 1.6f);
        }

        game.Link((from, to));
        game.Run(3, frame: 0.25f);
        Assert.Equal((TutorGame.UpgradeStep, false), (Step, Hand(game).IsShown));

        // The carts have to earn the price first, which is why the wait may take up to 300 seconds
        // of game time.
        game.RunUntil(() => IsOn(game, from), withinSeconds: 300, frame: 0.25f);
        Assert.True(game.Soft >= Configs.I.upgradeConfig.GetUpgradePrice(from));
        game.Tap(from);
        Assert.True(Hand(game).IsShown);
        // Asking the pointer what lies under the hand proves that a click there would reach the
        // button, not just that the hand is near it.
        Assert.Same(game.Upgrade.m_upSoftButton.Object, game.World.Pointer.TargetAt(game.ScreenPoint(Hand(game))));

        // A click on empty sky closes the pop-up, and the hand must go back to the star.
        game.Click(new Vector2(20, 300));
        Assert.True(IsOn(game, from));

        game.Tap(from);
        game.Click(game.ScreenPoint(Hand(game)));
        Assert.Equal((1, TutorGame.DoneStep, false), (from.Lvl, Step, game.Game.m_tutorial.IsAlive()));
        game.AssertQuietLog();
    }

    [Fact]
    public void A_restart_takes_up_each_step_where_it_was_left()
    {
        using var game = Play.NewGame();
        game.Restart();
        game.RunUntil(() => IsOn(game, game.FirstPair.To), withinSeconds: 3);

        game.Link(game.FirstPair);
        game.Restart();
        Assert.Equal((TutorGame.UpgradeStep, false), (Step, Hand(game).IsShown));

        game.RunUntil(() => Hand(game).IsShown, withinSeconds: 300, frame: 0.25f);
        game.Restart();
        // The balance already covered the upgrade before the restart, so the hand is back without
        // another wait.
        Assert.True(IsOn(game, game.FirstPair.From));

        game.Tap(game.FirstPair.From);
        game.Click(game.Upgrade.m_upSoftButton);
        game.Restart();
        game.Drag(game.Star(0, 0), game.Stars.Last(star => star.Color == game.Star(0, 0).Color));
        Assert.Equal((TutorGame.DoneStep, false), (Step, game.Game.m_tutorial.IsAlive()));
    }

    [Fact]
    public void A_link_during_the_first_wait_cancels_the_demonstration()
    {
        using var game = Play.Launch();
        game.WaitForSky();
        game.Step();
        game.Link(game.FirstPair);
        // Sixty steps of 0.1 are six seconds, well past the moment when the demonstration would
        // have begun.
        for (var frames = 0; frames < 60; frames++)
        {
            Assert.False(Hand(game).IsShown);
            game.Step(0.1f);
        }
    }

    [Fact]
    public void Someone_who_has_earned_already_is_not_shown_how_to_link()
    {
        var save = Saves.Rich with { TutorStep = TutorGame.LinkStep, Edit = sky => sky.levelProgress.m_progressNow = 1 };
        using var game = Play.From(save);

        Assert.False(Hand(game).IsShown);
    }

    [Fact]
    public void Its_pending_waits_end_with_it()
    {
        using var game = Play.From(Saves.Linked with { TutorStep = TutorGame.UpgradeStep });
        game.Tap(game.FirstPair.From);
        // The test starts this wait itself to hold its task. Buying the upgrade ends the tutorial,
        // and the task must then be cancelled rather than left running.
        var waitToPointAtTheButton = game.Game.m_tutorial!.OnUpgradeCanvasShown(game.Upgrade);
        game.Click(game.Upgrade.m_upSoftButton);
        game.Pause();

        Assert.True(waitToPointAtTheButton.IsCanceled);
        game.AssertQuietLog();
    }
}
