namespace BrisqPlugin;

/// <summary>Spins its object at a constant speed; switches itself off at the start if that speed is zero.</summary>
public sealed class Rotate : Component
{
    /// <summary>Degrees a second about each axis.</summary>
    public Vector3 RotateSpeed;

    public Space Space = Space.World;
    public bool ignoreTimescale;

    protected override void OnStarted() => Enabled = RotateSpeed.LengthSquared() >= 1e-10f;

    protected override void OnUpdate() =>
        Transform.Rotate(RotateSpeed * (ignoreTimescale ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime), Space);
}
