namespace Velkit;

/// <summary>The panel on which the player reads and accepts the terms. Its look is left to its template.</summary>
public class UITermsPanel : Component
{
    public required UiButton AcceptButton;
    public required UiButton PrivacyButton;
    public UiButton? TermsButton;

    /// <summary>The page that holds both the terms and the privacy policy.</summary>
    public string? PrivacyLink;

    public event Action? EventOnAcceptClick;

    protected override void OnCreated()
    {
        AcceptButton.Clicked += OnAcceptClick;
        PrivacyButton.Clicked += OnPrivacyClick;
        TermsButton?.Clicked += OnPrivacyClick;
    }

    protected override void OnStarted() => Transform.MoveToFront();

    protected override void OnDestroyed()
    {
        AcceptButton.RemoveAllListeners();
        PrivacyButton.RemoveAllListeners();
        TermsButton?.RemoveAllListeners();
    }

    protected virtual void OnAcceptClick()
    {
        EventOnAcceptClick?.Invoke();
        Hide();
    }

    protected virtual void OnPrivacyClick()
    {
        if (!string.IsNullOrEmpty(PrivacyLink))
        {
            World.Devices.Browser.Open(PrivacyLink);
        }
    }

    protected virtual void Hide() => Object.Destroy();
}
