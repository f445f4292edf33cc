/*
 * Keeps nested iterators on a stack and advances the top one until it yields a wait that is not
 * nested. The scheduler calls Resume at the start, then ResumeIfDue each frame; once IsRunning is
 * false, it calls Unwind and drops the routine.
 */
namespace Glimmerlink.Platform;

/// <summary>Steps spread over frames. It ends with its last step, a failure, <see cref="Stop"/>, or its object's deactivation.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> steps = new();
    /// <summary>
    /// Compared with the object's current count, so that switching the object off and on again
    /// between frames still ends the routine.
    /// </summary>
    private readonly int deactivationsAtStart;
    private Deadline deadline;
    private Func<bool>? condition;
    private bool hasEnded;

    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        deactivationsAtStart = owner.Object.Deactivations;
        steps.Push(body);
    }

    public bool IsRunning => !hasEnded && Owner.Object.IsActive && Owner.Object.Deactivations == deactivationsAtStart;

    internal Component Owner { get; }

    public void Stop() => hasEnded = true;

    internal void ResumeIfDue(Clock clock)
    {
        if (IsRunning && clock.HasReached(deadline))
        {
            Resume(clock);
        }
    }

    internal void Resume(Clock clock)
    {
        try
        {
            // Without a condition this is null, which passes; false leaves the deadline as it was,
            // so the next frame asks again.
            if (condition?.Invoke() != false)
            {
                RunToNextWait(clock);
            }
        }
        catch (Exception exception)
        {
            hasEnded = true;
            Log.Error(exception);
        }
    }

    /// <summary>Lets steps that were cut short run their <c>finally</c> blocks.</summary>
    internal void Unwind()
    {
        // Innermost first, so nested steps clean up before those that wait for them.
        while (steps.TryPop(out var step))
        {
            Log.Guard(step, static step => step.Dispose());
        }
    }

    private void RunToNextWait(Clock clock)
    {
        while (IsRunning)
        {
            var top = steps.Peek();
            if (!top.MoveNext())
            {
                // The steps beneath go on in this same frame.
                steps.Pop();
                hasEnded |= steps.Count == 0;
            }
            else if (top.Current.Nested is { } nested)
            {
                steps.Push(nested);
            }
            else
            {
                // A duration of 0 set in frame 10 is reached in frame 11 at the earliest.
                deadline = clock.After(top.Current.Duration, top.Current.IsUnscaled);
                condition = top.Current.Condition;
                return;
            }
        }
    }
}
