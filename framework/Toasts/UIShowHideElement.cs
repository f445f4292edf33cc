namespace BrisqPlugin;

/// <summary>Slides or scales a part of the interface between a hidden and a shown pose, whatever the time scale.</summary>
public class UIShowHideElement : Component
{
    public bool bMove;
    public Vector2 HiddenPosition;
    public Vector2 ShownPosition;
    public bool bScale;
    public Vector3 HiddenScale;
    public Vector3 ShownScale;
    public float Duration = 0.3f;
    public new float Delay;

    /// <summary>Null for the tweens' default.</summary>
    public Easing? Ease;

    public bool DisableAfterHide = true;

    /// <summary>Brings the element in, abandoning a hide that is under way.</summary>
    /// <param name="bFromHidden">Jumps to the hidden position first. The scale always starts from where it is.</param>
    public void Show(bool bFromHidden)
    {
        Transform.KillTweens();
        Object.SetActive(true);
        if (bMove && bFromHidden)
        {
            Object.Rect.AnchoredPosition = HiddenPosition;
        }

        TweenTo(ShownPosition, ShownScale, null);
    }

    public void Hide(bool bFromShown)
    {
        if (bMove && bFromShown)
        {
            // As a tween, so that it has the last word over a show that is still running.
            Object.Rect.MoveAnchoredTo(ShownPosition, 0).Unscaled();
        }

        TweenTo(HiddenPosition, HiddenScale, OnHidden);
    }

    private void TweenTo(Vector2 position, Vector3 scale, Action? arrived)
    {
        if (bMove)
        {
            Pace(Object.Rect.MoveAnchoredTo(position, Duration)).OnComplete(arrived);
        }

        if (bScale)
        {
            Pace(Transform.ScaleTo(scale, Duration)).OnComplete(arrived);
        }
    }

    private Tween Pace(Tween tween) => (Ease is null ? tween : tween.WithEase(Ease)).WithDelay(Delay).Unscaled();

    private void OnHidden()
    {
        if (DisableAfterHide)
        {
            Object.SetActive(false);
        }
    }
}
