namespace Glimmerlink.Platform;

/// <summary>Tweens, calls and pauses played one after the other. Each loop starts from the values the first one found.</summary>
public sealed class TweenSequence(SceneObject owner)
{
    private readonly List<Step> steps = [];
    private float length;

    /// <summary>Takes over a value tween made in this frame, with its ease, delay and callbacks.</summary>
    public TweenSequence Then(Tween tween)
    {
        var motion = tween.Live as ValueMotion
            ?? throw new ArgumentException("Only a fresh value tween can join a sequence.", nameof(tween));
        tween.Kill();

        // Summed just as the playback sums it: an end that is off by a rounding would never be reached.
        length += motion.Delay;
        steps.Add(new Step(length, null, motion.Started));
        steps.Add(new Step(length, motion.Copy(), null));
        length += motion.Duration;
        steps.Add(new Step(length, null, motion.Completed));
        return this;
    }

    public TweenSequence Then(Action action)
    {
        steps.Add(new Step(length, null, action));
        return this;
    }

    public TweenSequence ThenWait(float seconds)
    {
        length += seconds;
        return this;
    }

    public Tween Play() => owner.World.Tweens.Add(new Playback(owner, [.. steps], length));

    private sealed record Step(float StartsAt, ValueMotion? Motion, Action? Action);

    private sealed class Playback : Motion
    {
        private readonly Step[] steps;
        private int next;
        private int begun;

        public Playback(SceneObject owner, Step[] steps, float length)
        {
            this.steps = steps;
            Reset(owner, this, length);
        }

        public override void Begin() { }

        public override void Show(float time)
        {
            for (; next < steps.Length && steps[next].StartsAt <= time && !HasEnded; next++)
            {
                var (startsAt, motion, action) = steps[next];
                action?.Invoke();
                if (motion is null)
                {
                    continue;
                }

                if (begun <= next)
                {
                    begun = next + 1;
                    motion.Begin();
                }

                var isDone = time >= startsAt + motion.Duration;
                motion.Show(isDone ? motion.Duration : time - startsAt);
                if (!isDone)
                {
                    return;
                }
            }
        }

        public override void Rewind()
        {
            for (; next > 0; next--)
            {
                steps[next - 1].Motion?.Rewind();
            }
        }
    }
}
