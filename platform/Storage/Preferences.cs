using System.Globalization;

namespace Glimmerlink.Platform;

/// <summary>The key-value store that outlives a run. All changes of one frame reach the disk together, or not at all.</summary>
public sealed class Preferences
{
    private const float SecondsBetweenRetries = 2;

    private readonly PreferenceFile file;
    private readonly Dictionary<string, object> values;
    private readonly List<Action> whenWritten = [];
    private bool isChanged;
    private bool isFolderLostTold;
    private float secondsToRetry;

    /// <param name="values">What the file held at start, which the store now owns.</param>
    internal Preferences(PreferenceFile file, Dictionary<string, object> values) => (this.file, this.values) = (file, values);

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>Asked before each write; a write that it refuses fails like any other.</summary>
    internal IFolderGuard? Guard { get; init; }

    /// <summary>The writes that have failed in a row since the last one that succeeded.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>The last write was refused because the data folder's path no longer leads to the folder this run holds.</summary>
    public bool IsFolderLost { get; private set; }

    /// <summary>Raised when <see cref="FailedWrites"/> changes.</summary>
    public event Action? FailedWritesChanged;

    public bool Has(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        values.GetValueOrDefault(key) is double number && number == (int)number ? (int)number : fallback;

    public float GetFloat(string key, float fallback = 0) => values.GetValueOrDefault(key) is double number ? (float)number : fallback;

    /// <summary>A number reads as its text, so that a mangled document is noticed rather than taken for absent.</summary>
    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var value) ? Convert.ToString(value, CultureInfo.InvariantCulture)! : fallback;

    /// <summary>Null where the entry is no number.</summary>
    public double? GetNumber(string key) => values.GetValueOrDefault(key) is double number ? number : null;

    public void SetInt(string key, int value) => Set(key, (double)value);

    public void SetNumber(string key, double value) =>
        Set(key, double.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value)));

    public void SetFloat(string key, float value) =>
        Set(key, float.IsFinite(value) ? (double)value : throw new ArgumentOutOfRangeException(nameof(value)));

    public void SetString(string key, string value) => Set(key, value);

    public void Delete(string key) => isChanged |= values.Remove(key);

    /// <summary>Runs an action once everything set until now has reached the disk: at once if it already has.</summary>
    /// <remarks>An action that is already waiting is not added again.</remarks>
    public void WhenWritten(Action action)
    {
        if (!isChanged)
        {
            action();
        }
        else if (!whenWritten.Contains(action))
        {
            whenWritten.Add(action);
        }
    }

    /// <summary>Writes pending changes now. A failure is logged, and the changes stay pending.</summary>
    public bool Write()
    {
        if (!isChanged)
        {
            return true;
        }

        var failedBefore = FailedWrites;
        var isHeld = true;
        try
        {
            isHeld = false;
            Guard?.Check();
            isHeld = true;
            file.Write(values);
            isChanged = false;
            secondsToRetry = 0;
            FailedWrites = 0;
            IsFolderLost = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Once the folder is no longer this run's, every write is refused, and that is told even after other failures.
            if (!isHeld && !isFolderLostTold)
            {
                isFolderLostTold = true;
                Log.Error($"Could not write the save, and no save of this run will be. {exception.Message}");
            }
            else if (FailedWrites == 0 && isHeld)
            {
                Log.Error(file.HasSave
                    ? $"Could not write the save; the last one is intact and this one will be tried again. {exception.Message}"
                    : $"Could not write the save, and none has been written yet; it will be tried again. {exception.Message}");
            }

            IsFolderLost = !isHeld;
            secondsToRetry = SecondsBetweenRetries;
            FailedWrites++;
        }

        if (FailedWrites != failedBefore)
        {
            FailedWritesChanged?.Invoke();
        }

        if (FailedWrites == 0)
        {
            var written = whenWritten.ToList();
            whenWritten.Clear();
            written.ForEach(action => action());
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
