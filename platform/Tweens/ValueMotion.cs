namespace Glimmerlink.Platform;

/// <summary>Reads and writes one animatable value of a target, widened to four numbers.</summary>
internal sealed record Channel(Func<object, Vector4> Get, Action<object, Vector4> Set)
{
    public static Channel Of<T>(Func<T, Vector4> get, Action<T, Vector4> set) =>
        new(target => get((T)target), (target, value) => set((T)target, value));
}

/// <summary>Gives the value at a part of the way, from the value found at the start and the one the tween was given.</summary>
internal delegate Vector4 Course(Vector4 start, Vector4 goal, float progress);

/// <summary>Moves one value. These are by far the commonest motions, so the runner reuses them.</summary>
internal sealed class ValueMotion : Motion
{
    private static readonly Course Straight = Vector4.Lerp;

    private Channel channel = null!;
    private Course course = Straight;
    private Vector4 start;
    private Vector4 goal;

    public void Reset(SceneObject owner, object target, Channel channel, Vector4 goal, float duration, Course? course)
    {
        Reset(owner, target, duration);
        (this.channel, this.goal, this.course) = (channel, goal, course ?? Straight);
    }

    public ValueMotion Copy() => (ValueMotion)MemberwiseClone();

    public override void Begin() => start = channel.Get(Target);

    public override void Show(float time) => channel.Set(Target, course(start, goal, time >= Duration ? 1 : Easing(time / Duration)));

    public override void Rewind() => channel.Set(Target, start);
}
