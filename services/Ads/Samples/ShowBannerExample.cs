namespace Velkit;

/// <summary>A sample: a button that shows and hides the banner by turns.</summary>
public sealed class ShowBannerExample : SampleButton
{
    public bool bBannerIsShown;

    private protected override void OnClick()
    {
        if (!AdsManager.Exist)
        {
            Log.Error("AdsManager does not exist!");
            return;
        }

        bBannerIsShown = !bBannerIsShown;
        AdsManager.ToggleBanner(bBannerIsShown, EBannerPosition.BOTTOM_CENTER);
    }
}
