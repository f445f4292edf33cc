namespace Glimmerlink.Platform;

/// <summary>What was set aside from the save, from the least to the most that the player lost.</summary>
public enum PreferenceRecovery
{
    /// <summary>The file was read as it stands, or there was none yet.</summary>
    None,

    /// <summary>Some of what the file held could not be used and was set aside; the rest is as it was.</summary>
    Partial,

    /// <summary>The file could not be read, or was gone, and what an earlier save held took its place.</summary>
    Backup,

    /// <summary>What was there could not be used, and nothing took its place.</summary>
    Nothing,
}
