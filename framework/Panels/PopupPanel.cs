namespace BrisqPlugin;

/// <summary>The standard popup: it punches in over a dimming backdrop and shrinks away, whatever the time scale.</summary>
public class PopupPanel : BackdropPanel
{
    private const float ShrinkSeconds = 0.4f;

    // The content becomes solid just as the backdrop dims, so that it is never seen over a sky that is not dimmed yet, as
    // on the frame in which both tweens begin, nor at the height of its punch before the sky has dimmed under it.
    protected override void Enter(UiRect content)
    {
        content.PunchScale(new Vector3(0.2f, 0.2f, 0), ShowSeconds, vibrations: 3, elasticity: 1).Unscaled().OnComplete(OnShowFinish);
        if (InnerCGroup is { } group)
        {
            group.Alpha = 0;
            group.FadeTo(1, DimSeconds).Unscaled();
        }
    }

    protected override Tween? Exit()
    {
        ScalableRect?.KillTweens();
        ScalableRect?.ScaleTo(Vector3.UnitZ, ShrinkSeconds).WithEase(Ease.InBack).Unscaled();
        return Background?.FadeTo(DimAfterClose, CloseSeconds);
    }
}
