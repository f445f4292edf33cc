namespace Glimmerlink.Platform;

/// <summary>Plays the mouse wheel as two fingers that only ever drag, so that it can neither tap nor start anything.</summary>
internal sealed class WheelPinch(List<Touch> touches)
{
    private const float SecondsPerNotch = 0.1f;
    private const float LongestSeconds = 0.4f;
    private const float PixelsPerStep = 8;

    // Far apart, so that the fingers can close for a long time without meeting.
    private const float StartingReach = 100_000;

    private SceneObject? target;

    // Positive while the fingers spread.
    private float secondsLeft;
    private bool isFresh;

    public bool IsActive => target is not null;

    public void Turn(SceneObject? receiver, Vector2 center, float notches)
    {
        if (receiver is null || notches == 0)
        {
            return;
        }

        if (!IsActive)
        {
            (target, isFresh) = (receiver, true);
            touches.Add(new Touch(long.MinValue, center - Vector2.UnitX * StartingReach) { IsDragging = true });
            touches.Add(new Touch(long.MinValue + 1, center + Vector2.UnitX * StartingReach) { IsDragging = true });
        }

        var carried = Math.Sign(secondsLeft) == Math.Sign(notches) ? secondsLeft : 0;
        secondsLeft = Math.Clamp(carried + notches * SecondsPerNotch, -LongestSeconds, LongestSeconds);
    }

    public void Step(float seconds)
    {
        if (!IsActive)
        {
            return;
        }

        // A listener compares each distance with the one before, which for the first is left over from another pinch.
        // Two more steps within the same frame outweigh a first one that went the wrong way, before anything is drawn.
        var direction = Math.Sign(secondsLeft);
        for (var steps = isFresh ? 3 : 1; steps > 0; steps--)
        {
            touches[1].MoveTo(touches[1].Position + Vector2.UnitX * direction * PixelsPerStep);
            touches[1].Send<IDragTarget>(target, static (target, pointer) => target.OnDragged(pointer));
        }

        isFresh = false;
        secondsLeft -= direction * seconds;
        if (Math.Sign(secondsLeft) != direction)
        {
            End();
        }
    }

    public void End()
    {
        if (IsActive)
        {
            touches[1].Send<IDragTarget>(target, static (target, pointer) => target.OnDragEnded(pointer));
            touches.Clear();
            (target, secondsLeft) = (null, 0);
        }
    }
}
