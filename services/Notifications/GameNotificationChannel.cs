namespace Notifications;

/// <summary>A kind of notification, as the player finds it in the system's settings.</summary>
/// <param name="HighPriority">May get past do-not-disturb.</param>
public sealed record GameNotificationChannel(
    string Id,
    string Name,
    string Description,
    NotificationStyle Style = NotificationStyle.Popup,
    bool ShowsBadge = true,
    bool ShowLights = false,
    bool Vibrates = true,
    bool HighPriority = false,
    PrivacyMode Privacy = PrivacyMode.Public);

/// <summary>Numbered as the notification service's levels of importance.</summary>
public enum NotificationStyle
{
    None = 0,
    NoSound = 2,
    Default = 3,
    Popup = 4,
}

/// <summary>Numbered as the notification service's levels of lock-screen visibility.</summary>
public enum PrivacyMode
{
    Secret = -1,
    Private = 0,
    Public = 1,
}
