namespace Vesk;

/// <summary>
/// Tells the player, for as long as it lasts, that the game cannot save. It waits for the retry of a failed write, so that a
/// failure which mends itself goes unmentioned, and leaves at the first write that succeeds.
/// </summary>
public sealed class UISaveWarning : Component
{
    /// <summary>The failed write and its retry.</summary>
    public const int FailuresBeforeShown = 2;

    public required UIShowHideElement m_banner;

    public bool IsShown { get; private set; }

    protected override void OnEnabled()
    {
        World.Preferences.FailedWritesChanged += Refresh;
        Refresh();
    }

    protected override void OnDisabled() => World.Preferences.FailedWritesChanged -= Refresh;

    private void Refresh()
    {
        var isFailing = World.Preferences.FailedWrites >= FailuresBeforeShown;
        if (isFailing == IsShown)
        {
            return;
        }

        IsShown = isFailing;
        if (isFailing)
        {
            m_banner.Show(true);
        }
        else
        {
            m_banner.Hide(false);
        }
    }
}
