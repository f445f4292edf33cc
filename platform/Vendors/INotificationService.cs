namespace Glimmerlink.Platform;

/// <summary>The system's service that shows a message at a set time. Its event is raised on the thread of the frames.</summary>
public interface INotificationService
{
    event Action<PostedNotification>? Received;

    void RegisterChannel(NotificationChannel channel);

    /// <param name="id">Replaces whatever is scheduled under it. When null the service chooses one.</param>
    /// <returns>The id under which the notification is scheduled.</returns>
    int Schedule(LocalNotification notification, string channelId, int? id = null);

    void CancelScheduled(int id);

    void CancelAllScheduled();

    void DismissDisplayed(int id);

    void DismissAllDisplayed();
}

/// <summary>A kind of notification, which the player can silence as a whole in the system's settings.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description)
{
    /// <summary>0 none, 2 low, 3 default, 4 high.</summary>
    public int Importance { get; init; }

    /// <summary>-1 secret, 0 private, 1 public.</summary>
    public int LockScreenVisibility { get; init; }

    public bool BypassesDoNotDisturb { get; init; }
    public bool ShowsBadge { get; init; }
    public bool UsesLight { get; init; }
    public bool Vibrates { get; init; }
}

/// <summary>What a notification says, how it looks, and when it is due in local time.</summary>
public sealed record LocalNotification
{
    public const int NoNumber = -1;

    public string? Title { get; init; }
    public string? Text { get; init; }
    public string? SmallIcon { get; init; }
    public string? LargeIcon { get; init; }
    public DateTime FireTime { get; init; }
    public Color? Color { get; init; }
    /// <remarks>Settable, so that a stored notification that leaves it out reads as <see cref="NoNumber"/>.</remarks>
    public int Number { get; set; } = NoNumber;
    public string? Group { get; init; }
    public TimeSpan? RepeatInterval { get; init; }
}

/// <summary>A notification that the service has taken.</summary>
public sealed record PostedNotification(int Id, string ChannelId, LocalNotification Notification);
