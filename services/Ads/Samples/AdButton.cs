/*
 * Disables the button while a rewarded video is requested and enables it again when the video ends
 * or the request is refused.
 */
namespace Velkit;

/// <summary>A sample: a button that shows a rewarded video.</summary>
public sealed class AdButton : SampleButton
{
    public string Placement = "revive_hero";

    private protected override void OnClick()
    {
        // Done before the request, so it cannot undo what OnFinishAds sets.
        Button.IsInteractable = false;
        if (AdsManager.ShowRewarded(Object, OnFinishAds, Placement) != EResultCode.OK)
        {
            Log.Info(NotLoadedMessage);
            Button.IsInteractable = true;
        }
    }

    private void OnFinishAds(bool isRewarded)
    {
        Log.Info(isRewarded ? "[Palvex] Give reward to user!" : "[Palvex] User closed rewarded ad before it was finished");
        Button.IsInteractable = true;
    }
}
