namespace Glimmerlink.Platform;

/// <summary>Advances all tweens, oldest first, so that of two on one value the newer has the last word.</summary>
public sealed class TweenRunner
{
    private readonly List<Motion> motions = [];
    private readonly Stack<ValueMotion> spare = new();

    // Thousands of tweens run at once, and their owners lie all over memory: they are looked at only after a destruction.
    private int destructionsSeen;

    public int Count => motions.Count;

    /// <summary>Ends every tween of a target where it stands, without completion callbacks.</summary>
    public void Kill(object target)
    {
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

        // Tweens started by a callback of this pass wait for the next frame.
        for (int i = 0, count = motions.Count; i < count; i++)
        {
            var motion = motions[i];
            motion.HasEnded |= scenes.Destructions != seen && motion.Owner.IsDestroyed;
            if (motion.HasEnded || motion.IsPaused)
            {
                continue;
            }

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

        RetireEnded();
    }

    private void RetireEnded()
    {
        var kept = 0;
        for (var i = 0; i < motions.Count; i++)
        {
            var motion = motions[i];
            if (!motion.HasEnded)
            {
                motions[kept++] = motion;
                continue;
            }

            // Cancelling runs game code, which must not meet the list half compacted.
            if (motion.Awaited is { Task.IsCompleted: false } awaited)
            {
                CancelNextFrame(awaited);
            }

            if (motion is ValueMotion reusable)
            {
                spare.Push(reusable);
            }
        }

        motions.RemoveRange(kept, motions.Count - kept);
    }

    private static void CancelNextFrame(TaskCompletionSource awaited) => World.Current.Post(() => awaited.TrySetCanceled());
}
