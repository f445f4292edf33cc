/*
 * Requests an interstitial on a click, logs the outcome and keeps the button disabled until the ad
 * is dismissed.
 */
namespace Velkit;

/// <summary>A sample: a button that shows an interstitial.</summary>
public sealed class InterstitialButton : SampleButton
{
    public string Placement = "inter_placement";

    private protected override void OnClick()
    {
        Button.IsInteractable = false;
        var result = AdsManager.ShowInter(Object, OnAdDismissed, Placement);
        // On OK the current value stays, so if OnAdDismissed already ran inside ShowInter the
        // button remains enabled; any other result enables it.
        Button.IsInteractable |= result != EResultCode.OK;
        Log.Info(result switch
        {
            EResultCode.OK => "[Palvex] Inter was shown",
            EResultCode.ON_COOLDOWN => FormattableString.Invariant(
                $"[Palvex] Cooldown for ad has not finished! Can show inter in {AdsManager.CooldownLeft()} seconds"),
            _ => NotLoadedMessage,
        });
    }

    private void OnAdDismissed(bool _)
    {
        Log.Info("[Palvex] User dismissed the interstitial ad");
        Button.IsInteractable = true;
    }
}
