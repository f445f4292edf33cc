namespace BrisqPlugin;

/// <summary>Something that opens and closes over the game, and that the <see cref="UIManager"/> can keep track of.</summary>
public interface IPanel
{
    bool IsCanCloseByBack { get; }

    void Show();

    void Close();

    /// <summary>Closes the panel as the back button would, which for most panels is as their own close button does.</summary>
    void CloseByBack() => Close();

    SceneObject GetPanelObject();

    /// <summary>The entrance is playing.</summary>
    bool IsShowing();

    /// <summary>The exit is playing.</summary>
    bool IsClosing();

    /// <param name="CloseFinishCallback">Is also told whether the panel wants to be destroyed.</param>
    void InitCloseCallbacksInUIManager(Action<IPanel>? CloseStartCallback, Action<IPanel, bool>? CloseFinishCallback);
}
