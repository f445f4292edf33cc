using BrisqPlugin;
using Notifications.Android;

namespace Notifications;

/// <summary>The fixed ids of the reminders, by which each replaces its predecessor.</summary>
public enum NotificationType
{
    DAY_NEXT = 1,
    DAY_2,
    DAY_3,
    DAY_7,
    HOURS,
}

// Which reminders there are, and when they fall due.
public partial class GameNotificationsManager
{
    private static readonly Color ReminderColor = Color.Rgb(0x00B302);

    private static readonly (NotificationType Type, int Days)[] DailyReminders =
        [(NotificationType.DAY_NEXT, 1), (NotificationType.DAY_2, 2), (NotificationType.DAY_3, 3), (NotificationType.DAY_7, 7)];

    // A title and a body for each reminder, in the order of their ids.
    private string[]? NotificationTexts;

    /// <summary>Schedules the daily reminders for the hour at which the player has most often opened the game.</summary>
    public void ScheduleAllNotifications()
    {
        if (!Initialized || NotificationTexts is not { Length: >= 8 } texts)
        {
            Log.Error("Cant show notifications!");
            return;
        }

        var now = World.Clock.Now;
        var usualHourToday = now.Date.AddHours(Persistence.GetMostVisitedTime());
        foreach (var (type, days) in DailyReminders)
        {
            Remind(type, usualHourToday.AddDays(days));
        }

        if (texts.Length >= 10)
        {
            Remind(NotificationType.HOURS, now.AddHours(8));
        }

        void Remind(NotificationType type, DateTime time)
        {
            var title = 2 * (type - NotificationType.DAY_NEXT);
            CreateAndSchedule((int)type, texts[title], texts[title + 1], time);
        }
    }

    /// <param name="Body">May hold backslash escapes.</param>
    public void CreateAndSchedule(int ID, string Title, string Body, DateTime DeliveryTime)
    {
        var notification = CreateNotification();
        notification.Id = ID;
        notification.Title = Title;
        notification.Body = Unescape(Body);
        notification.DeliveryTime = DeliveryTime;
        notification.SmallIcon = "ic_stat_mail";
        notification.LargeIcon = "big";
        (notification as AndroidGameNotification)?.Color = ReminderColor;
        ScheduleNotification(notification);
    }

    protected virtual void OnForegrounding()
    {
        RequiredPlatform.OnForeground();
        Persistence.AddVisitedTime(World.Clock.Now);
        RequiredPlatform.CancelNotification((int)NotificationType.HOURS);
        foreach (var (type, _) in DailyReminders)
        {
            RequiredPlatform.CancelNotification((int)type);
        }
    }

    protected virtual void OnBackgrounding()
    {
        RequiredPlatform.OnBackground();
        ScheduleAllNotifications();
    }

    // A translator's stray backslash is not worth the whole schedule: a body with a malformed escape is shown as it is.
    private static string Unescape(string text) => BackslashEscapes.Unescape(text) ?? text;
}
