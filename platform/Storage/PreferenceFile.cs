using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glimmerlink.Platform;

/// <summary>The store on disk: one flat JSON object, replaced atomically, with the last good file as its backup.</summary>
internal sealed class PreferenceFile(string folder, TimeProvider wallClock)
{
    private readonly string path = Path.Combine(folder, "preferences.json");

    private string BackupPath => path + ".bak";
    private string TemporaryPath => path + ".tmp";

    /// <param name="backup">The backup as it was at start, when the file itself could be read; the first write replaces it.</param>
    public Dictionary<string, object> Read(out PreferenceRecovery recovery, out Dictionary<string, object>? backup)
    {
        var wasThere = File.Exists(path) || File.Exists(BackupPath);
        var values = TryRead(path, isSetAsideIfDamaged: true);
        backup = values is null ? null : TryRead(BackupPath, isSetAsideIfDamaged: false);
        if (values is not null)
        {
            recovery = PreferenceRecovery.None;
            return values;
        }

        values = TryRead(BackupPath, isSetAsideIfDamaged: true);
        recovery = values is not null ? PreferenceRecovery.Backup : wasThere ? PreferenceRecovery.Nothing : PreferenceRecovery.None;
        if (values is not null)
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

    // A backup that is only looked at is left where it is: the next write replaces it anyway.
    private Dictionary<string, object>? TryRead(string source, bool isSetAsideIfDamaged)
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
            if (isSetAsideIfDamaged)
            {
                SetAside(source, $"{Path.GetFileName(source)} could not be read ({exception.Message})");
            }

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
