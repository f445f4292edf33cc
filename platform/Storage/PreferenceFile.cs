using System.Text;
using System.Text.Json;

namespace Glimmerlink.Platform;

/// <summary>The store on disk: one flat JSON object, replaced atomically, with the last good file as its backup.</summary>
internal sealed class PreferenceFile(string folder, TimeProvider wallClock)
{
    private readonly string path = Path.Combine(folder, SaveFiles.File);

    // Copies of what could not be used, until there is room for them. Nothing is written over them before that.
    private readonly Queue<byte[]> owedCopies = [];

    // The file at the save's name could be read at start, and so is a save to keep as the backup.
    private bool isFileUsable;

    private BackupRule backupRule;

    // The backup could not be opened at start, and so is never written over: it may be the only save left of another run.
    private bool isBackupUnopenable;

    private string BackupPath => Path.Combine(folder, SaveFiles.Backup);
    private string TemporaryPath => path + ".tmp";

    /// <summary>Something stands at the save's name or the backup's, whatever it may hold.</summary>
    public bool IsThere => File.Exists(path) || File.Exists(BackupPath);

    /// <summary>A file stands at the save's name or the backup's, as a write leaves it.</summary>
    public bool HasSave => FileCalls.At(path) == Standing.File || FileCalls.At(BackupPath) == Standing.File;

    /// <summary>
    /// What was on disk at start. Nothing on disk is changed, except that what is not a file at all is moved aside; what
    /// cannot be moved is passed over as if it were not there.
    /// </summary>
    /// <exception cref="StoreException">
    /// A save stands there but cannot be opened, and no other can be used in its place; playing on would write over it.
    /// </exception>
    public Found Read()
    {
        var isThere = IsThere;
        List<byte[]> damaged = [];
        var file = TryRead(path, damaged);
        var earlier = TryRead(BackupPath, damaged);

        // The file is the newest save, and the first write would replace it; without it, the backup may be the only one.
        if ((file.Failure ?? (file.Values is null ? earlier.Failure : null)) is { } failure)
        {
            throw failure;
        }

        // Told only now, so that a start that is refused tells its one reason.
        foreach (var warning in new[] { file.Warning, earlier.Warning }.OfType<string>())
        {
            Log.Warning(warning);
        }

        if (earlier.Failure is not null)
        {
            isBackupUnopenable = true;
            Log.Error($"The backup cannot be opened, so it is left as it is and no save replaces it. {earlier.Failure.Message}");
        }

        isFileUsable = file.Values is not null;
        if (file.Values is { } values)
        {
            var recovery = file.HasDamagedEntries ? PreferenceRecovery.Partial : PreferenceRecovery.None;
            backupRule = recovery == PreferenceRecovery.None ? BackupRule.Replaced : BackupRule.KeptUntilTheRecoveryEnds;
            return new(values, recovery, earlier.Values, damaged, isThere);
        }

        backupRule = BackupRule.KeptUntilTheRecoveryEnds;
        var wasThere = file.IsDamaged || earlier.Values is not null || damaged.Count > 0;
        if (earlier.Values is not null)
        {
            Log.Warning("The save was restored from its backup.");
        }

        return new(
            earlier.Values ?? [],
            earlier.Values is not null ? PreferenceRecovery.Backup : wasThere ? PreferenceRecovery.Nothing : PreferenceRecovery.None,
            Backup: null,
            damaged,
            isThere);
    }

    /// <summary>
    /// Something was taken from the backup, so it stays as it is until the recovery has ended and one write has put what was
    /// taken into the file.
    /// </summary>
    public void KeepBackup()
    {
        if (backupRule == BackupRule.Replaced)
        {
            backupRule = BackupRule.KeptUntilTheRecoveryEnds;
        }
    }

    /// <summary>The start has taken what it needs from the backup.</summary>
    public void EndRecovery()
    {
        if (backupRule == BackupRule.KeptUntilTheRecoveryEnds)
        {
            backupRule = BackupRule.KeptForOneWrite;
        }
    }

    /// <summary>
    /// Writes the copies owed, and then the file. The file replaced becomes the backup, unless the backup is kept; then it
    /// stays as it is, and if there is none, the file found at start becomes one.
    /// </summary>
    /// <exception cref="IOException">Nothing was replaced; what was owed is tried again at the next write.</exception>
    public void Write(Dictionary<string, object> values)
    {
        WriteOwedCopies();
        var isRotating = backupRule == BackupRule.Replaced;
        var isBackedUp = !isBackupUnopenable && (isRotating || (isFileUsable && !File.Exists(BackupPath)));
        var replaced = isBackedUp ? WholeFile.Read(path, SaveFiles.Largest) : null;
        WholeFile.WriteTemporary(TemporaryPath, SaveText.Encode(values), wallClock);

        // The backup is replaced whole by a copy before the file is, so that at every moment both names hold a save.
        if (replaced is not null)
        {
            WholeFile.Write(BackupPath, replaced, wallClock);
        }

        WholeFile.Rename(TemporaryPath, path);
        if (backupRule == BackupRule.KeptForOneWrite)
        {
            backupRule = BackupRule.Replaced;
        }
    }

    /// <summary>Keeps bytes that could not be used in a file of their own, now or, if that fails, before the next write.</summary>
    public void KeepDamagedCopy(byte[] contents)
    {
        owedCopies.Enqueue(contents);
        try
        {
            WriteOwedCopies();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Part of the save could not be used, and no copy of it could be kept yet. {exception.Message}");
        }
    }

