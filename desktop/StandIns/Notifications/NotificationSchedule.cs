using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Glimmerlink.Desktop;

/// <summary>The channels and the notifications not yet due, as they are kept in the data folder.</summary>
public sealed class NotificationSchedule
{
    public const string FileName = "notifications.json";

    // A few reminders and a channel take a few kilobytes.
    private const int LargestFile = 1 << 20;

    private static readonly JsonTypeInfo<NotificationSchedule> Shape =
        (JsonTypeInfo<NotificationSchedule>)OptionsOver(StandInShapes.Default).GetTypeInfo(typeof(NotificationSchedule));

    // Settable rather than init-only, so that a file that leaves one out still gives an empty one.
    public Dictionary<string, NotificationChannel> Channels { get; set; } = [];
    public List<PostedNotification> Pending { get; set; } = [];

    /// <summary>An unreadable file counts as empty: the game makes its schedule anew whenever it is left.</summary>
    public static NotificationSchedule Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // As the save is read: a pipe or a device at the name is never opened.
            var bytes = WholeFile.Read(path, LargestFile);
            var text = bytes is null ? "null" : Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
            var schedule = JsonSerializer.Deserialize(text, Shape);
            schedule?.Pending.RemoveAll(pending => pending is null);
            return schedule ?? new();
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be read and is started afresh. {exception.Message}");
            return new();
        }
    }

    /// <param name="clock">Names what has to be moved out of the way.</param>
    /// <param name="guard">Asked first; a write that it refuses fails like any other.</param>
    public void Write(string folder, TimeProvider clock, IFolderGuard? guard = null)
    {
        try
        {
            guard?.Check();
            WholeFile.Write(Path.Combine(folder, FileName), JsonSerializer.SerializeToUtf8Bytes(this, Shape), clock);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write {FileName}. {exception.Message}");
        }
    }

    /// <summary>The file's options over the given source of its shape.</summary>
    internal static JsonSerializerOptions OptionsOver(IJsonTypeInfoResolver shapes) => new()
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new LocalTimeConverter() },
        TypeInfoResolver = shapes,
    };
}
