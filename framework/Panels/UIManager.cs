namespace BrisqPlugin;

/// <summary>Keeps the stack of panels shown through it, and finds each scene's main canvas.</summary>
public class UIManager : AManager<UIManager>
{
    public const string MainCanvasTag = "MainCanvas";
    public const string PopupsContainerTag = "PopupsContainer";

    /// <summary>Found by its tag unless it is given.</summary>
    public UiCanvas? MCanvas;

    /// <summary>Looked for after each scene load unless it is given.</summary>
    public Transform? PopupsContainer;

    private List<IPanel> Panels = [];

    public event Action<IPanel>? PanelStartCloseEvent;

    public event Action<IPanel>? PanelFinishCloseEvent;

    public event Action<IPanel>? PanelStartShowEvent;

    public UiCanvas? MainCanvas => MCanvas.IsAlive() ? MCanvas : MCanvas = World.Scenes.FindByTag(MainCanvasTag)?.Get<UiCanvas>();

    protected override bool DontDOnLoad => true;

    public void ShowPanel(IPanel P)
    {
        Panels.Add(P);
        P.InitCloseCallbacksInUIManager(OnPanelClosingStart, OnPanelClosingFinish);
        P.Show();
        PanelStartShowEvent?.Invoke(P);
    }

    /// <param name="IsByBackButton">
    /// Goes to the topmost panel on screen, and closes it only if it allows that. One that does not stays, and so do those
    /// under it.
    /// </param>
    public void CloseTopPanel(bool IsByBackButton = false)
    {
        if (!IsByBackButton)
        {
            Panels.LastOrDefault()?.Close();
        }
        else if (Panels.LastOrDefault(panel => panel.GetPanelObject().IsActive) is { IsCanCloseByBack: true } top)
        {
            top.CloseByBack();
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance == this)
        {
            World.Scenes.SceneLoaded += OnSceneLoaded;
            World.Keyboard.ListenForBack(OnBack);
        }
    }

    protected override void OnDestroyed()
    {
        World.Scenes.SceneLoaded -= OnSceneLoaded;
        World.Keyboard.StopListeningForBack(OnBack);
    }

    private void OnSceneLoaded(string SName)
    {
        CloseAll();
        Panels = [];
        FindPopups();
    }

    // Over a copy, because a panel without an exit leaves the list inside its Close.
    private void CloseAll() => Panels.ToList().ForEach(panel => panel.Close());

    private void FindPopups()
    {
        if (!PopupsContainer.IsAlive())
        {
            PopupsContainer = World.Scenes.FindByTag(PopupsContainerTag)?.Transform
                ?? MainCanvas?.Transform
                ?? World.Scenes.Find<UiSafeArea>()?.Transform;
        }
    }

    private void OnBack() => CloseTopPanel(IsByBackButton: true);

    private void OnPanelClosingStart(IPanel P) => PanelStartCloseEvent?.Invoke(P);

    private void OnPanelClosingFinish(IPanel P, bool IsDeleteOnClose)
    {
        Panels.Remove(P);
        if (IsDeleteOnClose)
        {
            P.GetPanelObject().Destroy();
        }

        PanelFinishCloseEvent?.Invoke(P);
    }
}