    private void WriteOwedCopies()
    {
        while (owedCopies.TryPeek(out var copy))
        {
            WriteDamagedCopy(copy);
            owedCopies.Dequeue();
        }
    }

    /// <summary>Keeps bytes that could not be used in a file of their own, unless an earlier copy holds the same.</summary>
    private void WriteDamagedCopy(byte[] contents)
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
            return new FileInfo(file).Length == contents.Length && WholeFile.Read(file, SaveFiles.Largest) is { } bytes
                && bytes.AsSpan().SequenceEqual(contents);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <param name="damaged">Gets the bytes of a file that is there but cannot be understood, whole or in part.</param>
    private Reading TryRead(string source, List<byte[]> damaged)
    {
        var name = Path.GetFileName(source);
        if (FileCalls.At(source) == Standing.Nothing)
        {
            return Reading.Nothing;
        }

        byte[]? bytes;
        try
        {
            bytes = ReadPatiently(source);
        }
        catch (Exception exception) when (IsGone(exception, source))
        {
            return Reading.Nothing;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Whatever the error, and even one that says the file is not there while it stands there still.
            // Nothing of it was seen, so nothing says it is damaged: it stays where it is, as it is.
            return new(null, IsDamaged: false, HasDamagedEntries: false, Unopenable(source, exception));
        }

        if (bytes is null)
        {
            // Not a file of ours at all, such as a folder, a pipe, a device or something huge: no write could replace it.
            MoveAsideAsDamaged(source, $"{name} is not a save file");
            return new(null, IsDamaged: true, HasDamagedEntries: false, Failure: null);
        }

        try
        {
            var (values, lost) = SaveText.Decode(bytes);
            if (lost > 0)
            {
                damaged.Add(bytes);
            }

            return new(values, IsDamaged: false, HasDamagedEntries: lost > 0, Failure: null)
            {
                Warning = lost > 0 ? $"{name}: {lost} of its entries could not be used." : null,
            };
        }
        catch (Exception exception) when (exception is JsonException or DecoderFallbackException)
        {
            damaged.Add(bytes);
            return new(null, IsDamaged: true, HasDamagedEntries: false, Failure: null)
            {
                Warning = $"{name} could not be read ({exception.Message}).",
            };
        }
    }

    // An error that passes by itself, such as too many files open for a moment, is waited out, for less than a second.
    private static byte[]? ReadPatiently(string source)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return WholeFile.Read(source, SaveFiles.Largest);
            }
            catch (IOException exception) when (attempt < 5 && (FileCalls.IsPassing(exception) || IsVanishing(exception, source)))
            {
                Thread.Sleep(20 << attempt);
            }
        }
    }

    // A file that another program replaces, or a network file system, can be missing for a moment while its name stands.
    private static bool IsVanishing(Exception exception, string source) =>
        exception is FileNotFoundException or DirectoryNotFoundException && FileCalls.At(source) != Standing.Nothing;

    private static bool IsGone(Exception exception, string source) =>
        exception is FileNotFoundException or DirectoryNotFoundException && FileCalls.At(source) == Standing.Nothing;

    private static StoreException Unopenable(string source, Exception exception) => exception is UnauthorizedAccessException
        ? new(
            "SID_HOST_SAVE_NOT_YOURS",
            "The save \"{0}\" cannot be opened: it belongs to another user, or its permissions keep you out. Make it yours again, " +
            "then start the game again; it has been left as it is.",
            source)
        : new(
            "SID_HOST_SAVE_UNREADABLE",
            "The save \"{0}\" cannot be read ({1}). It has been left as it is; start the game again once that is mended.",
            source,
            exception.Message);

    private void MoveAsideAsDamaged(string source, string reason)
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

    /// <summary>What was on disk at start.</summary>
    /// <param name="Values">What the store begins with: the file's, or the backup's in its place.</param>
    /// <param name="Recovery">What became of the file: <see cref="PreferenceRecovery.Partial"/> if some of its entries could not be used.</param>
    /// <param name="Backup">The backup as it was at start, when the file itself could be read.</param>
    /// <param name="Damaged">Files that could be read but not understood, whole or in part, still in place, to be kept in copies.</param>
    /// <param name="WasThere">Something stood at the save's name or the backup's.</param>
    public sealed record Found(
        Dictionary<string, object> Values, PreferenceRecovery Recovery, Dictionary<string, object>? Backup, List<byte[]> Damaged,
        bool WasThere);

    /// <param name="Values">Null where nothing of the file could be used.</param>
    /// <param name="IsDamaged">There was something under the name that could not be used.</param>
    /// <param name="Failure">Why the file could not be opened, told as the player is to read it.</param>
    private sealed record Reading(Dictionary<string, object>? Values, bool IsDamaged, bool HasDamagedEntries, StoreException? Failure)
    {
        /// <summary>What is wrong with what was read.</summary>
        public string? Warning { get; init; }

        public static Reading Nothing { get; } = new(null, IsDamaged: false, HasDamagedEntries: false, Failure: null);
    }

    /// <summary>
    /// Which save the backup is. A start that read the file whole makes the file that its first write replaces the backup,
    /// so that the backup is always the save before the newest. After a start that found damage, or that took something from
    /// the backup, the backup stays as it was until the recovery has ended and one write has put what it took into the file:
    /// until then it is the one whole save on disk.
    /// </summary>
    private enum BackupRule
    {
        Replaced,
        KeptUntilTheRecoveryEnds,
        KeptForOneWrite,
    }
}
