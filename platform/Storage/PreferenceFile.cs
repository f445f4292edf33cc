using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glimmerlink.Platform;

/// <summary>The store on disk: one flat JSON object, replaced atomically, with the last good file as its backup.</summary>
internal sealed class PreferenceFile(string folder, TimeProvider wallClock)
{
    private readonly string path = Path.Combine(folder, "preferences.json");

    private string BackupPath => path + ".bak";
    private string TemporaryPath => path + ".tmp";

    public Dictionary<string, object> Read(out bool isFromBackup)
    {
        var values = TryRead(path);
        isFromBackup = values is null && (values = TryRead(BackupPath)) is not null;
        if (isFromBackup)
        {
            Log.Warning("The save was restored from its backup.");
        }

        return values ?? [];
    }

    public void Write(Dictionary<string, object> values)
    {
        WriteThrough(TemporaryPath, values);
        if (File.Exists(path))
        {
            File.Replace(TemporaryPath, path, BackupPath);
        }
        else
        {
            File.Move(TemporaryPath, path);
        }
    }

    public void WriteDamagedCopy(Dictionary<string, object> values)
    {
        // By way of the temporary file, so that a full disk leaves no half of a copy.
        WriteThrough(TemporaryPath, values);
        KeepAsDamaged(TemporaryPath, "Part of the save could not be used");
    }

    private static void WriteThrough(string target, Dictionary<string, object> values)
    {
        using var stream = new FileStream(target, FileMode.Create, FileAccess.Write);
        using (var json = new Utf8JsonWriter(stream, new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is double number)
                {
                    json.WriteNumber(key, number);
                }
                else
                {
                    json.WriteString(key, (string)value);
                }
            }

            json.WriteEndObject();
        }

        stream.Flush(flushToDisk: true);
    }

    private Dictionary<string, object>? TryRead(string source)
    {
        if (!File.Exists(source))
        {
            return null;
        }

        try
        {
            using var stream = File.OpenRead(source);
            using var document = JsonDocument.Parse(stream);
            return document.RootElement.EnumerateObject().ToDictionary(entry => entry.Name, entry => ValueOf(entry.Value));
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or ArgumentException
            or IOException or UnauthorizedAccessException)
        {
            SetAside(source, $"{Path.GetFileName(source)} could not be read ({exception.Message})");
            return null;
        }
    }

    private static object ValueOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Number when value.TryGetDouble(out var number) && double.IsFinite(number) => number,
        _ => throw new JsonException("An entry is neither a number nor a text."),
    };

    private void SetAside(string source, string reason)
    {
        try
        {
            KeepAsDamaged(source, reason);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{reason}, and no copy of it could be kept. {exception.Message}");
        }
    }

    private void KeepAsDamaged(string source, string reason)
    {
        var stem = Path.Combine(folder, FormattableString.Invariant($"preferences.damaged-{wallClock.GetUtcNow():yyyyMMdd-HHmmss}"));
        var copy = stem + ".json";
        for (var attempt = 2; Path.Exists(copy); attempt++)
        {
            copy = $"{stem}-{attempt}.json";
        }

        File.Move(source, copy);
        Log.Warning($"{reason}; it is kept as {Path.GetFileName(copy)}.");
    }
}
