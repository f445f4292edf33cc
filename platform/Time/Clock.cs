namespace Glimmerlink.Platform;

/// <summary>Game time, which advances by frames and can be slowed or stopped, and the calendar.</summary>
public sealed class Clock(TimeProvider wallClock)
{
    /// <summary>A longer gap between frames means that the machine slept; it counts as one short frame.</summary>
    public const float LongestFrame = 0.5f;

    private const float ShortFrame = 1 / 60f;

    private double sceneLoadedAt;

    public float TimeScale { get; set; } = 1;
    public long Frame { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the start of the run.</summary>
    public float Time => (float)Scaled;

    public float TimeSinceSceneLoad => (float)(Scaled - sceneLoadedAt);

    public DateTime UtcNow => wallClock.GetUtcNow().UtcDateTime;
    public DateTime Now => DateTime.SpecifyKind(wallClock.GetLocalNow().DateTime, DateTimeKind.Local);
    public TimeZoneInfo TimeZone => wallClock.LocalTimeZone;

    // Summed as doubles: after a day a float could no longer tell one frame from the next.
    private double Scaled { get; set; }
    private double Unscaled { get; set; }

    internal Deadline After(float seconds, bool isUnscaled = false) => new((isUnscaled ? Unscaled : Scaled) + seconds, isUnscaled, Frame);

    /// <summary>A wait never ends in the frame in which it began, however short it is.</summary>
    internal bool HasReached(in Deadline deadline) => Frame > deadline.SetInFrame && HasPassed(deadline.Time, deadline.IsUnscaled);

    internal bool HasPassed(double time, bool isUnscaled) => (isUnscaled ? Unscaled : Scaled) + 1e-5 >= time;

    internal void Advance(float seconds)
    {
        Frame++;
        UnscaledDeltaTime = seconds > LongestFrame ? ShortFrame : Math.Max(seconds, 0);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Unscaled += UnscaledDeltaTime;
        Scaled += DeltaTime;
    }

    internal void MarkSceneLoad() => sceneLoadedAt = Scaled;
}

internal readonly record struct Deadline(double Time, bool IsUnscaled, long SetInFrame);
