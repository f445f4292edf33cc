using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glimmerlink.Desktop;

/// <summary>A file in the data folder with one JSON object a line. When full, it replaces its one predecessor.</summary>
public sealed class JsonLines(Devices devices, string fileName)
{
    public const int MaxBytes = 256 * 1024;

    private static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string path = Path.Combine(devices.DataFolder, fileName);
    private bool isFailing;

    /// <summary>Appends the time, the kind, and then the members of <paramref name="details"/> in their order.</summary>
    public void Append(string kind, object details)
    {
        var entry = JsonSerializer.SerializeToNode(details, Options)!.AsObject();
        entry.Insert(0, "time", devices.WallClock.GetUtcNow().UtcDateTime);
        entry.Insert(1, "kind", kind);
        byte[] line = [.. JsonSerializer.SerializeToUtf8Bytes(entry, Options), (byte)'\n'];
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
