using System.Text.Json;

namespace Glimmerlink.Desktop;

/// <summary>The channels and the notifications not yet due, as they are kept in the data folder.</summary>
public sealed class NotificationSchedule
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    public Dictionary<string, NotificationChannel> Channels { get; init; } = [];
    public List<PostedNotification> Pending { get; init; } = [];

    /// <summary>An unreadable file counts as empty: the game makes its schedule anew whenever it is left.</summary>
    public static NotificationSchedule Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var text = File.Exists(path) ? File.ReadAllText(path) : "null";
            var schedule = JsonSerializer.Deserialize<NotificationSchedule>(text, Options);
            schedule?.Pending.RemoveAll(pending => pending is null);
            return schedule ?? new();
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be read and is started afresh. {exception.Message}");
            return new();
        }
    }

    public void Write(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            File.WriteAllText(path + ".tmp", JsonSerializer.Serialize(this, Options));
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write {FileName}. {exception.Message}");
        }
    }
}
