namespace BrisqPlugin;

/// <summary>The base of a component that does a piece of work every so many scaled seconds, while it wishes to.</summary>
public class WithTickingCoroutine : Component
{
    public float InitialDelayTimeInSec;

    /// <summary>The period; a change counts from the next start.</summary>
    public float TickDeltaTimeInSec = 1;

    /// <summary>Cleared from outside, it ends the ticking in place of the next tick.</summary>
    public bool bTickCoroutineIsRunning;

    private Routine? TickCoroutineHandle;
    private Wait TickDelta;

    /// <summary>Starts or stops the ticking. Stop it before deactivating the object, or it will count as running still.</summary>
    protected void ToggleTickCoroutine(bool bRun, float InitialDelayInSec = 0)
    {
        InitialDelayTimeInSec = InitialDelayInSec;
        if (bRun && TickCoroutineHandle is not null)
        {
            Log.Error("Coroutine is already running!", Object);
        }
        else if (bRun)
        {
            TickDelta = Wait.Seconds(TickDeltaTimeInSec);
            bTickCoroutineIsRunning = true;

            // On an inactive object nothing starts, and that must not block a later start.
            TickCoroutineHandle = StartRoutine(Tick()) is { IsRunning: true } started ? started : null;
        }
        else if (TickCoroutineHandle is not null)
        {
            bTickCoroutineIsRunning = false;
            TickCoroutineHandle.Stop();
            TickCoroutineHandle = null;
        }
    }

    protected virtual void TickRoutine() { }

    private IEnumerator<Wait> Tick()
    {
        yield return Wait.Seconds(InitialDelayTimeInSec);
        while (bTickCoroutineIsRunning)
        {
            TickRoutine();
            yield return TickDelta;
        }

        TickCoroutineHandle = null;
    }
}
