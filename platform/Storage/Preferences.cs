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

    // The damaged store, until there is room for its copy. Nothing is written over it before that.
    private Dictionary<string, object>? owedCopy;

    internal Preferences(PreferenceFile file)
    {
        this.file = file;
        values = file.Read(out isChanged);
    }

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
            (hasKeptCopy, owedCopy) = (true, new(values));
            try
            {
                WriteOwedCopy();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Part of the save could not be used, and no copy of it could be kept yet. {exception.Message}");
            }
        }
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
            WriteOwedCopy();
            file.Write(values);
            isChanged = isFailing = false;
            secondsToRetry = 0;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!isFailing)
            {
                Log.Error($"Could not write the save; the last one is intact and this one will be tried again. {exception.Message}");
            }

            isFailing = true;
            secondsToRetry = SecondsBetweenRetries;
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

    private void WriteOwedCopy()
    {
        if (owedCopy is not null)
        {
            file.WriteDamagedCopy(owedCopy);
            owedCopy = null;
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
