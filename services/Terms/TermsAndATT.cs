namespace Velkit;

/// <summary>Asks the player to accept the terms of use, once ever, before the advertising SDK is started.</summary>
public sealed class TermsAndATT : Component
{
    public const string TermsAcceptedKey = "UserAcceptTerms";

    /// <summary>Builds a tree that holds a <see cref="UITermsPanel"/>.</summary>
    public Template? TermsPanelTemplate;

    /// <summary>When left out, the first canvas of the scene.</summary>
    public Transform? PanelParentCanvas;

    private UITermsPanel? PanelInstance;

    /// <summary>The terms are accepted, just now or in an earlier run.</summary>
    public event Action? EventOnTermsAccepted;

    public bool IsShowingPanel => PanelInstance.IsAlive();

    public void BeginPlay()
    {
        if (World.Preferences.GetInt(TermsAcceptedKey) != 0)
        {
            EventOnTermsAccepted?.Invoke();
        }
        else
        {
            ShowTermsPanel();
        }
    }

    /// <summary>Where another platform would ask for permission to track the player. This one has nothing to ask.</summary>
    public void ShowATTIOSDialog() { }

    private void ShowTermsPanel()
    {
        var parent = PanelParentCanvas.IsAlive() ? PanelParentCanvas : World.Scenes.Find<UiCanvas>()?.Transform;
        if (parent is null)
        {
            Log.Error("Velkit: Unable to find proper canvas for Terms panel!", Object);
            return;
        }

        PanelInstance = TermsPanelTemplate?.Instantiate(parent).GetInChildren<UITermsPanel>().FirstOrDefault();
        PanelInstance?.EventOnAcceptClick += PanelInstanceOnEventOnAcceptClick;
    }

    private void PanelInstanceOnEventOnAcceptClick()
    {
        World.Preferences.SetInt(TermsAcceptedKey, 1);
        World.Devices.Ads?.SetUserConsent(true);
        PanelInstance!.EventOnAcceptClick -= PanelInstanceOnEventOnAcceptClick;
        EventOnTermsAccepted?.Invoke();
    }
}
