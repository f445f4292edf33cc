/*
 * Checks when routines, delayed calls, tasks and asset loads go on, in which order, and what ends
 * them. Most work hangs on a Blank component as its owner, and the tests then disable, deactivate
 * or destroy that owner. Time moves only through Step, which is one frame of a given length, and
 * Run, which plays many frames. A Scheduler.Count of 0 at the end shows that no wait was left
 * behind.
 */
namespace Glimmerlink.Tests.Platform;

public class SchedulerTests
{
    private readonly List<string> diary = [];

    [Fact]
    public void A_routine_starts_at_once_and_nested_steps_cost_no_frame()
    {
        using var test = new TestWorld();
        var clock = test.World.Clock;
        var frames = new List<long>();

        test.Add(new Blank()).StartRoutine(Outer());
        test.Run(2);

        // The body runs to its first wait inside StartRoutine, at frame 0. Half a second is 30
        // frames, and the outer routine goes on in the very frame in which the nested one ends. A
        // wait of 0 seconds still costs a frame, which gives 31, and the condition holds at 50.
        Assert.Equal([0, 30, 31, 50], frames);
        Assert.Equal(0, test.World.Scheduler.Count);

        IEnumerator<Wait> Outer()
        {
            frames.Add(clock.Frame);
            yield return Wait.For(Waiting(Wait.Seconds(0.5f)));
            frames.Add(clock.Frame);
            yield return Wait.Seconds(0);
            frames.Add(clock.Frame);
            yield return Wait.Until(() => clock.Frame == 50);
            frames.Add(clock.Frame);
        }
    }

    [Fact]
    public void Stopped_time_holds_only_scaled_waits_and_sleep_counts_as_one_short_frame()
    {
        using var test = new TestWorld();
        var owner = test.Add(new Blank());
        var scaled = owner.StartRoutine(Waiting(Wait.Seconds(1)));
        var unscaled = owner.StartRoutine(Waiting(Wait.UnscaledSeconds(1)));

        // An hour in one frame, as after the device slept, must count as less than the second that
        // both routines wait for.
        test.Step(3600);
        Assert.True(unscaled.IsRunning);
        // From here only unscaled time moves, so two more seconds finish one routine and leave the
        // other waiting.
        test.World.Clock.TimeScale = 0;
        test.Run(2);

        Assert.Equal((true, false), (scaled.IsRunning, unscaled.IsRunning));
    }

    /// <summary>
    /// Disabling the component ends nothing. Deactivating its object ends the routines for good,
    /// even if it is active again at once, but spares calls, tasks and tweens. Destroying it ends
    /// them all, and only the routine's finally block is still heard.
    /// </summary>
    [Theory]
    [InlineData("disabled", "call routine task tween unwound")]
    [InlineData("off and on again", "call task tween unwound")]
    [InlineData("inactive", "call task tween unwound")]
    [InlineData("stopped", "task tween unwound")]
    [InlineData("destroyed", "unwound")]
    public void What_outlives_a_change_of_its_owner(string change, string finished)
    {
        using var test = new TestWorld();
        var owner = test.Add(new Blank());
        owner.StartRoutine(Steps());
        owner.CallAfter(0.1f, () => diary.Add("call"));
        owner.Transform.ScaleTo(2, 0.1f).OnComplete(() => diary.Add("tween"));
        Work().Forget();

        owner.Enabled = change != "disabled";
        // For "off and on again" this line switches off and the next one on; for "inactive" both
        // say off; in the other cases both say on and change nothing.
        owner.Object.SetActive(change is not ("inactive" or "off and on again"));
        owner.Object.SetActive(change != "inactive");
        if (change == "stopped")
        {
            owner.StopRoutines();
            owner.CancelCalls();
        }
        else if (change == "destroyed")
        {
            owner.Object.Destroy();
        }

        test.Run(0.5f);

        // Sorted by name, so this compares what finished and not in which order.
        Assert.Equal(finished, string.Join(' ', diary.Order()));
        Assert.Equal((0, 0), (test.World.Scheduler.Count, test.World.Tweens.Count));
        Assert.Empty(test.Log.Errors);

        IEnumerator<Wait> Steps()
        {
            // StartRoutine has already run the body into this block, so stopping the routine early
            // still reaches the finally part.
            try
            {
                yield return Wait.Seconds(0.1f);
                diary.Add("routine");
            }
            finally
            {
                diary.Add("unwound");
            }
        }

        async Task Work()
        {
            await owner.Delay(0.1f);
            diary.Add("task");
        }
    }

