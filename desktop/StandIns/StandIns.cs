namespace Glimmerlink.Desktop;

/// <summary>Local stand-ins for a phone's vendors. They need no window, account or network, so tests run the same ones.</summary>
public static class StandIns
{
    /// <param name="notify">Shows a reminder's title and text while the game is minimised; null where nothing can.</param>
    public static Devices WithStandIns(this Devices devices, Action<string, string>? notify = null) => devices with
    {
        Ads = new AdMediationStandIn(),
        EventAnalytics = new EventAnalyticsStandIn(new JsonLines(devices, EventAnalyticsStandIn.FileName)),
        Attribution = new AttributionStandIn(new JsonLines(devices, AttributionStandIn.FileName)),
        Notifications = new NotificationStandIn(devices.DataFolder, devices.WallClock, notify, devices.FolderGuard),
        Review = new StorePageReview(),
    };

    /// <summary>A vendor never answers inside the call that asked; this waits at least a frame.</summary>
    internal static void AnswerAfter(float seconds, Action answer)
    {
        Answer().Forget();

        async Task Answer()
        {
            await new Resumption(null, seconds);
            answer();
        }
    }
}
