namespace Vesk;

/// <summary>Ticks at random intervals around a period, so that many of them never fall into step.</summary>
public class TickingProd : Component
{
    public float DeltaSecondsTick;

    private bool m_isTicking;

    private float m_random => DeltaSecondsTick * 0.9f;

    /// <summary>The first tick comes at once.</summary>
    public void ToggleTickCoroutine(bool on)
    {
        var starts = on && !m_isTicking;
        m_isTicking = on;
        if (starts)
        {
            TickRoutine().Forget();
        }
    }

    protected virtual void DoOnTick() { }

    private async Task TickRoutine()
    {
        while (m_isTicking)
        {
            DoOnTick();
            var milliseconds = (int)((DeltaSecondsTick + World.Random.Range(-m_random, m_random)) * 1000);
            await Delay(milliseconds / 1000f);
        }
    }
}
