namespace Glimmerlink.Platform;

/// <summary>
/// How the store reads a file that stands at its name: an error that passes by itself, such as too many files open for a
/// moment, is waited out, for less than a second, and so is a file said to be missing while its name still stands.
/// </summary>
internal static class PatientRead
{
    private const int Attempts = 5;

    /// <inheritdoc cref="WholeFile.Read"/>
    /// <exception cref="IOException">The last attempt failed.</exception>
    /// <exception cref="UnauthorizedAccessException">The file is not this user's to read.</exception>
    public static byte[]? Read(string path, int largest)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return WholeFile.Read(path, largest);
            }
            catch (IOException exception) when (attempt < Attempts && (FileCalls.IsPassing(exception) || IsVanishing(exception, path)))
            {
                Thread.Sleep(20 << attempt);
            }
        }
    }

    /// <summary>The file was not there to be read, and nothing stands at its name now: it was removed meanwhile.</summary>
    public static bool IsGone(Exception exception, string path) =>
        exception is FileNotFoundException or DirectoryNotFoundException && FileCalls.At(path) == Standing.Nothing;

    // A file that another program replaces, or one on a network file system, can be missing for a moment while its name stands.
    private static bool IsVanishing(Exception exception, string path) =>
        exception is FileNotFoundException or DirectoryNotFoundException && FileCalls.At(path) != Standing.Nothing;
}
