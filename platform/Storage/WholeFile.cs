namespace Glimmerlink.Platform;

/// <summary>
/// The one way the game writes a file whole: into a temporary file beside it, made new, flushed and closed with their results
/// checked, and then renamed into place. The name holds the old file or the new one, never a part of either, and whatever
/// stood at the temporary's name is neither followed nor opened.
/// </summary>
public static class WholeFile
{
    /// <summary>Writes <paramref name="path"/> by way of <c>path.tmp</c>.</summary>
    /// <param name="clock">Names a folder that has to be moved out of the way.</param>
    public static void Write(string path, ReadOnlySpan<byte> contents, TimeProvider clock)
    {
        var temporary = path + ".tmp";
        WriteTemporary(temporary, contents, clock);
        Rename(temporary, path);
    }

    /// <summary>
    /// Puts a written file in place of whatever stands at <paramref name="path"/>, by a rename and never a copy, and flushes the
    /// folder so that the new name survives a power cut.
    /// </summary>
    /// <exception cref="IOException">
    /// It could not be renamed, and both names are as they were; or the folder could not be flushed, and the new name may not
    /// outlast a power cut.
    /// </exception>
    public static void Rename(string from, string path)
    {
        FileCalls.Rename(from, path);
        DiskSync.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Writes a new file under a temporary name, on the disk and closed, for the caller to rename.</summary>
    public static void WriteTemporary(string temporary, ReadOnlySpan<byte> contents, TimeProvider clock)
    {
        Clear(temporary, clock);

        // Created new and exclusive, so that if something has taken the name since, this fails rather than follow a link,
        // wait on a pipe or write to a device.
        var handle = File.OpenHandle(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            RandomAccess.Write(handle, contents, 0);
            DiskSync.Flush(handle);
            DiskSync.Close(handle);
        }
        catch
        {
            // The file is this write's own; half of it would only take room on a disk that is already full.
            handle.Dispose();
            FileCalls.Remove(temporary);
            throw;
        }
    }

    /// <summary>
    /// Removes what stands at a name, without following it: a file, a link, a pipe or a device node goes, and what a link
    /// leads to stays as it is. An empty folder goes too; one that holds something is moved aside.
    /// </summary>
    public static void Clear(string path, TimeProvider clock)
    {
        switch (FileCalls.At(path))
        {
            case Standing.Nothing:
                return;
            case Standing.Folder when Directory.EnumerateFileSystemEntries(path).Any():
                Log.Warning($"A folder stood at {Path.GetFileName(path)}; it is kept as {Path.GetFileName(MoveAside(path, clock))}.");
                break;
            case Standing.Folder:
                Directory.Delete(path);
                break;
            default:
                FileCalls.Remove(path);
                break;
        }
    }

    /// <summary>A link or a folder stands at the name itself: a link is not followed.</summary>
    public static bool IsLinkOrFolderAt(string path) => FileCalls.At(path) is Standing.Link or Standing.Folder;

    /// <summary>Moves what stands at a name to a name of its own that contains "damaged", and that nothing writes over.</summary>
    /// <returns>The new name.</returns>
    public static string MoveAside(string path, TimeProvider clock)
    {
        // "preferences.json.bak" becomes "preferences.damaged-20260302-150000.json", beside the copies of the file itself.
        var parts = Path.GetFileName(path).Split('.');
        var extension = parts.Length > 1 ? "." + parts[1] : "";
        var stem = Path.Combine(Path.GetDirectoryName(path)!, FormattableString.Invariant($"{parts[0]}.damaged-{clock.GetUtcNow():yyyyMMdd-HHmmss}"));
        var aside = stem + extension;
        for (var attempt = 2; Path.Exists(aside); attempt++)
        {
            aside = $"{stem}-{attempt}{extension}";
        }

        // The system's own rename, for a folder as for a pipe: the runtime's move copies where it cannot rename, and copying
        // opens what it copies.
        FileCalls.Rename(path, aside, isReplacing: false);
        return aside;
    }

    /// <summary>The whole of a regular file that is neither empty nor larger than <paramref name="largest"/>; null for anything else.</summary>
    /// <remarks>A pipe or a device reports no size, so it is never opened: opening a pipe waits for a writer that never comes.</remarks>
    public static byte[]? Read(string path, int largest)
    {
        var info = new FileInfo(path);
        if ((info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true)) is not FileInfo
            { Exists: true, Length: > 0 } target || target.Length > largest)
        {
            return null;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var bytes = new byte[target.Length + 1];
        var length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);

        // A file that grew while it was read is read again by the next start.
        return length < bytes.Length ? bytes[..length] : null;
    }
}
