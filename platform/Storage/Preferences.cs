using System.Globalization;

namespace Glimmerlink.Platform;

/// <summary>The key-value store that outlives a run. All changes of one frame reach the disk together, or not at all.</summary>
public sealed class Preferences
{
    private const float SecondsBetweenRetries = 2;

    private readonly PreferenceFile file;
    private readonly Dictionary<string, object> values;
    private bool isChanged;
    private bool isFailing;
    private bool hasKeptCopy;
    private float secondsToRetry;

    // Copies of what could not be used, until there is room for them. Nothing is written over them before that.
    private readonly Queue<Dictionary<string, object>> owedCopies = [];

    // Until the first write replaces it on disk, the backup is an earlier save to fall back on.
    private Dictionary<string, object>? backup;

    internal Preferences(PreferenceFile file)
    {
        this.file = file;
        values = file.Read(out var recovery, out backup);
        Recovery = recovery;
        isChanged = recovery == PreferenceRecovery.Backup;
    }

    /// <summary>Whether the file had to be set aside at start, and what took its place.</summary>
    public PreferenceRecovery Recovery { get; }

    /// <summary>The writes that have failed in a row since the last one that succeeded.</summary>
    public int FailedWrites { get; private set; }

    public bool Has(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        values.GetValueOrDefault(key) is double number && number == (int)number ? (int)number : fallback;

    public float GetFloat(string key, float fallback = 0) => values.GetValueOrDefault(key) is double number ? (float)number : fallback;

    /// <summary>A number reads as its text, so that a mangled document is noticed rather than taken for absent.</summary>
    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var value) ? Convert.ToString(value, CultureInfo.InvariantCulture)! : fallback;

    public void SetInt(string key, int value) => Set(key, (double)value);

    public void SetFloat(string key, float value) =>
        Set(key, float.IsFinite(value) ? (double)value : throw new ArgumentOutOfRangeException(nameof(value)));

    public void SetString(string key, string value) => Set(key, value);

    public void Delete(string key) => isChanged |= values.Remove(key);

    /// <summary>Keeps the store as it stands in a file of its own, before an unreadable entry is overwritten. Once a run.</summary>
    public void KeepDamagedCopy()
    {
        if (!hasKeptCopy)
        {
            hasKeptCopy = true;
            Keep(new(values));
        }
    }

    /// <summary>
    /// Puts what the backup held under these keys in place of the store's own, if <paramref name="isUsable"/> then finds it
    /// fit; otherwise the store's own come back, and the backup is kept in a copy, since the next write replaces it. Once a
    /// run, and only while the backup holds something else under these keys.
    /// </summary>
    /// <returns>Whether the backup's entries are now the store's.</returns>
    public bool TryBackup(IReadOnlyList<string> keys, Func<bool> isUsable)
    {
        var earlier = backup;
        backup = null;
        if (earlier is null || !keys.Any(earlier.ContainsKey)
            || keys.All(key => Equals(earlier.GetValueOrDefault(key), values.GetValueOrDefault(key))))
        {
            return false;
        }

        var own = keys.Where(values.ContainsKey).ToDictionary(key => key, key => values[key]);
        Take(earlier, keys);
        if (isUsable())
        {
            return true;
        }

        Take(own, keys);
        Keep(earlier);
        return false;
    }

    /// <summary>Writes pending changes now. A failure is logged, and the changes stay pending.</summary>
    public bool Write()
    {
        if (!isChanged)
        {
            return true;
        }

        try
        {
            WriteOwedCopies();
            file.Write(values);
            isChanged = isFailing = false;
            secondsToRetry = 0;
            FailedWrites = 0;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!isFailing)
            {
                Log.Error($"Could not write the save; the last one is intact and this one will be tried again. {exception.Message}");
            }

            isFailing = true;
            secondsToRetry = SecondsBetweenRetries;
            FailedWrites++;
        }

        return !isFailing;
    }

    internal void WriteIfChanged(float secondsPassed)
    {
        if (isChanged && (secondsToRetry -= secondsPassed) <= 0)
        {
            Write();
        }
    }

    private void Keep(Dictionary<string, object> copy)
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
