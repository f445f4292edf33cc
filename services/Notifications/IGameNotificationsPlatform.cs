namespace Notifications;

/// <summary>What the notifications manager needs of a system's notification service.</summary>
public interface IGameNotificationsPlatform
{
    event Action<IGameNotification>? NotificationReceived;

    IGameNotification CreateNotification();

    void ScheduleNotification(IGameNotification gameNotification);

    /// <summary>Withdraws a notification that is not yet due.</summary>
    void CancelNotification(int notificationId);

    /// <summary>Removes a notification that is on display.</summary>
    void DismissNotification(int notificationId);

    void CancelAllScheduledNotifications();

    void DismissAllDisplayedNotifications();

    void OnForeground();

    void OnBackground();
}
