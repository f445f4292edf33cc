/*
 * Checks how a loading overlay fades in over the screen, runs an action and fades out again, and
 * what happens when calls overlap. The tests build a small canvas with AddOverlay, start a fade
 * and then advance the simulated time in steps that end shortly before and after a phase should
 * finish. With the default duration, covering and uncovering take about half a second each.
 * Callbacks record what they see into locals, which are compared afterwards.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class LoadingOverlayTests
{
    [Fact]
    public void It_covers_the_screen_runs_the_action_and_uncovers_it_on_scaled_time()
    {
        using var test = new TestWorld();
        var overlay = AddOverlay(test);
        var (cover, spare) = (overlay.LoaderBcgrImages[0], overlay.LoaderBcgrImages[1]);
        // Filled inside the action, so it shows the alphas at the moment of full cover and would
        // stay zero if the action never ran.
        var whileCovered = Vector3.Zero;

        overlay.ShowHideOverlay(() => whileCovered = new(cover.Color.A, spare.Color.A, overlay.CanvasGroup!.Alpha), bHint: true);
        test.World.Clock.TimeScale = 0;
        test.Run(1);
        // A full second with stopped time leaves the fade at zero, yet the overlay has already
        // moved behind its sibling "Panel" in the order, to index 1.
        Assert.Equal((0, 1), (cover.Color.A, overlay.Transform.SiblingIndex));
        Assert.Equal((false, true), (overlay.NormalObject!.IsActive, overlay.HintObject!.IsActive));

        test.World.Clock.TimeScale = 1;
        test.Run(0.9f);
        // The second image ends at the 0.3 it was built with, not at 1, so a fade in respects the
        // alpha of each image.
        Assert.Equal(0, Vector3.Distance(new(1, 0.3f, 1), whileCovered), 2);
        Assert.True(overlay.Object.IsActive);
        test.Run(0.15f);
        Assert.Equal((false, 0, 0), (overlay.Object.IsActive, cover.Color.A, overlay.CanvasGroup!.Alpha));
    }

    [Fact]
    public void Hiding_a_hidden_overlay_fades_it_from_full_and_calls_back_once_it_is_gone()
    {
        using var test = new TestWorld();
        var overlay = AddOverlay(test);
        overlay.timeToShowHide = 0;
        bool? wasActive = null;

        overlay.Hide(() => wasActive = overlay.Object.IsActive);
        // Unlike a fade in, hiding from the hidden state starts the second image at 1 rather than
        // at its own 0.3.
        Assert.Equal((true, 1), (overlay.Object.IsActive, overlay.LoaderBcgrImages[1].Color.A));
        test.Step();

        // A null also fails this check, so it proves both that the callback ran and that the
        // overlay was inactive by then.
        Assert.False(wasActive);
    }

    [Fact]
    public void A_failing_action_does_not_leave_the_screen_covered()
    {
        using var test = new TestWorld();
        var overlay = AddOverlay(test);

        overlay.ShowHideOverlay(() => throw new InvalidOperationException());
        test.Run(1.1f);

        Assert.Equal((false, 1), (overlay.Object.IsActive, test.Log.Errors.Count));
    }

    [Fact]
    public void A_cover_asked_for_while_the_overlay_fades_out_still_runs_and_hides_it_at_its_end()
    {
        using var test = new TestWorld();
        var overlay = AddOverlay(test);
        var (hidden, covered) = (false, false);

        overlay.Hide(() => hidden = true);
        test.Run(0.2f);
        overlay.ShowHideOverlay(() => covered = true);
        test.Run(0.45f);
        // At 0.65 s the first fade has reported its end although another call overtook it, and the
        // overlay must stay active for the cover, which is 0.45 s old.
        Assert.Equal((true, false, true), (hidden, covered, overlay.Object.IsActive));

        test.Run(0.1f);
        Assert.True(covered);
        test.Run(0.55f);
        Assert.Equal((false, 0), (overlay.Object.IsActive, overlay.LoaderBcgrImages[0].Color.A));
    }

    [Fact]
    public void A_show_asked_for_while_a_cover_fades_out_calls_back_and_leaves_the_overlay_shown()
    {
        using var test = new TestWorld();
        var overlay = AddOverlay(test);
        var shown = false;

        overlay.ShowHideOverlay();
        test.Run(0.7f);
        overlay.Show(() => shown = true);
        // The cover would have ended about 0.3 s into this run. Its end must not switch off the
        // overlay that was shown meanwhile.
        test.Run(0.6f);

        Assert.Equal((true, true, 1), (shown, overlay.Object.IsActive, overlay.LoaderBcgrImages[0].Color.A));
    }

    private static UILoaderBetween AddOverlay(TestWorld test)
    {
        var canvas = test.AddCanvas();
        // Starts inactive and ahead of "Panel", so that a test can see it being activated and
        // moved to the end.
        var root = canvas.AddChild("Overlay", UiRect.Filling(), active: false);
        canvas.AddChild("Panel", UiRect.Filling());
        var spare = root.AddImage(null, UiRect.Filling(), Color.White.WithAlpha(0.3f));
        spare.Object.SetActive(false);
        return root.Add(new UILoaderBetween
        {
            LoaderBcgrImages = [root.AddImage(null, UiRect.Filling()), spare],
            CanvasGroup = root.Add(new UiGroup { Alpha = 0 }),
            NormalObject = root.AddChild("Normal"),
            HintObject = root.AddChild("Hint"),
        });
    }
}
