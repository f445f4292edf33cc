using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glimmerlink.Desktop;

/// <summary>A file in the data folder with one JSON object a line. When full, it replaces its one predecessor.</summary>
public sealed class JsonLines(Devices devices, string fileName)
{
    public const int MaxBytes = 256 * 1024;

    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string path = Path.Combine(devices.DataFolder, fileName);
    private bool isFailing;

    /// <summary>Appends the time, the kind, and then the members in their order.</summary>
    /// <param name="members">Each value a string, a number, a truth value, a time, null, or a dictionary of such values.</param>
    public void Append(string kind, params ReadOnlySpan<(string Name, object? Value)> members)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            writer.WriteString("time", devices.WallClock.GetUtcNow().UtcDateTime);
            writer.WriteString("kind", kind);
            foreach (var (name, value) in members)
            {
                writer.WritePropertyName(name);
                WriteValue(writer, value);
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        var line = buffer.ToArray();
        try
        {
            AppendedFile.MakeWay(path);
            if (new FileInfo(path) is { Exists: true } file && file.Length + line.Length > MaxBytes)
            {
                WholeFile.Rename(path, Path.ChangeExtension(path, ".old.jsonl"));
            }

            try
            {
                AppendWhole(line);
            }
            catch (UnauthorizedAccessException) when (File.Exists(path))
            {
                // Another user's, as a run as root leaves it: it becomes the predecessor, and the lines go on in a new file.
                WholeFile.Rename(path, Path.ChangeExtension(path, ".old.jsonl"));
                AppendWhole(line);
            }

            isFailing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The lines are written in the middle of an ad's events, and the reward must not be lost with them.
            if (!isFailing)
            {
                Log.Warning($"Could not write {fileName}. {exception.Message}");
            }

            isFailing = true;
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool truth:
                writer.WriteBooleanValue(truth);
                break;
            case DateTime time:
                writer.WriteStringValue(time);
                break;
            case double number:
                writer.WriteNumberValue(number);
                break;
            case float number:
                writer.WriteNumberValue(number);
                break;
            case decimal number:
                writer.WriteNumberValue(number);
                break;
            case Enum or sbyte or byte or short or ushort or int or uint or long:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong number:
                writer.WriteNumberValue(number);
                break;
            case IEnumerable<KeyValuePair<string, string>> pairs:
                WritePairs(writer, pairs.Select(pair => (pair.Key, (object?)pair.Value)));
                break;
            case IEnumerable<KeyValuePair<string, object>> pairs:
                WritePairs(writer, pairs.Select(pair => (pair.Key, (object?)pair.Value)));
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private static void WritePairs(Utf8JsonWriter writer, IEnumerable<(string Key, object? Value)> pairs)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in pairs)
        {
            writer.WritePropertyName(key);
            WriteValue(writer, value);
        }

        writer.WriteEndObject();
    }

    // A full disk takes the start of a line and refuses the rest, which would spoil the next line too.
    private void AppendWhole(byte[] line)
    {
        using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        var length = file.Length;
        try
        {
            file.Write(line);
        }
        catch (IOException)
        {
            file.SetLength(length);
            throw;
        }
    }
}
