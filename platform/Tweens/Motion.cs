namespace Glimmerlink.Platform;

/// <summary>The state behind a <see cref="Tween"/>: its timing and callbacks. Subclasses say what moves.</summary>
internal abstract class Motion
{
    private float elapsed;
    private bool hasStarted;

    public int Generation { get; private set; }
    public SceneObject Owner { get; private set; } = null!;
    public object Target { get; private set; } = null!;
    public float Duration { get; protected set; }
    public float Delay { get; set; }
    public Easing Easing { get; set; } = Ease.Default;
    public bool IsUnscaled { get; set; }
    public bool IsLooping { get; set; }
    public bool IsPaused { get; set; }
    public bool HasEnded { get; set; }
    public Action? Started { get; set; }
    public Action? Completed { get; set; }
    public TaskCompletionSource? Awaited { get; set; }

    public void Advance(float seconds)
    {
        elapsed += seconds;
        if (elapsed < Delay)
        {
            return;
        }

        if (!hasStarted)
        {
            hasStarted = true;
            Begin();
            Started?.Invoke();
        }

        var isAtEnd = elapsed - Delay + 1e-5f >= Duration;
        if (!HasEnded)
        {
            Show(isAtEnd ? Duration : elapsed - Delay);
        }

        if (!isAtEnd || HasEnded)
        {
            return;
        }

        if (IsLooping)
        {
            StartOver();
            return;
        }

        HasEnded = true;
        Completed?.Invoke();
        Awaited?.TrySetResult();
    }

    /// <summary>Takes the starting value; called when the delay has passed.</summary>
    public abstract void Begin();

    /// <summary>Shows the state at a time from 0 to <see cref="Duration"/>.</summary>
    public abstract void Show(float time);

    public virtual void Rewind() => Show(0);

    protected void Reset(SceneObject owner, object target, float duration)
    {
        Generation++;
        (Owner, Target, Duration, Easing) = (owner, target, Math.Max(duration, 0), Ease.Default);
        (elapsed, Delay, Started, Completed, Awaited) = (0, 0, null, null, null);
        hasStarted = IsUnscaled = IsLooping = IsPaused = HasEnded = false;
    }

    // What is left of the frame goes to the next round, so that a loop does not stutter at its seam.
    private void StartOver()
    {
        var overshoot = Duration > 0 ? Math.Max(elapsed - Delay - Duration, 0) % Duration : 0;
        elapsed = Delay + overshoot;
        Rewind();
        if (overshoot > 0)
        {
            Show(overshoot);
        }
    }
}
