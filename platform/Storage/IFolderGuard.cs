namespace Glimmerlink.Platform;

/// <summary>
/// Asked before each write into the data folder by a host that holds the folder against other copies of the game. A folder
/// that is renamed, or deleted and made anew, while the game runs leaves its path to a folder that another copy may hold by
/// now, and whose files are not this run's to write over.
/// </summary>
public interface IFolderGuard
{
    /// <exception cref="IOException">The data folder's path no longer leads to the folder this run holds.</exception>
    void Check();
}
