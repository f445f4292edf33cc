/*
 * Drives WithTickingCoroutine through a small subclass that records the scaled time of each tick.
 * Every test starts, stops or flags the coroutine between runs and then compares the recorded
 * times.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class TickingTests
{
    [Fact]
    public void Ticks_follow_the_delay_at_the_period_of_their_start_on_scaled_time()
    {
        using var test = new TestWorld();
        var metronome = test.Add(new Metronome());
        metronome.Toggle(true, 2);
        metronome.TickDeltaTimeInSec = 3;
        metronome.Toggle(true, 0);
        test.World.Clock.TimeScale = 0;
        test.Run(5);
        test.World.Clock.TimeScale = 1;
        test.Run(4.5f);
        metronome.Toggle(false, 0);
        metronome.Toggle(true, 1.5f);
        test.Run(5);

        // The first start ticks at 2, 3 and 4, since the period of 3 was set too late for it. The
        // restart at 4.5 waits 1.5 and then uses the new period, giving 6 and 9.
        Assert.Equal([2, 3, 4, 6, 9], metronome.Ticks);
        Assert.Equal(["Coroutine is already running!"], test.Log.Errors);
    }

    [Fact]
    public void Clearing_the_flag_ends_the_ticking_and_allows_a_new_start()
    {
        using var test = new TestWorld();
        var metronome = test.Add(new Metronome());
        metronome.Toggle(true, 1);
        test.Run(1.5f);
        // Without this the next tick would come at 2; the new start at 4 ticks at 5.
        metronome.bTickCoroutineIsRunning = false;
        test.Run(2.5f);
        metronome.Toggle(true, 1);
        test.Run(1.5f);

        Assert.Equal([1, 5], metronome.Ticks);
    }

    private sealed class Metronome : WithTickingCoroutine
    {
        public List<float> Ticks { get; } = [];

        public void Toggle(bool run, float delay) => ToggleTickCoroutine(run, delay);

        protected override void TickRoutine() => Ticks.Add(MathF.Round(World.Clock.Time, 1));
    }
}
