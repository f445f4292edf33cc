namespace BrisqPlugin;

/// <summary>Holds a button's call for attention still while it is pressed, and until it has sprung back.</summary>
public class NeedClickButton : Component, IPointerTarget
{
    public AnimationPlayer? ButtonAnimator;

    /// <summary>Without it the pointer is ignored, since there is no telling when to resume.</summary>
    public ButtonAnimation? ButtonAnimation;

    public bool bIsOn = true;

    public void TurnOn()
    {
        ButtonAnimator?.Enabled = true;
        bIsOn = true;
    }

    public void TurnOffForever()
    {
        bIsOn = false;
        StopRoutines();
        ButtonAnimator?.Enabled = false;
    }

    public void OnButtonDown(PointerEvent eventData)
    {
        if (bIsOn && ButtonAnimation is not null)
        {
            ButtonAnimator?.Enabled = false;
        }
    }

    public void OnButtonUp(PointerEvent eventData)
    {
        if (bIsOn && ButtonAnimation is not null)
        {
            StartRoutine(ResumeAfter(ButtonAnimation.releaseDurationSec));
        }
    }

    void IPointerTarget.OnPointerPressed(PointerEvent pointer) => OnButtonDown(pointer);

    void IPointerTarget.OnPointerReleased(PointerEvent pointer) => OnButtonUp(pointer);

    private IEnumerator<Wait> ResumeAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        ButtonAnimator?.Enabled = true;
    }
}
