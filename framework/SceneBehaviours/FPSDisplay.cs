namespace BrisqPlugin;

/// <summary>Shows the frame rate on its object's label, in green, yellow or red.</summary>
public sealed class FPSDisplay : Component
{
    // The summed frame times are a hair off, which must not turn a steady 25 into 24.
    private const float RoundingAllowance = 1e-3f;

    public float MeasureInterval = 0.5f;

    public UiLabel? TextLabel { get; private set; }
    public float ElapsedTime { get; private set; }
    public int FramesCount { get; private set; }

    protected override void OnStarted() => TextLabel = Object.Get<UiLabel>();

    protected override void OnUpdate()
    {
        if (ElapsedTime < MeasureInterval)
        {
            ElapsedTime += World.Clock.UnscaledDeltaTime;
            FramesCount++;
            return;
        }

        var rate = (int)(FramesCount / ElapsedTime + RoundingAllowance);
        TextLabel?.Text = $"{rate} FPS";
        TextLabel?.Color = rate switch
        {
            >= 25 => new Color(0, 1, 0),
            >= 15 => new Color(1, 0.92156863f, 0.015686275f),
            _ => new Color(1, 0, 0),
        };
        (ElapsedTime, FramesCount) = (0, 0);
    }
}
