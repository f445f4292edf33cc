namespace BrisqPlugin;

/// <summary>One toast: a localised text that comes in, stays for a moment of real time and leaves by itself.</summary>
public class UIPopupMessage : Panel
{
    private const float SecondsShown = 1.2f;

    public required UiLabel Description;
    public required UIShowHideElement SHE;

    private Routine? pendingHide;

    public void Show(string SID)
    {
        pendingHide?.Stop();
        Description.Text = Locale.GetText(SID);
        SHE.Show(bFromHidden: true);
        pendingHide = StartRoutine(HideLater());
    }

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.UnscaledSeconds(SecondsShown);
        SHE.Hide(bFromShown: false);
    }
}