    [Fact]
    public void A_failure_ends_only_its_own_routine_call_task_or_tween()
    {
        using var test = new TestWorld();
        var owner = test.Add(new Blank());
        var routine = owner.StartRoutine(Waiting(Wait.Until(() => throw new InvalidOperationException("routine"))));
        owner.CallAfter(0, () => throw new InvalidOperationException("call"));
        owner.TweenFloat(() => 0, _ => throw new InvalidOperationException("tween"), 1, 1);
        Fail().Forget();
        owner.CallAfter(0, () => diary.Add("call"));
        owner.Transform.ScaleTo(2, 0).OnComplete(() => diary.Add("tween"));

        test.Run(0.5f);

        // One error each for the routine, call, tween and task. The tween would last a second, so
        // a single error also shows that it was dropped after its first failure.
        Assert.Equal(4, test.Log.Errors.Count);
        Assert.Equal(["call", "tween"], diary);
        Assert.False(routine.IsRunning);

        async Task Fail()
        {
            await owner.NextFrame();
            throw new InvalidOperationException("task");
        }
    }

    [Fact]
    public void Calls_and_tasks_due_in_one_frame_run_in_the_order_they_began_to_wait()
    {
        using var test = new TestWorld();
        var (caller, cancelled, destroyed) = (test.Add(new Blank()), test.Add(new Blank()), test.Add(new Blank()));
        caller.CallAfter(0.3f, () => diary.Add("first"));
        Work().Forget();
        // The delays shrink from 0.3 to 0.1, so sorting by deadline would turn the order round.
        // The two calls ended in here are due in this same frame but come later in it, so they
        // must not run any more, and the new call has to wait for the next frame despite its delay
        // of 0.
        caller.CallAfter(0.1f, () =>
        {
            diary.Add("third");
            cancelled.CancelCalls();
            destroyed.Object.DestroyNow();
            caller.CallAfter(0, () => diary.Add("next frame"));
        });
        cancelled.CallAfter(0, () => diary.Add("cancelled"));
        destroyed.CallAfter(0.05f, () => diary.Add("destroyed"));

        test.Step(0.5f);
        Assert.Equal(["first", "second", "third"], diary);
        test.Step();

        Assert.Equal(["first", "second", "third", "next frame"], diary);
        Assert.Equal(0, test.World.Scheduler.Count);

        async Task Work()
        {
            await caller.Delay(0.2f);
            diary.Add("second");
        }
    }

    [Fact]
    public void A_wait_on_an_owner_that_has_gone_ends_a_frame_later_however_far_off_its_deadline()
    {
        using var test = new TestWorld();
        var (owner, gone) = (test.Add(new Blank()), test.Add(new Blank()));
        owner.CallAfter(3600, () => diary.Add("call"));
        var work = Work();
        test.Step();

        // At the end of the frame, and at once.
        owner.Object.Destroy();
        gone.Object.DestroyNow();
        test.Step();
        // The step in which the owners go still counts both waits, the call and the task; the next
        // step clears them and cancels the task.
        Assert.Equal((2, TaskStatus.WaitingForActivation), (test.World.Scheduler.Count, work.Status));
        test.Step();
        Assert.Equal((0, TaskStatus.Canceled), (test.World.Scheduler.Count, work.Status));

        // Long after its owner went.
        var late = Late();
        test.Step();

        Assert.Empty(diary);
        Assert.Equal((0, TaskStatus.Canceled), (test.World.Scheduler.Count, late.Status));

        async Task Work()
        {
            await owner.Delay(3600);
            diary.Add("task");
        }

        async Task Late()
        {
            await gone.Delay(3600);
            diary.Add("late");
        }
    }

    [Fact]
    public void An_orphaned_task_neither_holds_the_frame_nor_logs_its_end()
    {
        using var test = new TestWorld();
        var owner = test.Add(new Blank());
        Stubborn();
        owner.Object.DestroyNow();

        test.Step();
        Assert.Single(diary);
        test.Run(0.1f);

        Assert.Empty(test.Log.Errors);

        // Each cancelled wait is caught and begun anew on the owner that has gone. If such a wait
        // ended at once, this loop would never give the frame back; ending one per frame, it adds
        // a single entry in the first step. The filter catches two cancellations and lets the
        // third escape, which must not be logged as an error.
        async void Stubborn()
        {
            while (true)
            {
                try
                {
                    await owner.NextFrame();
                }
                catch (OperationCanceledException) when (diary.Count < 2)
                {
                    diary.Add("caught");
                }
            }
        }
    }

    [Fact]
    public void Assets_arrive_on_a_later_frame_and_not_under_a_parent_that_has_gone()
    {
        using var test = new TestWorld();
        var parent = new SceneObject("Parent");
        test.World.Assets.Register("Key", new Template("Thing", _ => diary.Add("built")));
        var loads = new[] { test.World.Assets.Instantiate("Key"), test.World.Assets.Instantiate("Key", parent.Transform) };
        parent.DestroyNow();
        // Even a registered template is not built inside the call, which leaves time for the
        // parent to go first.
        Assert.Empty(diary);

        test.Step();

        Assert.Single(diary);
        // The load whose parent has gone builds nothing, but its task still completes rather than
        // failing or being cancelled.
        Assert.All(loads, load => Assert.True(load.IsCompletedSuccessfully));
    }

    /// <summary>
    /// Wraps a single wait as a routine, so that it can be started on an owner or nested in another
    /// routine.
    /// </summary>
    private static IEnumerator<Wait> Waiting(Wait wait)
    {
        yield return wait;
    }
}
