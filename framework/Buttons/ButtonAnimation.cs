/*
 * Scales a transform down on a press and back on a release, relative to a resting scale taken on
 * creation. A press sets a flag that either the release or the pointer's leaving clears, so one
 * press is answered by one return. Every animation goes through Play, which ends the one before
 * it, and destruction ends the last.
 */
namespace BrisqPlugin;

/// <summary>Makes a button shrink under the pointer and spring back when it is let go.</summary>
public class ButtonAnimation : Component, IPointerTarget
{
    private const float SlideOffSeconds = 0.1f;

    public float pressScalePerc = 0.95f;
    public float pressDurationSec = 0.2f;
    public float releaseScalePerc = 1.03f;
    public float releaseDurationSec = 0.3f;

    /// <summary>Rests at <see cref="startScale"/> rather than at the scale found on creation.</summary>
    public bool bSetStartScale;

    public Vector3 startScale;

    /// <summary>Null for the component's own.</summary>
    public Transform? transformToScale;

    /// <summary>Whether a release overshoots before it settles.</summary>
    public bool isScaleUp = true;

    private Vector3 _startScale;
    private Tween _currentTween;
    private bool _isDown;

    private Transform Scaled => transformToScale ?? Transform;

    public void SetStartScale(Vector3 scale) => _startScale = scale;

    public virtual void OnPointerPressed(PointerEvent pointer)
    {
        _isDown = true;
        PointerDown();
    }

    public virtual void OnPointerReleased(PointerEvent pointer)
    {
        if (_isDown)
        {
            _isDown = false;
            PointerUp();
        }
    }

    public void OnPointerLeft(PointerEvent pointer)
    {
        // Only x and y count, and the squared limit of 1e-10 means a difference of 0.00001. A
        // button that has not begun to shrink stays pressed, so its release still plays.
        var hasShrunk = (Scaled.LocalScale - _startScale).AsVector2().LengthSquared() >= 1e-10f;
        if (_isDown && hasShrunk && !pointer.IsDragging)
        {
            _isDown = false;
            Play(Scaled.ScaleTo(_startScale, SlideOffSeconds));
        }
    }

    public virtual void PointerDown() => RunDownAnimation(_startScale * pressScalePerc);

    public virtual void PointerUp() => RunUpAnimation(isScaleUp, _startScale);

    public void RunDownAnimation(Vector3 targetScale) => Play(Scaled.ScaleTo(targetScale, pressDurationSec).Unscaled());

    public void RunUpAnimation(bool scaleUp, Vector3 restingScale)
    {
        // With the default values the overshoot to 1.03 takes 0.18 s and settling takes 0.12 s;
        // without the overshoot only the 0.12 s remain.
        var release = new TweenSequence(Scaled.Object);
        if (scaleUp)
        {
            release.Then(Scaled.ScaleTo(restingScale * releaseScalePerc, releaseDurationSec * 0.6f));
        }

        Play(release.Then(Scaled.ScaleTo(restingScale, releaseDurationSec * 0.4f)).Play().Unscaled());
    }

    public void KillTween() => _currentTween.Kill();

    protected override void OnCreated()
    {
        transformToScale = Scaled;
        // Targets are computed from this value and not from the current scale, so quick repeated
        // presses do not shrink the button further each time.
        _startScale = bSetStartScale ? startScale : Scaled.LocalScale;
    }

    protected override void OnDestroyed() => KillTween();

    private void Play(Tween tween)
    {
        KillTween();
        _currentTween = tween;
    }
}
