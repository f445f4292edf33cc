namespace Glimmerlink.Platform;

/// <summary>
/// What of the save could not be used, kept in files of its own whose names contain "damaged", and that nothing writes over
/// or deletes. Each is kept once: a copy that an earlier one already holds is not written again.
/// </summary>
internal sealed class DamagedSaves(string folder, TimeProvider wallClock)
{
    private readonly string temporary = Path.Combine(folder, SaveFiles.File + ".tmp");

    // Copies that could not be written yet. Nothing is written over what they hold before they are.
    private readonly Queue<byte[]> owed = [];

    /// <summary>Keeps bytes that could not be used, now or, if that fails, before the next write.</summary>
    public void Keep(byte[] contents)
    {
        KeepLater(contents);
        TryKeepOwed();
    }

    /// <summary>Writes the copies owed now, if it can; what it cannot is told, and still owed.</summary>
    public void TryKeepOwed()
    {
        try
        {
            KeepOwed();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Part of the save could not be used, and no copy of it could be kept yet. {exception.Message}");
        }
    }

    /// <summary>Keeps bytes that could not be used before the next write, or when the copies owed are next written.</summary>
    public void KeepLater(byte[] contents) => owed.Enqueue(contents);

    /// <summary>Writes the copies owed.</summary>
    /// <exception cref="IOException">One could not be written; it and those after it are still owed.</exception>
    public void KeepOwed()
    {
        while (owed.TryPeek(out var copy))
        {
            if (!Directory.EnumerateFiles(folder, "preferences.damaged-*").Any(kept => IsSame(kept, copy)))
            {
                // By way of the temporary file, so that a full disk leaves no half of a copy.
                WholeFile.WriteTemporary(temporary, copy, wallClock);
                MoveAside(temporary, "Part of the save could not be used");
            }

            owed.Dequeue();
        }
    }

    /// <summary>
    /// Keeps what stands at a name by moving it aside, as a folder, a pipe or anything else that is no save file. What cannot
    /// be moved is passed over, as in a folder that cannot be written, and saving will say whether it can.
    /// </summary>
    public void Keep(string path, string reason)
    {
        try
        {
            MoveAside(path, reason);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{reason}, and it could not be moved aside. {exception.Message}");
        }
    }

    private void MoveAside(string path, string reason) =>
        Log.Warning($"{reason}; it is kept as {Path.GetFileName(WholeFile.MoveAside(path, wallClock))}.");

    private static bool IsSame(string file, byte[] contents)
    {
        try
        {
            return new FileInfo(file).Length == contents.Length && WholeFile.Read(file, SaveFiles.Largest) is { } bytes
                && bytes.AsSpan().SequenceEqual(contents);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
