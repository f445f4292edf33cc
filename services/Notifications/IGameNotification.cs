namespace Notifications;

/// <summary>A notification, before and after it is scheduled.</summary>
public interface IGameNotification
{
    int? Id { get; set; }
    string? Title { get; set; }
    string? Body { get; set; }
    string? Subtitle { get; set; }
    string? Group { get; set; }
    int? BadgeNumber { get; set; }

    /// <summary>In local time.</summary>
    DateTime? DeliveryTime { get; set; }

    bool Scheduled { get; }
    string? SmallIcon { get; set; }
    string? LargeIcon { get; set; }
}
