namespace Glimmerlink.Platform;

/// <summary>Resumes routines, delayed calls and awaiting tasks, once a frame and in the order they began to wait.</summary>
public sealed class Scheduler
{
    /// <summary>Cancelled calls leave their place in the queue behind; past this many, it is built anew.</summary>
    private const int SpareQueued = 64;

    private readonly Clock clock;
    private readonly List<Routine> routines = [];

    // Thousands of tasks wait at once, most of them for seconds. The queue holds them by deadline, on scaled time, so that a
    // frame looks only at those that are due; their owners lie all over memory, and are looked at only after a destruction.
    private readonly List<Timer> timers = [];
    private readonly Stack<int> freeSlots = new();
    private readonly PriorityQueue<Place, double> queue = new();
    private readonly List<Place> held = [];
    private readonly List<Timer> due = [];
    private long started;
    private int destructionsSeen;
    private bool orphansWaiting;
    private int firing;

    internal Scheduler(Clock clock) => this.clock = clock;

    /// <summary>How many routines, calls and tasks are waiting.</summary>
    public int Count => routines.Count + timers.Count - freeSlots.Count + due.Count - firing;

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

    internal void CallAfter(Component owner, float seconds, Action action) => Add(owner, clock.After(seconds), action, isTask: false);

    internal void Resume(Component? owner, float seconds, Action task) => Add(owner, clock.After(seconds), task, isTask: true);

    internal void CancelCalls(Component owner)
    {
        for (var i = 0; i < timers.Count; i++)
        {
            if (timers[i] is { Action: not null, IsTask: false } timer && timer.Owner == owner)
            {
                Free(i);
            }
        }

        // Calls that are due in this frame, and have yet to run.
        for (var i = firing; i < due.Count; i++)
        {
            if (due[i] is { IsTask: false } timer && timer.Owner == owner)
            {
                due[i] = default;
            }
        }
    }

    /// <param name="scenes">Whose count of destructions tells whether any owner can have gone since the last look.</param>
    internal void Run(SceneTree scenes)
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

        TakeDue();
        if (orphansWaiting || scenes.Destructions != destructionsSeen)
        {
            destructionsSeen = scenes.Destructions;
            TakeOrphans();
        }

        // Whatever a call starts waits at least until the next frame, so nothing joins these while they run.
        due.Sort(static (one, other) => one.Order.CompareTo(other.Order));
        for (firing = 0; firing < due.Count;)
        {
            var timer = due[firing++];

            // An orphaned task is resumed only so that it can end as cancelled.
            var isOrphan = timer.Owner is { Object.IsDestroyed: true };
            Log.Guard(isOrphan && !timer.IsTask ? null : timer.Action);
        }

        due.Clear();
        firing = 0;
    }

    private void Add(Component? owner, Deadline deadline, Action action, bool isTask)
    {
        if (!freeSlots.TryPop(out var slot))
        {
            slot = timers.Count;
            timers.Add(default);
        }

        var timer = new Timer(owner, deadline, action, isTask, ++started);
        timers[slot] = timer;
        queue.Enqueue(new(slot, timer.Order), deadline.Time);

        // Even an orphan waits a frame: a task that catches its cancellation and waits again must not hold the pass.
        orphansWaiting |= owner is { Object.IsDestroyed: true };
        if (queue.Count - (timers.Count - freeSlots.Count) > Math.Max(SpareQueued, timers.Count))
        {
            Requeue();
        }
    }

    /// <summary>Moves the calls and tasks whose deadline has come into <see cref="due"/>.</summary>
    private void TakeDue()
    {
        while (queue.TryPeek(out var place, out var time) && clock.HasPassed(time, isUnscaled: false))
        {
            queue.Dequeue();
            var timer = timers[place.Slot];
            if (timer.Order != place.Order)
            {
                continue;
            }

            if (clock.HasReached(timer.Deadline))
            {
                Free(place.Slot);
                due.Add(timer);
            }
            else
            {
                held.Add(place);
            }
        }

        // Begun in this very frame: a wait never ends in the frame in which it began.
        foreach (var place in held)
        {
            queue.Enqueue(place, timers[place.Slot].Deadline.Time);
        }

        held.Clear();
    }

    /// <summary>Moves those whose owner has been destroyed into <see cref="due"/>, once they have waited a frame.</summary>
    private void TakeOrphans()
    {
        orphansWaiting = false;
        for (var i = 0; i < timers.Count; i++)
        {
            var timer = timers[i];
            if (timer is not { Action: not null, Owner.Object.IsDestroyed: true })
            {
                continue;
            }

            if (clock.Frame > timer.Deadline.SetInFrame)
            {
                Free(i);
                due.Add(timer);
            }
            else
            {
                orphansWaiting = true;
            }
        }
    }

    private void Free(int slot)
    {
        timers[slot] = default;
        freeSlots.Push(slot);
    }

    private void Requeue()
    {
        queue.Clear();
        for (var i = 0; i < timers.Count; i++)
        {
            if (timers[i] is { Action: not null } timer)
            {
                queue.Enqueue(new(i, timer.Order), timer.Deadline.Time);
            }
        }
    }

    /// <param name="Order">Counts the waits as they begin, from 1: those due in one frame go in this order.</param>
    private readonly record struct Timer(Component? Owner, Deadline Deadline, Action? Action, bool IsTask, long Order);

    /// <summary>Where a timer is kept, and which one: a slot is used again once its timer has gone.</summary>
    private readonly record struct Place(int Slot, long Order);
}
