namespace Vesk;

/// <summary>A calmer popup: it is simply there when shown, and its content fades away when it closes.</summary>
public class PickUpPanel : PopupPanel
{
    protected override void OnShowStart()
    {
        Object.SetActive(true);
        InnerCGroup?.TakesPointer = false;
        if (Background.IsAlive())
        {
            Background.Color = Background.Color.WithAlpha(0);
            Background.FadeTo(BackgroundAlpha, 0.3f).Unscaled();
            InnerCGroup?.Alpha = BackgroundAlpha;
        }

        if (ScalableRect is null)
        {
            CallAfter(0.5f, OnShowFinish);
            return;
        }

        ScalableRect.LocalScale = Vector3.One;
        OnShowFinish();
    }

    protected override void OnCloseStart()
    {
        const float Seconds = 0.6f;

        InnerCGroup?.TakesPointer = false;
        var fade = InnerCGroup?.FadeTo(0, Seconds) ?? new TweenSequence(Object).ThenWait(Seconds).Play();
        fade.Unscaled().OnComplete(OnCloseFinish);
        AnnounceCloseStart();
    }
}
