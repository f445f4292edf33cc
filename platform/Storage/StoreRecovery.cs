using System.Globalization;

namespace Glimmerlink.Platform;

/// <summary>
/// What the store does about a save that is damaged: the backup it may fall back on, the copies of what could not be used,
/// and what the player is yet to be told. The game takes what it needs from the backup once, before it reads the store, and
/// then calls <see cref="End"/>.
/// </summary>
public sealed class StoreRecovery
{
    // In the store itself, so that what the player is to be told outlives any number of starts until they have been told.
    private const string Key = "PreferencesRecovered";

    private readonly Preferences store;
    private readonly PreferenceFile file;

    // The store as the last copy holds it, less what has since been set aside: nothing that it holds is new.
    private byte[]? lastCopy;

    // Until the first write replaces it on disk, the backup is an earlier save to fall back on.
    private Dictionary<string, object>? backup;
    private bool isEnded;

    private readonly PreferenceRecovery found;

    /// <param name="store">The store made from what <paramref name="found"/> holds, before anything has read it.</param>
    /// <param name="found">What was on disk at start.</param>
    internal StoreRecovery(Preferences store, PreferenceFile file, PreferenceFile.Found found)
    {
        (this.store, this.file, backup, this.found) = (store, file, found.Backup, found.Recovery);
        IsFileLost = found.WasThere && (found.Recovery > PreferenceRecovery.Partial || !store.Keys.Any());
    }

    /// <summary>
    /// The first step of the start, before anything reads the store: the copies of what could not be used are kept, and what
    /// became of the file is noted to be told.
    /// </summary>
    public void Begin()
    {
        file.Damaged.TryKeepOwed();

        // A backup in the file's place was told what it owed long ago, or never needed to be: what it says of itself is stale.
        if (found == PreferenceRecovery.Backup)
        {
            store.Delete(Key);
        }

        Record(found);
    }

    /// <summary>The most that was set aside, at this start or at one before it, since <see cref="Acknowledge"/>.</summary>
    public PreferenceRecovery Due => (PreferenceRecovery)Math.Clamp(store.GetInt(Key), 0, (int)PreferenceRecovery.Nothing);

    /// <summary>A save stood on disk, yet nothing of the file itself could be used: it could not be read, or it held nothing.</summary>
    public bool IsFileLost { get; }

    /// <summary>What the backup held under a key at start, while it has not been taken or passed over.</summary>
    public string GetBackupString(string key) =>
        backup?.TryGetValue(key, out var value) == true ? Convert.ToString(value, CultureInfo.InvariantCulture)! : "";

    /// <summary>Puts what the backup held under a key in place of the store's own, which is first kept in a copy.</summary>
    public void TakeFromBackup(string key)
    {
        if (backup?.TryGetValue(key, out var value) == true && !isEnded)
        {
            KeepStore();
            Put(key, value);
            file.Backup.Keep();
        }
    }

    /// <summary>Notes that something was set aside. It goes to disk with the same write that takes the damage off it.</summary>
    public void Record(PreferenceRecovery recovery)
    {
        if (recovery > Due)
        {
            store.SetInt(Key, (int)recovery);
        }
    }

    /// <summary>The player has been told what was set aside.</summary>
    public void Acknowledge() => store.Delete(Key);

    /// <summary>
    /// Part of what was read cannot be used: the store is kept in a copy and the part is told as lost. An entry that is
    /// named is also taken out of the store, so that it is neither told nor copied again.
    /// </summary>
    public void Discard(string? key = null)
    {
        KeepStore();
        Record(PreferenceRecovery.Partial);
        if (key is not null)
        {
            store.Delete(key);
            lastCopy = Snapshot();
        }
    }

    /// <summary>
    /// The start has taken what it needs from the backup. Once the file holds that, each write makes the file it replaces
    /// the backup; until then the backup stays as it was at start.
    /// </summary>
    public void End()
    {
        backup = null;
        isEnded = true;
        file.Backup.EndRecovery();
    }

    /// <summary>Keeps the store as it stands among the damaged saves, before an entry that cannot be used is overwritten.</summary>
    /// <remarks>A store that has not changed since its last copy is not copied again.</remarks>
    public void KeepStore()
    {
        var copy = Snapshot();
        if (lastCopy is null || !lastCopy.AsSpan().SequenceEqual(copy))
        {
            lastCopy = copy;
            file.Damaged.Keep(copy);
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
        var own = Entries(keys);
        wasTried = earlier is not null && keys.Any(earlier.ContainsKey)
            && !keys.All(key => Equals(earlier.GetValueOrDefault(key), own.GetValueOrDefault(key)));
        if (!wasTried)
        {
            return false;
        }

        KeepStore();
        Take(earlier!, keys);
        if (isUsable())
        {
            file.Backup.Keep();
            return true;
        }

        KeepStore();
        Take(own, keys);
        return false;
    }

    private byte[] Snapshot() => SaveText.Encode(Entries(store.Keys.Where(key => key != Key)));

    /// <summary>What the store holds under these keys, each as a number or a text.</summary>
    private Dictionary<string, object> Entries(IEnumerable<string> keys) => keys.Where(store.Has).ToDictionary(
        key => key, key => store.GetNumber(key) is { } number ? number : (object)store.GetString(key));

    private void Put(string key, object value)
    {
        if (value is double number)
        {
            store.SetNumber(key, number);
        }
        else
        {
            store.SetString(key, (string)value);
        }
    }

    private void Take(Dictionary<string, object> source, IReadOnlyList<string> keys)
    {
        foreach (var key in keys)
        {
            if (source.TryGetValue(key, out var value))
            {
                Put(key, value);
            }
            else
            {
                store.Delete(key);
            }
        }
    }
}
