namespace Glimmerlink.Desktop;

/// <summary>The folder of the save, held against a second copy of the game. The system frees it however the process ends.</summary>
internal sealed class DataFolder : IDisposable
{
    private readonly FolderLock? folderLock;
    private readonly FileStream lockFile;

    private DataFolder(string path)
    {
        // Made anew where it leads, the folder could land on the disk in place of one that is not mounted.
        if (new DirectoryInfo(path).LinkTarget is { } target && !Directory.Exists(path))
        {
            throw new HostException(LeadsNowhere(path, target));
        }

        Path = Directory.CreateDirectory(path).FullName;

        // Under some systems that run Windows programs, a link that leads nowhere is not seen as one, and making the folder
        // there does nothing: the folder's own fault, and not that of the first file in it.
        if (!Directory.Exists(Path))
        {
            throw new HostException(CannotBeWritten(path, Reasons.NoFolderThere));
        }

        folderLock = OperatingSystem.IsWindows() ? null : FolderLock.Take(Path);
        try
        {
            // Older copies of the game know only this file, so a newer one still holds it. A link there is not followed, a
            // folder is no lock of anyone's, and opened for reading too, a pipe there does not wait for a reader.
            var lockPath = PathOf("glimmerlink.lock");
            if (WholeFile.IsLinkOrFolderAt(lockPath))
            {
                WholeFile.Clear(lockPath, TimeProvider.System);
            }

            lockFile = OpenLockFile(lockPath);

            // A save is written to a new file, which opening an old lock does not prove possible.
            var probe = PathOf("glimmerlink.probe");
            WholeFile.Clear(probe, TimeProvider.System);
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public static string Default => System.IO.Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Glimmerlink");

    public string Path { get; }

    /// <summary>What each write asks first, where the folder itself is locked.</summary>
    public IFolderGuard? Guard => folderLock;

    // A sharing violation on Windows, EWOULDBLOCK elsewhere.
    private static int LockedResult => OperatingSystem.IsWindows()
        ? SystemNumbers.ResultOf(SystemNumbers.WindowsSharingViolation)
        : SystemNumbers.WouldBlock;

    /// <exception cref="HostException">It cannot be written, or is in use.</exception>
    public static DataFolder Claim(string path)
    {
        try
        {
            return new DataFolder(path);
        }
        catch (IOException exception) when (exception.HResult == LockedResult)
        {
            throw new HostException(InUse(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new HostException(CannotBeWritten(path, Reasons.Of(exception)));
        }
    }

    // What the player is told of the data folder, each in one line, in the game's language.
    public static HostText InUse(string path) => new("SID_HOST_IN_USE", "Glimmerlink is already running on the data folder {0}.", path);

    public static HostText CannotBeOpened(string path, HostText reason) =>
        new("SID_HOST_FOLDER_UNOPENABLE", "The data folder \"{0}\" cannot be opened: {1}", path, reason);

    public static HostText CannotBeWritten(string path, HostText reason) =>
        new("SID_HOST_FOLDER_UNWRITABLE", "The data folder \"{0}\" cannot be written: {1}", path, reason);

    public static HostText LeadsNowhere(string path, string target) =>
        new("SID_HOST_FOLDER_LEADS_NOWHERE", "The data folder \"{0}\" is a link to \"{1}\", where there is no folder.", path, target);

    // Only the log and the save warning tell of this, and they speak English.
    public static string NoLongerHeld(string path) =>
        $"The data folder \"{path}\" has been moved or made anew while the game ran, so this copy saves nothing more there.";

    public void Dispose()
    {
        lockFile?.Dispose();
        folderLock?.Dispose();
    }

    private FileStream OpenLockFile(string lockPath)
    {
        try
        {
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception exception) when (folderLock is not null && exception.HResult != LockedResult
            && exception is IOException or UnauthorizedAccessException)
        {
            // Such as another user's file, which a run as root leaves, or a socket. With the folder locked, only an older copy,
            // which knows no other lock, could be holding the file; it is made anew rather than stop every start.
            WholeFile.Clear(lockPath, TimeProvider.System);
            return new FileStream(lockPath, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
        }
    }

    private string PathOf(string file) => System.IO.Path.Combine(Path, file);
}
