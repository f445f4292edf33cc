namespace BrisqPlugin;

/// <summary>The standard popup: it grows in over a dimming backdrop and shrinks away, whatever the time scale.</summary>
public class PopupPanel : BackdropPanel
{
    private const float ShrinkSeconds = 0.4f;

    /// <summary>Where the content starts growing from; it overshoots its size by about 1.5 % on the way.</summary>
    private const float EnterScale = 0.85f;

    // The content becomes solid just as the backdrop dims, so that it is never seen over a sky that is not dimmed yet, as
    // on the frame in which both tweens begin.
    protected override void Enter(UiRect content)
    {
        content.LocalScale = new Vector3(EnterScale, EnterScale, 1);
        content.ScaleTo(Vector3.One, ShowSeconds).WithEase(Ease.OutBack).Unscaled().OnComplete(OnShowFinish);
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
