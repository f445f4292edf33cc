namespace BrisqPlugin;

/// <summary>A panel that fades in and out as a whole, on scaled time. Closed, it stays active but unseen and untouchable.</summary>
public class BigPanel : Panel
{
    private const float FadeSeconds = 0.4f;

    public required UiGroup CGroup;
    public UiImage? Background;
    public UiButton? CloseButton;

    /// <summary>Heeded only when the panel was shown through the <see cref="UIManager"/>.</summary>
    public bool DeleteOnClose;

    protected override bool IsDeleteOnClose => DeleteOnClose;

    protected override void OnStarted() => CloseButton?.Clicked += Close;

    protected override void OnShowStart()
    {
        Object.SetActive(true);
        (CGroup.TakesPointer, CGroup.Alpha) = (false, 0);
        CGroup.FadeTo(1, FadeSeconds).OnComplete(OnShowFinish);
    }

    protected override void OnShowFinish()
    {
        CGroup.TakesPointer = true;
        base.OnShowFinish();
    }

    protected override void OnCloseStart()
    {
        CGroup.TakesPointer = false;
        CGroup.FadeTo(0, FadeSeconds).OnComplete(OnCloseFinish);
        base.OnCloseStart();
    }
}
