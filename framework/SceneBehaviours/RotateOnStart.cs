namespace BrisqPlugin;

/// <summary>Turns its object once, by fixed angles or by random ones up to those.</summary>
public sealed class RotateOnStart : Component
{
    public bool bRandomBetween;
    public bool bUseNegativesInRandom;
    public Vector3 Angles;
    public Space Space = Space.World;

    protected override void OnStarted() =>
        Transform.Rotate(bRandomBetween ? new Vector3(Draw(Angles.X), Draw(Angles.Y), Draw(Angles.Z)) : Angles, Space);

    private float Draw(float angle) => World.Random.Range(bUseNegativesInRandom ? -angle : 0, angle);
}
