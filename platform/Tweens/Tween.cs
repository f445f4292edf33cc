namespace Glimmerlink.Platform;

/// <summary>A handle on a running animation. Once that has ended the handle does nothing, as does the default one.</summary>
public readonly struct Tween
{
    private readonly Motion? motion;
    private readonly int generation;

    internal Tween(Motion motion) => (this.motion, generation) = (motion, motion.Generation);

    public bool IsActive => Live is not null;

    // Motions are reused, so the handle also remembers which use it names.
    internal Motion? Live => motion is { HasEnded: false } && motion.Generation == generation ? motion : null;

    public Tween WithEase(Easing ease) => Set(ease, static (motion, ease) => motion.Easing = ease);

    public Tween WithDelay(float seconds) => Set(seconds, static (motion, seconds) => motion.Delay = seconds);

    /// <summary>Runs on real time, whatever the time scale.</summary>
    public Tween Unscaled() => Set(true, static (motion, value) => motion.IsUnscaled = value);

    /// <summary>Starts over from its first value each time it ends, until it is killed.</summary>
    public Tween Looping() => Set(true, static (motion, value) => motion.IsLooping = value);

    /// <summary>Called once the delay has passed.</summary>
    public Tween OnStart(Action? action) => Set(action, static (motion, action) => motion.Started += action);

    public Tween OnComplete(Action? action) => Set(action, static (motion, action) => motion.Completed += action);

    public void Pause() => Set(true, static (motion, value) => motion.IsPaused = value);

    /// <summary>Ends it where it stands, without its completion callback.</summary>
    public void Kill()
    {
        if (Live is { } live)
        {
            live.HasEnded = true;
            live.Owner.World.Tweens.NoteKill();
        }
    }

    /// <summary>A task that completes with the tween, and is cancelled if the tween is killed or loses its object.</summary>
    public Task Completion()
    {
        if (Live is not { } live)
        {
            return Task.CompletedTask;
        }

        return (live.Awaited ??= new TaskCompletionSource()).Task;
    }

    private Tween Set<T>(T value, Action<Motion, T> set)
    {
        if (Live is { } live)
        {
            set(live, value);
        }

        return this;
    }
}
