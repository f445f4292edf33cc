using System.Text;
using System.Text.Json;

namespace Glimmerlink.Platform;

/// <summary>The save's names in the data folder, and what stands at them, for whatever reads them outside the store.</summary>
public static class SaveFiles
{
    public const string File = "preferences.json";

    /// <summary>The save before the newest.</summary>
    public const string Backup = File + ".bak";

    // A save is kilobytes. Anything far larger is not one, and reading it whole would take the memory of the machine.
    internal const int Largest = 16 << 20;

    /// <summary>The newest first, as a start reads them.</summary>
    public static IReadOnlyList<string> InOrder { get; } = [File, Backup];

    /// <summary>
    /// What each save holds under a key, the newest first, read as the store reads it, without waiting on what is no file
    /// and without changing anything. A save that cannot be read, or holds nothing usable under the key, is passed over.
    /// </summary>
    public static IEnumerable<object> ValuesOf(string folder, string key)
    {
        foreach (var name in InOrder)
        {
            if (Read(Path.Combine(folder, name))?.GetValueOrDefault(key) is { } value)
            {
                yield return value;
            }
        }
    }

    /// <summary>When the newest of the saves that stand in the folder was written; null where none does.</summary>
    public static DateTime? LastWritten(string folder) => InOrder
        .Select(name => Path.Combine(folder, name))
        .Where(path => FileCalls.At(path) == Standing.File && new FileInfo(path).Length > 0)
        .Select(path => (DateTime?)System.IO.File.GetLastWriteTime(path))
        .Max();

    private static Dictionary<string, object>? Read(string path)
    {
        try
        {
            return WholeFile.Read(path, Largest) is { } bytes ? SaveText.Decode(bytes).Values : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or DecoderFallbackException)
        {
            return null;
        }
    }
}
