/*
 * Wraps the service's record so that the manager can handle it as an IGameNotification. Each
 * content setter replaces Record with a changed copy, while the id and channel stay outside it
 * because the platform passes them to the service separately. The platform creates these objects,
 * both for new notifications and for received ones, and marks them once they are scheduled.
 */
namespace Notifications.Android;

/// <summary>A notification that keeps its contents in the notification service's own record.</summary>
public sealed class AndroidGameNotification : IGameNotification
{
    public AndroidGameNotification() { }

    /// <summary>
    /// Scheduled stays false here, even though the notification has already been posted.
    /// </summary>
    internal AndroidGameNotification(PostedNotification received) =>
        (Record, Id, DeliveredChannel) = (received.Notification, received.Id, received.ChannelId);

    public LocalNotification Record { get; private set; } = new();
    public int? Id { get; set; }
    public string DeliveredChannel { get; set; } = "";
    public bool Scheduled { get; private set; }

    public string? Title { get => Record.Title; set => Record = Record with { Title = value }; }
    public string? Body { get => Record.Text; set => Record = Record with { Text = value }; }
    public string? Group { get => Record.Group; set => Record = Record with { Group = value }; }
    public string? SmallIcon { get => Record.SmallIcon; set => Record = Record with { SmallIcon = value }; }
    public string? LargeIcon { get => Record.LargeIcon; set => Record = Record with { LargeIcon = value }; }
    public Color? Color { get => Record.Color; set => Record = Record with { Color = value }; }
    public TimeSpan? RepeatInterval { get => Record.RepeatInterval; set => Record = Record with { RepeatInterval = value }; }

    /// <summary>The service has no place for one.</summary>
    public string? Subtitle { get => null; set { } }

    public int? BadgeNumber
    {
        // The record marks a missing number with NoNumber, which is translated to null here and
        // back again in the setter.
        get => Record.Number == LocalNotification.NoNumber ? null : Record.Number;
        set => Record = Record with { Number = value ?? LocalNotification.NoNumber };
    }

    public DateTime? DeliveryTime
    {
        get => Record.FireTime;
        // A delivery time can be replaced but not removed: null throws.
        set => Record = Record with { FireTime = value ?? throw new ArgumentNullException(nameof(value)) };
    }

    /// <summary>
    /// Called by the platform after the service has taken the notification. Nothing sets the flag
    /// back, so it stays true after a cancellation.
    /// </summary>
    internal void OnScheduled() => Scheduled = true;
}
