namespace BrisqPlugin;

/// <summary>What all panels over a dimming backdrop share. They differ in how their content comes and goes.</summary>
public abstract class BackdropPanel : Panel
{
    /// <summary>The content, which takes no input while the panel animates.</summary>
    public UiGroup? InnerCGroup;

    public UiRect? ScalableRect;
    public UiImage? Background;
    public UiButton? CloseButton;

    /// <summary>False keeps the closed panel, inactive, to be shown again.</summary>
    public bool DeleteOnClose = true;

    public float BackgroundAlpha = 0.82f;

    /// <summary>The close leaves the dim up, for a panel that is to be shown as this one goes.</summary>
    public bool LeavesDim;

    /// <summary>The next show comes in over a dim that another panel left up, rather than dimming from nothing.</summary>
    public bool StartsDimmed;

    protected const float ShowSeconds = 0.5f;
    protected const float CloseSeconds = 0.6f;

    protected const float DimSeconds = 0.3f;

    protected override bool IsDeleteOnClose => DeleteOnClose;

    /// <summary>What the dim fades to as the panel closes.</summary>
    protected float DimAfterClose => LeavesDim ? BackgroundAlpha : 0;

    /// <summary>Brings the content in from its full size, and sees to it that the show is finished.</summary>
    protected abstract void Enter(UiRect content);

    /// <summary>Starts taking the content out.</summary>
    /// <returns>The tween whose end finishes the close; null if the panel lacks the part that it would animate.</returns>
    protected abstract Tween? Exit();

    protected override void OnStarted() => CloseButton?.Clicked += Close;

    /// <summary>
    /// Clicks the close button, so that the back button also does whatever else is tied to it. The key is answered at once:
    /// an entrance that is still playing is cut short first, where a show or close from anywhere else would be dropped.
    /// </summary>
    public override void CloseByBack()
    {
        if (IsShowingAnim)
        {
            CutEntranceShort();
        }

        if (CloseButton is { } button)
        {
            button.Click();
        }
        else
        {
            Close();
        }
    }

    protected override void OnShowStart()
    {
        Object.SetActive(true);
        InnerCGroup?.TakesPointer = false;
        Background?.Color = Background.Color.WithAlpha(StartsDimmed ? BackgroundAlpha : 0);
        StartsDimmed = false;
        Background?.FadeTo(BackgroundAlpha, DimSeconds).Unscaled();
        if (ScalableRect is null)
        {
            CallAfter(ShowSeconds, OnShowFinish);
            return;
        }

        ScalableRect.LocalScale = Vector3.One;
        Enter(ScalableRect);
    }

    protected override void OnShowFinish()
    {
        InnerCGroup?.TakesPointer = true;
        base.OnShowFinish();
    }

    protected override void OnCloseStart()
    {
        InnerCGroup?.TakesPointer = false;
        var exit = Exit() ?? new TweenSequence(Object).ThenWait(CloseSeconds).Play();
        exit.Unscaled().OnComplete(OnCloseFinish);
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

    /// <summary>Leaves the parts where the entrance had brought them, from where the exit takes them.</summary>
    private void CutEntranceShort()
    {
        CancelCalls();
        ScalableRect?.KillTweens();
        Background?.KillTweens();
        InnerCGroup?.KillTweens();
        OnShowFinish();
    }
}
