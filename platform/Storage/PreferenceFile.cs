using System.Text;
using System.Text.Json;

namespace Glimmerlink.Platform;

/// <summary>The store on disk: one flat JSON object, replaced atomically, with the last good file as its backup.</summary>
internal sealed class PreferenceFile(string folder, TimeProvider wallClock)
{
    private readonly string path = Path.Combine(folder, SaveFiles.File);

    /// <summary>What could not be used; the copies owed are written before the file is.</summary>
    public DamagedSaves Damaged { get; } = new(folder, wallClock);

    /// <summary>Which save the backup is; set by <see cref="Read"/>.</summary>
    public BackupRule Backup { get; private set; } = new(BackupRule.FileRead.NotAtAll, isBackupUnopenable: false);

    private string BackupPath => Path.Combine(folder, SaveFiles.Backup);
    private string TemporaryPath => path + ".tmp";

    /// <summary>A file stands at the save's name or the backup's, or a link to one, whatever it may hold.</summary>
    public bool IsThere => FileCalls.IsFileAt(path) || FileCalls.IsFileAt(BackupPath);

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

        // Kept only now, so that a start that is refused has changed nothing in the folder but what was no file at all; and
        // kept before the first write, whoever makes it.
        damaged.ForEach(Damaged.KeepLater);

        // Told only now, so that a start that is refused tells its one reason.
        foreach (var warning in new[] { file.Warning, earlier.Warning }.OfType<string>())
        {
            Log.Warning(warning);
        }

        if (earlier.Failure is not null)
        {
            Log.Error($"The backup cannot be opened, so it is left as it is and no save replaces it. {earlier.Failure.Message}");
        }

        if (file.Values is { } values)
        {
            var recovery = file.HasDamagedEntries ? PreferenceRecovery.Partial : PreferenceRecovery.None;
            Backup = new(file.HasDamagedEntries ? BackupRule.FileRead.InPart : BackupRule.FileRead.Whole, earlier.Failure is not null);
            return new(values, recovery, earlier.Values, isThere);
        }

        Backup = new(BackupRule.FileRead.NotAtAll, earlier.Failure is not null);
        var wasThere = file.IsDamaged || earlier.Values is not null || damaged.Count > 0;
        if (earlier.Values is not null)
        {
            Log.Warning("The save was restored from its backup.");
        }

        return new(
            earlier.Values ?? [],
            earlier.Values is not null ? PreferenceRecovery.Backup : wasThere ? PreferenceRecovery.Nothing : PreferenceRecovery.None,
            Backup: null,
            isThere);
    }

    /// <summary>
    /// Writes the copies owed, and then the file. The file replaced becomes the backup, unless the backup is kept; then it
    /// stays as it is, and if there is none, the file found at start becomes one.
    /// </summary>
    /// <exception cref="IOException">
    /// Nothing was replaced, or the file was and its folder could not be flushed after; what was owed is tried again at the
    /// next write.
    /// </exception>
    public void Write(Dictionary<string, object> values)
    {
        Damaged.KeepOwed();
        var isBackedUp = Backup.IsFileToBecomeBackup(isBackupThere: FileCalls.At(BackupPath) == Standing.File);
        var replaced = isBackedUp ? WholeFile.Read(path, SaveFiles.Largest) : null;
        WholeFile.WriteTemporary(TemporaryPath, SaveText.Encode(values), wallClock);

        // The backup is replaced whole by a copy before the file is, so that at every moment both names hold a save.
        if (replaced is not null)
        {
            WholeFile.Write(BackupPath, replaced, wallClock);
        }

        WholeFile.Rename(TemporaryPath, path);
        Backup.Written();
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
            bytes = PatientRead.Read(source, SaveFiles.Largest);
        }
        catch (Exception exception) when (PatientRead.IsGone(exception, source))
        {
            return Reading.Nothing;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Whatever the error, and even one that says the file is not there while it stands there still.
            // Nothing of it was seen, so nothing says it is damaged: it stays where it is, as it is.
            return new(null, IsDamaged: false, HasDamagedEntries: false, StoreException.Unopenable(source, exception));
        }

        if (bytes is null)
        {
            // Not a file of ours at all, such as a folder, a pipe, a device or something huge: no write could replace it.
            Damaged.Keep(source, $"{name} is not a save file");
            return new(null, IsDamaged: true, HasDamagedEntries: false, Failure: null);
        }

        try
        {
            var (values, lost, isTailLost) = SaveText.Decode(bytes);
            var isDamaged = lost > 0 || isTailLost;
            if (isDamaged)
            {
                damaged.Add(bytes);
            }

            return new(values, IsDamaged: false, HasDamagedEntries: isDamaged, Failure: null)
            {
                Warning = (lost, isTailLost) switch
                {
                    (0, false) => null,
                    (0, true) => $"{name}: what follows its entries could not be used.",
                    (_, false) => $"{name}: {lost} of its entries could not be used.",
                    _ => $"{name}: {lost} of its entries, and what follows them, could not be used.",
                },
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

    /// <summary>What was on disk at start.</summary>
    /// <param name="Values">What the store begins with: the file's, or the backup's in its place.</param>
    /// <param name="Recovery">What became of the file: <see cref="PreferenceRecovery.Partial"/> if some of its entries could not be used.</param>
    /// <param name="Backup">The backup as it was at start, when the file itself could be read.</param>
    /// <param name="WasThere">Something stood at the save's name or the backup's.</param>
    public sealed record Found(
        Dictionary<string, object> Values, PreferenceRecovery Recovery, Dictionary<string, object>? Backup, bool WasThere);

    /// <param name="Values">Null where nothing of the file could be used.</param>
    /// <param name="IsDamaged">There was something under the name that could not be used.</param>
    /// <param name="Failure">Why the file could not be opened, told as the player is to read it.</param>
    private sealed record Reading(Dictionary<string, object>? Values, bool IsDamaged, bool HasDamagedEntries, StoreException? Failure)
    {
        /// <summary>What is wrong with what was read.</summary>
        public string? Warning { get; init; }

        public static Reading Nothing { get; } = new(null, IsDamaged: false, HasDamagedEntries: false, Failure: null);
    }
}
