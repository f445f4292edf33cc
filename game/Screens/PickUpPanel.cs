namespace Vesk;

/// <summary>A calmer panel than the popup: it is simply there when shown, and its content fades away when it closes.</summary>
public class PickUpPanel : BackdropPanel
{
    protected override void OnShowStart()
    {
        base.OnShowStart();
        if (Background.IsAlive())
        {
            InnerCGroup?.Alpha = BackgroundAlpha;
        }
    }

    protected override void Enter(UiRect content) => OnShowFinish();

    protected override Tween? Exit() => InnerCGroup?.FadeTo(0, CloseSeconds);
}
