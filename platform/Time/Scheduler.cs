namespace Glimmerlink.Platform;

/// <summary>Resumes routines, delayed calls and awaiting tasks, once a frame and in the order they began to wait.</summary>
public sealed class Scheduler
{
    private readonly Clock clock;
    private readonly List<Routine> routines = [];
    private readonly List<Timer> timers = [];

    internal Scheduler(Clock clock) => this.clock = clock;

    /// <summary>How many routines, calls and tasks are waiting.</summary>
    public int Count => routines.Count + timers.Count;

    internal Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (!routine.IsRunning)
        {
            Log.Error($"A routine cannot start on the inactive object {owner.Object}.", owner.Object);
            return routine;
        }

        routines.Add(routine);
        routine.Resume(clock);
        return routine;
    }

    internal void StopRoutines(Component owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    internal void CallAfter(Component owner, float seconds, Action action) =>
        timers.Add(new(owner, clock.After(seconds), action, IsTask: false));

    internal void Resume(Component? owner, float seconds, Action task) =>
        timers.Add(new(owner, clock.After(seconds), task, IsTask: true));

    internal void CancelCalls(Component owner)
    {
        for (var i = 0; i < timers.Count; i++)
        {
            if (timers[i].Owner == owner && !timers[i].IsTask)
            {
                timers[i] = default;
            }
        }
    }

    internal void Run()
    {
        for (var i = 0; i < routines.Count; i++)
        {
            routines[i].ResumeIfDue(clock);
            if (!routines[i].IsRunning)
            {
                routines[i].Unwind();
                routines.RemoveAt(i--);
            }
        }

        for (var i = 0; i < timers.Count; i++)
        {
            var timer = timers[i];

            // Even an orphan waits a frame: a task that catches its cancellation and waits again must not hold this pass.
            var isOrphan = timer.Owner is { Object.IsDestroyed: true } && clock.Frame > timer.Deadline.SetInFrame;
            if (isOrphan || clock.HasReached(timer.Deadline))
            {
                timers[i] = default;

                // An orphaned task is resumed only so that it can end as cancelled.
                Log.Guard(isOrphan && !timer.IsTask ? null : timer.Action);
            }
        }

        timers.RemoveAll(static timer => timer.Action is null);
    }

    private readonly record struct Timer(Component? Owner, Deadline Deadline, Action? Action, bool IsTask);
}
