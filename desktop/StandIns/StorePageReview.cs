namespace Glimmerlink.Desktop;

/// <summary>A desktop has no review dialogue, so this opens the store page, if the settings name one.</summary>
public sealed class StorePageReview : NoReviewFlow
{
    public override Task<ReviewResult> Launch(object? ticket)
    {
        BrisqPlugin.Utils.OpenURL(World.Current.Settings.StoreUrl);
        return base.Launch(ticket);
    }
}
