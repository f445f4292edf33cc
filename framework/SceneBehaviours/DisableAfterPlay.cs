namespace BrisqPlugin;

/// <summary>Puts a one-shot particle effect away once it has played.</summary>
public sealed class DisableAfterPlay : Component
{
    public ParticleEmitter? PS;

    /// <summary>Releases the object, to its pool if it has one, instead of deactivating it.</summary>
    public bool bDestroy;

    /// <summary>Scaled seconds to linger after the emission has ended.</summary>
    public new float Delay;

    public void AfterPlay()
    {
        if (bDestroy)
        {
            Object.PoolDestroy();
        }
        else
        {
            Object.SetActive(false);
        }
    }

    protected override void OnEnabled()
    {
        if (PS.IsAlive())
        {
            CallAfter(PS.Duration / PS.SimulationSpeed + Delay, AfterPlay);
        }
    }

    protected override void OnDisabled() => CancelCalls();
}
