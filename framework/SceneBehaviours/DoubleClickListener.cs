/*
 * A click opens a window of ClickDelay, which OnUpdate runs down; the next click raises the event
 * if the window is still open.
 */
namespace BrisqPlugin;

/// <summary>Reports two clicks on its object that come within <see cref="ClickDelay"/> scaled seconds.</summary>
public sealed class DoubleClickListener : Component, IPointerTarget
{
    public float ClickDelay = 0.5f;

    public delegate void OnDoubleClick();

    public event OnDoubleClick? EventDoubleClick;

    public float ClickDelayRemained { get; private set; }
    public int ClickCount { get; private set; }

    void IPointerTarget.OnPointerClicked(PointerEvent pointer)
    {
        if (++ClickCount > 1 && ClickDelayRemained > 0)
        {
            EventDoubleClick?.Invoke();
            (ClickDelayRemained, ClickCount) = (-1, 0);
        }
        else
        {
            // A late click lands here too and so can begin the next pair; ClickCount then passes
            // 2, as only a reported pair resets it.
            ClickDelayRemained = ClickDelay;
        }
    }

    protected override void OnUpdate()
    {
        if (ClickDelayRemained > 0)
        {
            ClickDelayRemained -= World.Clock.DeltaTime;
        }
    }
}
