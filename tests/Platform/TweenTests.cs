/*
 * Checks what tweens and sequences do to a transform or sprite over frames of chosen length: their
 * values, callbacks, order within a pass, and how they end when killed or when their owner goes.
 * Completion turns a tween into a task, whose status tells a finished tween from a cancelled one.
 * Most exact comparisons rest on linear easing and on frame lengths such as 0.25 and 0.125, which
 * floating point holds without rounding.
 */
namespace Glimmerlink.Tests.Platform;

public class TweenTests
{
    [Fact]
    public void A_delayed_tween_starts_from_the_value_it_finds_then_and_ends_on_its_goal()
    {
        using var test = new TestWorld();
        var target = new SceneObject("Target").Transform;
        var calls = "";
        var tween = target.MoveTo(new(10, 0, 0), 1).WithEase(Ease.Linear).WithDelay(0.5f);
        tween.OnStart(() => calls += "start ").OnComplete(() => calls += "end");

        test.Step(0.25f);
        // Moved during the delay, so the tween has to start from 2 and not from the 0 it was
        // created at.
        target.Position = new(2, 0, 0);
        test.Run(0.75f, frame: 0.25f);
        // One second has passed, half of it delay, so the tween is halfway from 2 to 10, at 6.
        Assert.Equal((6, "start "), (target.Position.X, calls));
        test.Run(1);

        Assert.Equal((10, "start end", false), (target.Position.X, calls, tween.IsActive));
    }

    [Fact]
    public void A_spent_handle_cannot_touch_the_tween_that_reuses_its_place()
    {
        using var test = new TestWorld();
        var target = new SceneObject("Target").Transform;
        var spent = target.ScaleTo(2, 0);
        test.Step();

        target.ScaleTo(3, 0.1f);
        // The first tween is over. Were the handle to reach the second one, the scale would stop
        // short of 3.
        spent.Kill();
        test.Run(0.2f);

        Assert.Equal(new Vector3(3), target.LocalScale);
    }

    [Fact]
    public void Killing_by_target_cancels_its_awaiters_and_spares_the_others()
    {
        using var test = new TestWorld();
        var view = test.Add(new SpriteView());
        var killed = view.Transform.ScaleTo(2, 0.1f).Completion();
        var spared = view.FadeTo(0, 0.1f).Unscaled().Completion();
        // With a duration of 0 it would call its setter in the first frame, and fail the test, if
        // the pause did not hold it.
        var paused = view.TweenFloat(() => 0, _ => Assert.Fail("Paused"), 1, 0);

        // Ends only the scale tween, whose target is the transform; the fade and the float tween
        // belong to the view. No frame has passed, so the scale stays at 1.
        view.Transform.KillTweens();
        paused.Pause();
        test.World.Clock.TimeScale = 0;
        test.Run(0.2f);

        Assert.Equal((TaskStatus.Canceled, TaskStatus.RanToCompletion), (killed.Status, spared.Status));
        Assert.Equal((1, 0, true), (view.Transform.LocalScale.X, view.Color.A, paused.IsActive));
    }

    [Fact]
    public void A_tween_killed_by_a_callback_of_the_pass_leaves_it_and_one_started_there_moves_last_from_the_next_frame()
    {
        using var test = new TestWorld();
        var target = new SceneObject("Target").Transform;
        var killed = target.ScaleTo(5, 1).WithEase(Ease.Linear);
        var killedEnd = killed.Completion();
        target.MoveTo(new(9, 0, 0), 1).WithEase(Ease.Linear);
        target.ScaleTo(1, 0).OnComplete(() =>
        {
            killed.Kill();
            target.MoveTo(new(-1, 0, 0), 0.5f).WithEase(Ease.Linear);
        });

        test.Step(0.25f);
        // The first tween had already set the scale to 2 in this pass when the third set it back
        // to 1 and killed it. The count of 2 is the move to 9, now at 2.25, and the move just
        // started, which has not moved yet.
        Assert.Equal((2, 2.25f, 1f), (test.World.Tweens.Count, target.Position.X, target.LocalScale.X));
        test.Step(0.25f);

        // The older move goes first and reaches 4.5. The new one starts from there and, halfway to
        // -1, writes 1.75 over it.
        Assert.Equal((1.75f, 1f, TaskStatus.Canceled), (target.Position.X, target.LocalScale.X, killedEnd.Status));
    }

