namespace BrisqPlugin;

/// <summary>The standard popup: it punches in over a dimming backdrop and shrinks away, whatever the time scale.</summary>
public class PopupPanel : BackdropPanel
{
    private const float ShrinkSeconds = 0.4f;

    protected override void Enter(UiRect content) =>
        content.PunchScale(new Vector3(0.2f, 0.2f, 0), ShowSeconds, vibrations: 3, elasticity: 1).Unscaled().OnComplete(OnShowFinish);

    protected override Tween? Exit()
    {
        ScalableRect?.KillTweens();
        ScalableRect?.ScaleTo(Vector3.UnitZ, ShrinkSeconds).WithEase(Ease.InBack).Unscaled();
        return Background?.FadeTo(DimAfterClose, CloseSeconds);
    }
}
