namespace BrisqPlugin;

/// <summary>Marks a template as fit for a pool, and tells each copy where it belongs.</summary>
public class PoolObject : Component
{
    /// <summary>Null on a copy that no pool made.</summary>
    public string? PoolTag;

    public int PoolID;

    /// <summary>Seconds from the loading of the scene to the last activation.</summary>
    public float ActivationTime;

    /// <summary>Above 0, the copy releases itself this many scaled seconds after each activation. Set it before activating.</summary>
    public float Lifetime = -1;

    private float Timer;

    public void Init(string TagToSet, int IDToSet) => (PoolTag, PoolID) = (TagToSet, IDToSet);

    public override string ToString() => FormattableString.Invariant($"{PoolTag} {PoolID} Time: {ActivationTime}");

    // Most copies live until they are put back, and a sky holds thousands of them.
    protected override bool WantsFrames => Lifetime > 0;

    protected override void OnEnabled() => (ActivationTime, Timer) = (World.Clock.TimeSinceSceneLoad, 0);

    protected override void OnUpdate()
    {
        if (Lifetime > 0 && (Timer += World.Clock.DeltaTime) >= Lifetime)
        {
            Object.PoolDestroy();
            Timer = 0;
        }
    }
}