    [Fact]
    public void A_tween_ends_where_it_stands_once_its_owner_is_destroyed_however_and_whenever_that_happens()
    {
        using var test = new TestWorld();
        var (early, late, spared) = (new SceneObject("Early").Transform, new SceneObject("Late").Transform, new SceneObject("Spared").Transform);
        var earlyEnd = early.MoveTo(new(10, 0, 0), 1).WithEase(Ease.Linear).Completion();

        // Destroyed from within the pass of the tweens, by one that comes before its own in it.
        spared.MoveTo(new(1, 0, 0), 0.25f).OnComplete(() => late.Object.DestroyNow());
        var lateEnd = late.MoveTo(new(10, 0, 0), 1).WithEase(Ease.Linear).Completion();
        var sparedLong = spared.ScaleTo(2, 1).WithEase(Ease.Linear).Completion();

        test.Run(0.25f, frame: 0.125f);
        // Takes effect at the end of the coming frame, so this tween moves once more, from 2.5 to
        // 3.75.
        early.Object.Destroy();
        test.Run(0.5f, frame: 0.125f);
        var gone = new SceneObject("Gone").Transform;
        gone.Object.DestroyNow();
        gone.MoveTo(new(10, 0, 0), 0.1f);
        test.Run(1);

        Assert.Equal((3.75f, 1.25f, 0f), (early.Position.X, late.Position.X, gone.Position.X));
        Assert.Equal((TaskStatus.Canceled, TaskStatus.Canceled, TaskStatus.RanToCompletion), (earlyEnd.Status, lateEnd.Status, sparedLong.Status));
    }

    [Fact]
    public void A_looping_sequence_repeats_from_its_first_values_and_carries_time_over_its_seam()
    {
        using var test = new TestWorld();
        var owner = new SceneObject("Target");
        var target = owner.Transform;
        var calls = 0;
        new TweenSequence(owner)
            .Then(target.MoveTo(new(8, 0, 0), 0.5f).WithEase(Ease.Linear).OnComplete(() => calls++))
            .ThenWait(0.25f)
            .Then(target.MoveTo(new(4, 0, 0), 0.25f).WithEase(Ease.Linear))
            .Play()
            .Looping();

        // Select is lazy: the frames are stepped only when ToList reads the sequence, so it may be
        // read only once and has to be read before the calls are counted.
        var seen = Enumerable.Range(0, 6).Select(_ =>
        {
            test.Step(0.375f);
            return target.Position.X;
        });

        // One round lasts 1 second. The third step ends at 1.125, which is 0.125 into the second
        // round: a quarter of the way from 0 to 8, so 2. Its callback fires at 0.5 and 1.5, hence
        // two calls by 2.25.
        Assert.Equal([6, 8, 2, 8, 6, 4], seen.ToList());
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_sequence_reaches_its_last_call_however_its_times_round()
    {
        using var test = new TestWorld();
        var owner = new SceneObject("Target");
        var finished = 0;
        for (var tenths = 0; tenths < 100; tenths++)
        {
            // Goes through every pair of duration and delay from 0 to 0.9: 37 gives 0.7 and 0.3.
            // Tenths are not exact in binary, so the sums round differently. The longest sequence
            // takes 1.9 seconds, within the 2 that are run.
            var tween = owner.Transform.ScaleTo(2, tenths % 10 / 10f).WithDelay(tenths / 10 / 10f);
            new TweenSequence(owner).ThenWait(0.1f).Then(tween).Then(() => finished++).Play();
        }

        test.Run(2);

        Assert.Equal(100, finished);
    }

    [Fact]
    public void A_punch_rings_back_and_a_path_passes_through_its_points()
    {
        using var test = new TestWorld();
        var target = new SceneObject("Target").Transform;
        target.PunchScale(Vector3.One, 1, vibrations: 2, elasticity: 1).WithEase(Ease.Linear);
        target.MoveAlong([new(0, 0, 0), new(1, 3, 0), new(2, 0, 0)], 1).WithEase(Ease.Linear);

        test.Step(0.5f);
        // At half time the punch adds its full strength of 1 to the scale of 1, and the path is at
        // its middle point. Both are compared with a tolerance, whereas the end values must be
        // exact.
        Assert.Equal(2, target.LocalScale.X, 3);
        Assert.Equal(0, Vector3.Distance(new(1, 3, 0), target.Position), 3);
        test.Step(0.5f);

        Assert.Equal((Vector3.One, new Vector3(2, 0, 0)), (target.LocalScale, target.Position));
    }
}
