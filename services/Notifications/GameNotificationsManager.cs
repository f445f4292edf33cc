using System.Globalization;
using BrisqPlugin;
using Notifications.Android;

namespace Notifications;

/// <summary>Brings lapsed players back: schedules reminders when the game is left, and cancels them on the return.</summary>
public partial class GameNotificationsManager : Component
{
    private static readonly string[] DefaultTextIds =
    [
        "SID_NOTIF_DAY1_T", "SID_NOTIF_DAY1_D",
        "SID_NOTIF_DAY2_T", "SID_NOTIF_DAY2_D",
        "SID_NOTIF_DAY3_T", "SID_NOTIF_DAY3_D",
        "SID_NOTIF_DAY7_T", "SID_NOTIF_DAY7_D",
        "SID_NOTIF_8HOURS_T", "SID_NOTIF_8HOURS_D",
    ];

    public IGameNotificationsPlatform? Platform { get; private set; }
    public bool Initialized => Platform is not null;
    public bool inForeground { get; private set; } = true;

    private IGameNotificationsPlatform RequiredPlatform =>
        Platform ?? throw new InvalidOperationException("Must call Initialize() first.");

    /// <summary>Initialises with the kit's own ten texts. An empty channel stands for the application's identifier.</summary>
    public void Initialize(string? NChannel) => Initialize(
        string.IsNullOrEmpty(NChannel) ? World.Devices.Info.AppIdentifier : NChannel,
        [.. DefaultTextIds.Select(id => Locale.GetText(id))]);

    /// <param name="notificationStrings">A title and a body for days 1, 2, 3 and 7 and, if wanted, for eight hours.</param>
    public void Initialize(string NChannel, string[]? notificationStrings)
    {
        if (Initialized)
        {
            throw new InvalidOperationException("NotificationsManager already initialized.");
        }

        NotificationTexts = notificationStrings;
        var platform = new AndroidNotificationsPlatform(World.Devices.Notifications);
        Platform = platform;
        platform.UseChannel(new GameNotificationChannel(
            NChannel, "Game Channel", "Generic notifications", ShowsBadge: false, ShowLights: true, HighPriority: true));

        // The start counts as a visit, and withdraws what the last run left behind.
        OnForegrounding();
    }

    public IGameNotification CreateNotification() => RequiredPlatform.CreateNotification();

    /// <returns>The notification's id, which is made up from the time if it had none.</returns>
    public int? ScheduleNotification(IGameNotification? notification)
    {
        var platform = RequiredPlatform;
        if (notification is null)
        {
            return null;
        }

        notification.Id ??= IdFromTime();
        platform.ScheduleNotification(notification);
        return notification.Id;
    }

    public void CancelNotification(int notificationId) => RequiredPlatform.CancelNotification(notificationId);

    public void DismissNotification(int notificationId) => RequiredPlatform.DismissNotification(notificationId);

    public void CancelAllNotifications() => RequiredPlatform.CancelAllScheduledNotifications();

    public void DismissAllNotifications() => RequiredPlatform.DismissAllDisplayedNotifications();

    protected override void OnPauseChanged(bool isPaused)
    {
        if (!Initialized)
        {
            return;
        }

        inForeground = !isPaused;
        if (isPaused)
        {
            OnBackgrounding();
        }
        else
        {
            OnForegrounding();
        }
    }

    protected override void OnDestroyed()
    {
        (Platform as IDisposable)?.Dispose();
        inForeground = false;
    }

    private int IdFromTime()
    {
        var hash = World.Clock.Now.ToString("yyMMddHHmmssffffff", CultureInfo.InvariantCulture).GetHashCode();

        // The least integer has no absolute value.
        return Math.Abs(Math.Max(hash, -int.MaxValue));
    }
}
