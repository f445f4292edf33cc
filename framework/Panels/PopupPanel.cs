namespace BrisqPlugin;

/// <summary>The standard popup: it punches in over a dimming backdrop and shrinks away, whatever the time scale.</summary>
public class PopupPanel : Panel
{
    private const float DimSeconds = 0.3f;
    private const float PunchSeconds = 0.5f;
    private const float ShrinkSeconds = 0.4f;
    private const float CloseSeconds = 0.6f;

    /// <summary>The content, which takes no input while the popup animates.</summary>
    public UiGroup? InnerCGroup;

    public UiRect? ScalableRect;
    public UiImage? Background;
    public UiButton? CloseButton;

    /// <summary>False keeps the closed popup, inactive, to be shown again.</summary>
    public bool DeleteOnClose = true;

    public float BackgroundAlpha = 0.82f;

    protected override bool IsDeleteOnClose => DeleteOnClose;

    protected override void OnStarted() => CloseButton?.Clicked += Close;

    protected override void OnShowStart()
    {
        Object.SetActive(true);
        InnerCGroup?.TakesPointer = false;
        Background?.Color = Background.Color.WithAlpha(0);
        Background?.FadeTo(BackgroundAlpha, DimSeconds).Unscaled();
        if (ScalableRect is null)
        {
            CallAfter(PunchSeconds, OnShowFinish);
            return;
        }

        ScalableRect.LocalScale = Vector3.One;
        ScalableRect.PunchScale(new Vector3(0.2f, 0.2f, 0), PunchSeconds, vibrations: 3, elasticity: 1)
            .Unscaled()
            .OnComplete(OnShowFinish);
    }

    protected override void OnShowFinish()
    {
        InnerCGroup?.TakesPointer = true;
        base.OnShowFinish();
    }

    protected override void OnCloseStart()
    {
        InnerCGroup?.TakesPointer = false;
        ScalableRect?.KillTweens();
        var exit = Background?.FadeTo(0, CloseSeconds) ?? new TweenSequence(Object).ThenWait(CloseSeconds).Play();
        exit.Unscaled().OnComplete(OnCloseFinish);
        ScalableRect?.ScaleTo(Vector3.UnitZ, ShrinkSeconds).WithEase(Ease.InBack).Unscaled();
        base.OnCloseStart();
    }

    protected override void OnCloseFinish()
    {
        base.OnCloseFinish();
        if (DeleteOnClose)
        {
            Object.ADestroy();
        }
        else
        {
            Object.SetActive(false);
        }
    }

    protected override void OnDestroyed()
    {
        ScalableRect?.KillTweens();
        Background?.KillTweens();
    }
}
