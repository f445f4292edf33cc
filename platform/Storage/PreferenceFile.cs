using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glimmerlink.Platform;

/// <summary>The store on disk: one flat JSON object, replaced atomically, with the last good file as its backup.</summary>
internal sealed class PreferenceFile(string folder, TimeProvider wallClock)
{
    // A save is kilobytes. Anything far larger is not one, and reading it whole would take the memory of the machine.
    private const int LargestFile = 16 << 20;

    private readonly string path = Path.Combine(folder, "preferences.json");

    private string BackupPath => path + ".bak";
    private string TemporaryPath => path + ".tmp";

    /// <summary>Something stands at the save's name or the backup's, whatever it may hold.</summary>
    public bool IsThere => File.Exists(path) || File.Exists(BackupPath);

    /// <summary>What was on disk at start. Nothing on disk is changed, except that what is not a file at all is moved aside.</summary>
    /// <param name="backup">The backup as it was at start, when the file itself could be read.</param>
    /// <param name="damaged">Files that could be read but not understood, still in place, to be kept in copies.</param>
    /// <exception cref="StoreException">Something that is not a save stands in the way and cannot be moved.</exception>
    public Dictionary<string, object> Read(
        out PreferenceRecovery recovery, out Dictionary<string, object>? backup, out List<byte[]> damaged)
    {
        damaged = [];
        var values = TryRead(path, damaged, out var isDamaged);
        var earlier = TryRead(BackupPath, damaged, out _);
        if (values is not null)
        {
            (recovery, backup) = (PreferenceRecovery.None, earlier);
            return values;
        }

        backup = null;
        var wasThere = isDamaged || earlier is not null || damaged.Count > 0;
        recovery = earlier is not null ? PreferenceRecovery.Backup : wasThere ? PreferenceRecovery.Nothing : PreferenceRecovery.None;
        if (earlier is not null)
        {
            Log.Warning("The save was restored from its backup.");
        }

        return earlier ?? [];
    }

    /// <param name="isRotating">The file replaced becomes the backup; otherwise the backup stays as it is.</param>
    public void Write(Dictionary<string, object> values, bool isRotating)
    {
        WriteThrough(TemporaryPath, Serialise(values));
        if (isRotating && File.Exists(path))
        {
            File.Replace(TemporaryPath, path, BackupPath);
        }
        else
        {
            File.Move(TemporaryPath, path, overwrite: true);
        }
    }

    public static byte[] Serialise(Dictionary<string, object> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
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

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Keeps bytes that could not be used in a file of their own, unless an earlier copy holds the same.</summary>
    public void WriteDamagedCopy(byte[] contents)
    {
        if (Directory.EnumerateFiles(folder, "preferences.damaged-*").Any(copy => IsSame(copy, contents)))
        {
            return;
        }

        // By way of the temporary file, so that a full disk leaves no half of a copy.
        WriteThrough(TemporaryPath, contents);
        KeepAsDamaged(TemporaryPath, "Part of the save could not be used");
    }

    private static bool IsSame(string file, byte[] contents)
    {
        try
        {
            return new FileInfo(file).Length == contents.Length && ReadSmallFile(file) is { } bytes && bytes.AsSpan().SequenceEqual(contents);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // A failed flush or close is a failed write: the data may never reach the disk, so the file must not take the old one's place.
    private static void WriteThrough(string target, byte[] contents)
    {
        using var handle = File.OpenHandle(target, FileMode.Create, FileAccess.Write);
        RandomAccess.Write(handle, contents, 0);
        DiskSync.Flush(handle);
        DiskSync.Close(handle);
    }

    /// <param name="damaged">Gets the bytes of a file that is there but cannot be understood.</param>
    /// <param name="isDamaged">There was something under the name that could not be used.</param>
    private Dictionary<string, object>? TryRead(string source, List<byte[]> damaged, out bool isDamaged)
    {
        isDamaged = false;
        var name = Path.GetFileName(source);

        // A folder is no file, and no write can replace it: that is told when saving fails.
        if (!File.Exists(source))
        {
            return null;
        }

        isDamaged = true;
        byte[]? bytes;
        try
        {
            bytes = ReadSmallFile(source);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            SetAside(source, $"{name} could not be read ({exception.Message})");
            return null;
        }

        if (bytes is null)
        {
            // Not a file of ours at all, such as a pipe, a device or something huge: it is moved out of the way, or nothing can start.
            var reason = $"{name} is not a save file";
            try
            {
                KeepAsDamaged(source, reason);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                throw new StoreException($"{Path.Combine(folder, name)} is not a save file, and it could not be moved aside ({exception.Message}).");
            }

            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            var values = document.RootElement.EnumerateObject().ToDictionary(entry => entry.Name, entry => ValueOf(entry.Value));
            isDamaged = false;
            return values;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"{name} could not be read ({exception.Message}).");
            damaged.Add(bytes);
            return null;
        }
    }

    /// <summary>The whole of a regular file that is neither empty nor too large; null for anything else.</summary>
    /// <remarks>A pipe or a device reports no size, so it is never opened: opening a pipe waits for a writer that never comes.</remarks>
    private static byte[]? ReadSmallFile(string source)
    {
        var info = new FileInfo(source);
        if ((info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true)) is not FileInfo
            { Exists: true, Length: > 0 and <= LargestFile } target)
        {
            return null;
        }

        using var stream = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var bytes = new byte[Math.Min(target.Length + 1, LargestFile + 1)];
        var length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);

        // A file that grew while it was read is read again by the next start.
        return length < bytes.Length ? bytes[..length] : null;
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
