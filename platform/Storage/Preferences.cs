using System.Globalization;

namespace Glimmerlink.Platform;

/// <summary>The key-value store that outlives a run. All changes of one frame reach the disk together, or not at all.</summary>
public sealed class Preferences
{
    private const float SecondsBetweenRetries = 2;

    // In the store itself, so that what the player is to be told outlives any number of starts until they have been told.
    private const string RecoveryKey = "PreferencesRecovered";

    private readonly PreferenceFile file;
    private readonly Dictionary<string, object> values;
    private bool isChanged;
    private float secondsToRetry;
    private byte[]? lastCopy;

    // Copies of what could not be used, until there is room for them. Nothing is written over them before that.
    private readonly Queue<byte[]> owedCopies = [];

    // Until the first write replaces it on disk, the backup is an earlier save to fall back on.
    private Dictionary<string, object>? backup;

    // A start may still need the backup's documents, so until it has taken them and the file holds them, the backup stays.
    private bool isBackupKept = true;
    private bool isRecoveryEnded;

    internal Preferences(PreferenceFile file)
    {
        this.file = file;
        values = file.Read(out var found, out backup, out var damaged);
        Array.ForEach([.. damaged], Keep);
        Record(found);
    }

    /// <summary>
    /// The most that was set aside, at this start or at one before it, since <see cref="AcknowledgeRecovery"/>.
    /// </summary>
    public PreferenceRecovery Recovery => (PreferenceRecovery)Math.Clamp(GetInt(RecoveryKey), 0, (int)PreferenceRecovery.Nothing);

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>The writes that have failed in a row since the last one that succeeded.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>Raised when <see cref="FailedWrites"/> changes.</summary>
    public event Action? FailedWritesChanged;

    public bool Has(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        values.GetValueOrDefault(key) is double number && number == (int)number ? (int)number : fallback;

    public float GetFloat(string key, float fallback = 0) => values.GetValueOrDefault(key) is double number ? (float)number : fallback;

    /// <summary>A number reads as its text, so that a mangled document is noticed rather than taken for absent.</summary>
    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var value) ? Convert.ToString(value, CultureInfo.InvariantCulture)! : fallback;

    /// <summary>What the backup held under a key at start, while it has not been taken or passed over.</summary>
    public string GetBackupString(string key) =>
        backup?.TryGetValue(key, out var value) == true ? Convert.ToString(value, CultureInfo.InvariantCulture)! : "";

    public void SetInt(string key, int value) => Set(key, (double)value);

    public void SetFloat(string key, float value) =>
        Set(key, float.IsFinite(value) ? (double)value : throw new ArgumentOutOfRangeException(nameof(value)));

    public void SetString(string key, string value) => Set(key, value);

    public void Delete(string key) => isChanged |= values.Remove(key);

    /// <summary>Notes that something was set aside. It goes to disk with the same write that takes the damage off it.</summary>
    public void Record(PreferenceRecovery recovery)
    {
        if (recovery > Recovery)
        {
            SetInt(RecoveryKey, (int)recovery);
        }
    }

    /// <summary>The player has been told what was set aside.</summary>
    public void AcknowledgeRecovery() => Delete(RecoveryKey);

    /// <summary>
    /// The start has taken what it needs from the backup. Once the file holds that, each write makes the file it replaces
    /// the backup; until then the backup stays as it was at start.
    /// </summary>
    public void EndRecovery()
    {
        backup = null;
        isRecoveryEnded = true;
    }

    /// <summary>Keeps the store as it stands in a file of its own, before an unreadable entry is overwritten.</summary>
    /// <remarks>A store that has not changed since its last copy is not copied again.</remarks>
    public void KeepDamagedCopy()
    {
        var copy = PreferenceFile.Serialise(values.Where(entry => entry.Key != RecoveryKey).ToDictionary());
        if (lastCopy is null || !lastCopy.AsSpan().SequenceEqual(copy))
        {
            lastCopy = copy;
            Keep(copy);
        }
    }

    /// <summary>
    /// Puts what the backup held under these keys in place of the store's own, if <paramref name="isUsable"/> then finds it
    /// fit; otherwise the store's own come back. The store is kept in a copy both before and, if they are found wanting, with
    /// the backup's entries. Once a run, and only while the backup holds something else under these keys.
    /// </summary>
    /// <param name="wasTried">The backup held something else under these keys.</param>
    /// <returns>Whether the backup's entries are now the store's.</returns>
    public bool TryBackup(IReadOnlyList<string> keys, Func<bool> isUsable, out bool wasTried)
    {
        var earlier = backup;
        backup = null;
        wasTried = earlier is not null && keys.Any(earlier.ContainsKey)
            && !keys.All(key => Equals(earlier.GetValueOrDefault(key), values.GetValueOrDefault(key)));
        if (!wasTried)
        {
            return false;
        }

        KeepDamagedCopy();
        var own = keys.Where(values.ContainsKey).ToDictionary(key => key, key => values[key]);
        Take(earlier!, keys);
        if (isUsable())
        {
            return true;
        }

        KeepDamagedCopy();
        Take(own, keys);
        return false;
    }

    /// <summary>Writes pending changes now. A failure is logged, and the changes stay pending.</summary>
    public bool Write()
    {
        if (!isChanged)
        {
            return true;
        }

        var failedBefore = FailedWrites;
        try
        {
            WriteOwedCopies();
            file.Write(values, isRotating: !isBackupKept);
            isBackupKept &= !isRecoveryEnded;
            isChanged = false;
            secondsToRetry = 0;
            FailedWrites = 0;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (FailedWrites == 0)
            {
                Log.Error($"Could not write the save; the last one is intact and this one will be tried again. {exception.Message}");
            }

            secondsToRetry = SecondsBetweenRetries;
            FailedWrites++;
        }

        if (FailedWrites != failedBefore)
        {
            FailedWritesChanged?.Invoke();
        }

        return FailedWrites == 0;
    }

    internal void WriteIfChanged(float secondsPassed)
    {
        if (isChanged && (secondsToRetry -= secondsPassed) <= 0)
        {
            Write();
        }
    }

    private void Keep(byte[] copy)
    {
        owedCopies.Enqueue(copy);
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
            file.WriteDamagedCopy(copy);
            owedCopies.Dequeue();
        }
    }

    private void Take(Dictionary<string, object> source, IReadOnlyList<string> keys)
    {
        foreach (var key in keys)
        {
            if (source.TryGetValue(key, out var value))
            {
                Set(key, value);
            }
            else
            {
                Delete(key);
            }
        }
    }

    private void Set(string key, object value)
    {
        if (!value.Equals(values.GetValueOrDefault(key)))
        {
            values[key] = value;
            isChanged = true;
            secondsToRetry = 0;
        }
    }
}
