namespace Glimmerlink.Platform;

/// <summary>Plays an authored animation on scaled time while it is enabled; disabling it freezes the pose.</summary>
public sealed class AnimationPlayer : Component
{
    private float time;

    /// <summary>Puts things where they belong at a phase of the animation, from 0 to 1.</summary>
    public required Action<float> Pose { get; init; }

    public float Duration { get; init; } = 1;
    public bool IsLooping { get; init; }

    /// <summary>Starts over whenever it is switched on, as a pooled effect must.</summary>
    public bool RestartsWhenEnabled { get; init; }

    public void Restart()
    {
        time = 0;
        Enabled = true;
        Pose(0);
    }

    protected override void OnEnabled()
    {
        if (RestartsWhenEnabled)
        {
            Restart();
        }
    }

    protected override void OnUpdate()
    {
        if (IsLooping || time < Duration)
        {
            time += World.Clock.DeltaTime;
            time = IsLooping ? time % Duration : Math.Min(time, Duration);
            Pose(time / Duration);
        }
    }
}
