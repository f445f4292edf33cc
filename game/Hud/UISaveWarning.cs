namespace Vesk;

/// <summary>
/// Tells the player, for as long as it lasts, that the game cannot save. It waits for the retry of a failed write, so that a
/// failure which mends itself goes unmentioned, and leaves at the first write that succeeds. While a dialog is open it steps
/// aside, so as not to lie over the dialog, and comes back once the dialog has gone.
/// </summary>
public sealed class UISaveWarning : Component
{
    /// <summary>The failed write and its retry.</summary>
    public const int FailuresBeforeShown = 2;

    public required UIShowHideElement m_banner;

    /// <summary>What is said while the game tries again, and what is said once the data folder is no longer this run's.</summary>
    public required SceneObject m_text;

    public required SceneObject m_folderLostText;

    /// <summary>Where the dialogs lie; any of them that is active is open, or on its way in or out.</summary>
    public required Transform m_dialogs;

    private bool isFailing;

    public bool IsShown { get; private set; }

    private bool IsDialogOpen
    {
        get
        {
            // Asked every frame, so without an enumerator.
            for (var i = 0; i < m_dialogs.Children.Count; i++)
            {
                if (m_dialogs.Children[i].Object.IsActive)
                {
                    return true;
                }
            }

            return false;
        }
    }

    protected override void OnEnabled()
    {
        World.Preferences.FailedWritesChanged += OnFailedWritesChanged;
        OnFailedWritesChanged();
    }

    protected override void OnDisabled() => World.Preferences.FailedWritesChanged -= OnFailedWritesChanged;

    // Late, so that a dialog which opened anywhere in this step is seen before the banner is drawn over it.
    protected override void OnLateUpdate() => Refresh();

    private void OnFailedWritesChanged()
    {
        isFailing = World.Preferences.FailedWrites >= FailuresBeforeShown;
        var isFolderLost = World.Preferences.IsFolderLost;
        m_text.SetActive(!isFolderLost);
        m_folderLostText.SetActive(isFolderLost);
        Refresh();
    }

    private void Refresh()
    {
        var isDialogOpen = IsDialogOpen;
        var isShown = isFailing && !isDialogOpen;
        if (isShown == IsShown)
        {
            return;
        }

        IsShown = isShown;
        if (isShown)
        {
            m_banner.Show(true);
        }
        else if (isDialogOpen)
        {
            // At once: shrinking, it would still lie over the dialog that is coming in.
            m_banner.Transform.KillTweens();
            m_banner.Transform.LocalScale = m_banner.HiddenScale;
            m_banner.Object.SetActive(false);
        }
        else
        {
            m_banner.Hide(false);
        }
    }
}
