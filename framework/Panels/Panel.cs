namespace BrisqPlugin;

/// <summary>
/// A panel that drops any show or close arriving while it animates. A subclass plays its animations from the two
/// start hooks and calls the matching finish hook at their end.
/// </summary>
public class Panel : Component, IPanel
{
    protected Action<IPanel>? PanelCloseStartCallback;
    protected Action<IPanel, bool>? PanelCloseFinishCallback;
    protected bool IsShowingAnim;
    protected bool IsClosingAnim;

    /// <summary>True from the start of the entrance to the end of the exit.</summary>
    public bool IsPanelShown { get; protected set; }

    /// <summary>Whether the back button closes the panel. A panel that must be answered leaves it false.</summary>
    public bool ClosesByBack;

    public bool IsCanCloseByBack => ClosesByBack;

    protected virtual bool IsDeleteOnClose => false;

    private bool IsAnimating => IsShowingAnim || IsClosingAnim;

    public virtual void Show()
    {
        if (!IsAnimating)
        {
            IsShowingAnim = IsPanelShown = true;
            OnShowStart();
        }
    }

    public virtual void Close()
    {
        if (!IsAnimating)
        {
            IsClosingAnim = true;
            OnCloseStart();
        }
    }

    public virtual void CloseByBack() => Close();

    public SceneObject GetPanelObject() => Object;

    public bool IsShowing() => IsShowingAnim;

    public bool IsClosing() => IsClosingAnim;

    public void InitCloseCallbacksInUIManager(Action<IPanel>? CloseStartCallback, Action<IPanel, bool>? CloseFinishCallback) =>
        (PanelCloseStartCallback, PanelCloseFinishCallback) = (CloseStartCallback, CloseFinishCallback);

    protected virtual void OnShowStart() { }

    protected virtual void OnShowFinish() => IsShowingAnim = false;

    protected virtual void OnCloseStart() => PanelCloseStartCallback?.Invoke(this);

    protected virtual void OnCloseFinish()
    {
        IsClosingAnim = IsPanelShown = false;
        PanelCloseFinishCallback?.Invoke(this, IsDeleteOnClose);
    }
}
