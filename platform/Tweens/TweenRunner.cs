namespace Glimmerlink.Platform;

/// <summary>Advances all tweens, oldest first, so that of two on one value the newer has the last word.</summary>
public sealed class TweenRunner
{
    private readonly List<Motion> motions = [];
    private readonly Stack<ValueMotion> spare = new();

    // Thousands of tweens run at once, and their owners lie all over memory: they are looked at only after a destruction.
    private int destructionsSeen;
    private int kills;

    public int Count => motions.Count;

    /// <summary>Ends every tween of a target where it stands, without completion callbacks.</summary>
    public void Kill(object target)
    {
        kills++;
        foreach (var motion in motions)
        {
            motion.HasEnded |= motion.Target == target;
        }
    }

    internal Tween Start(SceneObject owner, object target, Channel channel, Vector4 goal, float duration, Course? course = null)
    {
        var motion = spare.TryPop(out var reused) ? reused : new ValueMotion();
        motion.Reset(owner, target, channel, goal, duration, course);
        return Add(motion);
    }

    internal Tween Add(Motion motion)
    {
        motion.HasEnded |= motion.Owner.IsDestroyed;
        motions.Add(motion);
        return new Tween(motion);
    }

    /// <param name="scenes">Whose count of destructions tells whether any owner can have gone since the last look.</param>
    internal void Run(Clock clock, SceneTree scenes)
    {
        var seen = destructionsSeen;
        destructionsSeen = scenes.Destructions;
        var killsSeen = kills;

        // Those that end leave the list in the same pass, so that each is read once a frame. Tweens started by a callback of
        // this pass wait for the next frame, behind those that were here before.
        var (kept, count) = (0, motions.Count);
        for (var i = 0; i < count; i++)
        {
            var motion = motions[i];
            motion.HasEnded |= scenes.Destructions != seen && motion.Owner.IsDestroyed;
            if (!motion.HasEnded && !motion.IsPaused)
            {
                try
                {
                    motion.Advance(motion.IsUnscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
                }
                catch (Exception exception)
                {
                    motion.HasEnded = true;
                    Log.Error(exception);
                }
            }

            Keep(i, ref kept);
        }

        for (var i = count; i < motions.Count; i++)
        {
            Keep(i, ref kept);
        }

        motions.RemoveRange(kept, motions.Count - kept);

        // A callback may have killed one that this pass had already kept.
        if (kills != killsSeen)
        {
            kept = 0;
            for (var i = 0; i < motions.Count; i++)
            {
                Keep(i, ref kept);
            }

            motions.RemoveRange(kept, motions.Count - kept);
        }
    }

    /// <summary>Counts a handle's kill, which ends its tween without the runner seeing it.</summary>
    internal void NoteKill() => kills++;

    /// <summary>Moves the motion at <paramref name="index"/> down to <paramref name="kept"/>, or retires it.</summary>
    private void Keep(int index, ref int kept)
    {
        var motion = motions[index];
        if (!motion.HasEnded)
        {
            if (kept != index)
            {
                motions[kept] = motion;
            }

            kept++;
            return;
        }

        // Cancelling runs game code, which must not meet the list half compacted: it waits for the next frame.
        if (motion.Awaited is { Task.IsCompleted: false } awaited)
        {
            CancelNextFrame(awaited);
        }

        if (motion is ValueMotion reusable)
        {
            spare.Push(reusable);
        }
    }

    private static void CancelNextFrame(TaskCompletionSource awaited) => World.Current.Post(() => awaited.TrySetCanceled());
}
