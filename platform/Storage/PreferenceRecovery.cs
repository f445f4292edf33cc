namespace Glimmerlink.Platform;

/// <summary>What the store found on disk at start.</summary>
public enum PreferenceRecovery
{
    /// <summary>Its file was read as it stands, or there was none yet.</summary>
    None,

    /// <summary>Its file could not be read, or was gone, and the backup took its place.</summary>
    Backup,

    /// <summary>What was there could not be read, and nothing took its place: the store starts empty.</summary>
    Nothing,
}
