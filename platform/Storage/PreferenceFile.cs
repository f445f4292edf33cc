using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glimmerlink.Platform;

/// <summary>The store on disk: one flat JSON object, replaced atomically, with the last good file as its backup.</summary>
internal sealed class PreferenceFile(string folder, TimeProvider wallClock)
{
    // A save is kilobytes. Anything far larger is not one, and reading it whole would take the memory of the machine.
    private const int LargestFile = 16 << 20;

    private readonly string path = Path.Combine(folder, "preferences.json");

    // The file at the save's name could be read at start, and so is a save to keep as the backup.
    private bool isFileUsable;

    private string BackupPath => path + ".bak";
    private string TemporaryPath => path + ".tmp";

    /// <summary>Something stands at the save's name or the backup's, whatever it may hold.</summary>
    public bool IsThere => File.Exists(path) || File.Exists(BackupPath);

    /// <summary>
    /// What was on disk at start. Nothing on disk is changed, except that what is not a file at all is moved aside; what
    /// cannot be moved is passed over as if it were not there.
    /// </summary>
    /// <param name="backup">The backup as it was at start, when the file itself could be read.</param>
    /// <param name="damaged">Files that could be read but not understood, still in place, to be kept in copies.</param>
    public Dictionary<string, object> Read(
        out PreferenceRecovery recovery, out Dictionary<string, object>? backup, out List<byte[]> damaged)
    {
        damaged = [];
        var values = TryRead(path, damaged, out var isDamaged);
        var earlier = TryRead(BackupPath, damaged, out _);
        isFileUsable = values is not null;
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

    /// <param name="isRotating">
    /// The file replaced becomes the backup. Otherwise the backup stays as it is; if there is none, the file found at start
    /// becomes one.
    /// </param>
    public void Write(Dictionary<string, object> values, bool isRotating)
    {
        var replaced = isRotating || (isFileUsable && !File.Exists(BackupPath)) ? WholeFile.Read(path, LargestFile) : null;
        WholeFile.WriteTemporary(TemporaryPath, Serialise(values), wallClock);

        // The backup is replaced whole by a copy before the file is, so that at every moment both names hold a save.
        if (replaced is not null)
        {
            WholeFile.Write(BackupPath, replaced, wallClock);
        }

        WholeFile.Rename(TemporaryPath, path);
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
        WholeFile.WriteTemporary(TemporaryPath, contents, wallClock);
        KeepAsDamaged(TemporaryPath, "Part of the save could not be used");
    }

    private static bool IsSame(string file, byte[] contents)
    {
        try
        {
            return new FileInfo(file).Length == contents.Length && WholeFile.Read(file, LargestFile) is { } bytes
                && bytes.AsSpan().SequenceEqual(contents);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <param name="damaged">Gets the bytes of a file that is there but cannot be understood.</param>
    /// <param name="isDamaged">There was something under the name that could not be used.</param>
    private Dictionary<string, object>? TryRead(string source, List<byte[]> damaged, out bool isDamaged)
    {
        isDamaged = false;
        var name = Path.GetFileName(source);

        if ((int)new FileInfo(source).Attributes == -1)
        {
            return null;
        }

        isDamaged = true;
        byte[]? bytes;
        try
        {
            bytes = WholeFile.Read(source, LargestFile);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            SetAside(source, $"{name} could not be read ({exception.Message})");
            return null;
        }

        if (bytes is null)
        {
            // Not a file of ours at all, such as a folder, a pipe, a device or something huge: no write could replace it.
            SetAside(source, $"{name} is not a save file");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(WithoutMark(bytes));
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

    // Some editors put a byte-order mark in front of what they save.
    private static ReadOnlyMemory<byte> WithoutMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsMemory(Encoding.UTF8.Preamble.Length) : bytes;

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
            // As in a folder that cannot be written: what stands there is passed over, and saving will say whether it can.
            Log.Error($"{reason}, and it could not be moved aside. {exception.Message}");
        }
    }

    private void KeepAsDamaged(string source, string reason) =>
        Log.Warning($"{reason}; it is kept as {Path.GetFileName(WholeFile.MoveAside(source, wallClock))}.");
}
