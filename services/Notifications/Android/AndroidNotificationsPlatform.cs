/*
 * Adapts the device's notification service to the interface that the manager uses. UseChannel
 * comes before CreateNotification, because a new notification copies the default channel id at its
 * creation. Scheduling hands over record, channel and id, and writes the resulting id back.
 * Deliveries travel the other way, from the service's Received event through OnReceived to
 * NotificationReceived, until Dispose ends the subscription.
 */
namespace Notifications.Android;

/// <summary>Hands notifications to the device's notification service. Without such a service they go nowhere.</summary>
public sealed class AndroidNotificationsPlatform : IGameNotificationsPlatform, IDisposable
{
    private readonly INotificationService? service;

    public AndroidNotificationsPlatform(INotificationService? service)
    {
        this.service = service;
        service?.Received += OnReceived;
    }

    public event Action<IGameNotification>? NotificationReceived;

    public string DefaultChannelId { get; private set; } = "";

    /// <summary>Registers the channel to which new notifications go.</summary>
    public void UseChannel(GameNotificationChannel channel)
    {
        // Kept even without a service. Notifications created earlier hold on to the channel they
        // were given.
        DefaultChannelId = channel.Id;
        // The style and privacy casts pass the enum numbers straight on, so renumbering a member
        // changes what the service is told.
        service?.RegisterChannel(new NotificationChannel(channel.Id, channel.Name, channel.Description)
        {
            Importance = (int)channel.Style,
            BypassesDoNotDisturb = channel.HighPriority,
            ShowsBadge = channel.ShowsBadge,
            UsesLight = channel.ShowLights,
            Vibrates = channel.Vibrates,
            LockScreenVisibility = (int)channel.Privacy,
        });
    }

    public IGameNotification CreateNotification() => new AndroidGameNotification { DeliveredChannel = DefaultChannelId };

    public void ScheduleNotification(IGameNotification gameNotification)
    {
        ArgumentNullException.ThrowIfNull(gameNotification);
        // Only this class carries the Record and DeliveredChannel that the service call needs; the
        // interface exposes neither.
        if (gameNotification is not AndroidGameNotification notification)
        {
            throw new InvalidOperationException("Notification provided to ScheduleNotification isn't an AndroidGameNotification.");
        }

        if (service is not null)
        {
            // The id returned by the service replaces the caller's. If the call throws, Scheduled
            // stays unset; without a service both remain as they were.
            notification.Id = service.Schedule(notification.Record, notification.DeliveredChannel, notification.Id);
            notification.OnScheduled();
        }
    }

    public void CancelNotification(int notificationId) => service?.CancelScheduled(notificationId);

    public void DismissNotification(int notificationId) => service?.DismissDisplayed(notificationId);

    public void CancelAllScheduledNotifications() => service?.CancelAllScheduled();

    public void DismissAllDisplayedNotifications() => service?.DismissAllDisplayed();

    // The service needs to hear of neither.
    public void OnForeground() { }

    public void OnBackground() { }

    /// <summary>
    /// Until this runs, the service's event keeps a reference to this object and goes on calling
    /// it.
    /// </summary>
    public void Dispose() => service?.Received -= OnReceived;

    /// <summary>
    /// Listeners get a new wrapper, not the object that was scheduled, so they should match by Id
    /// rather than by reference.
    /// </summary>
    private void OnReceived(PostedNotification received) => NotificationReceived?.Invoke(new AndroidGameNotification(received));
}
