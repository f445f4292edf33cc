namespace Glimmerlink.Desktop;

/// <summary>The folder of the save, held against a second copy of the game. The system frees it however the process ends.</summary>
internal sealed class DataFolder : IDisposable
{
    private readonly FolderLock? folderLock;
    private readonly FileStream lockFile;

    private DataFolder(string path)
    {
        Path = Directory.CreateDirectory(path).FullName;
        folderLock = OperatingSystem.IsWindows() ? null : FolderLock.Take(Path);
        try
        {
            // Older copies of the game know only this file, so a newer one still holds it. A link there is not followed, a
            // folder is no lock of anyone's, and opened for reading too, a pipe there does not wait for a reader.
            var lockPath = PathOf("glimmerlink.lock");
            if (new FileInfo(lockPath).LinkTarget is not null)
            {
                File.Delete(lockPath);
            }
            else if (Directory.Exists(lockPath))
            {
                WholeFile.MoveAside(lockPath, TimeProvider.System);
            }

            lockFile = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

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

    // A sharing violation on Windows, EWOULDBLOCK elsewhere.
    private static int LockedResult => OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsLinux() ? 11 : 35;

    /// <exception cref="HostException">It cannot be written, or is in use.</exception>
    public static DataFolder Claim(string path)
    {
        try
        {
            return new DataFolder(path);
        }
        catch (IOException exception) when (exception.HResult == LockedResult)
        {
            throw InUse(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new HostException(new HostText("SID_HOST_FOLDER_UNWRITABLE", "The data folder \"{0}\" cannot be written: {1}", path, exception.Message));
        }
    }

    public static HostException InUse(string path) => new(new HostText("SID_HOST_IN_USE", "Glimmerlink is already running on the data folder {0}.", path));

    public void Dispose()
    {
        lockFile?.Dispose();
        folderLock?.Dispose();
    }

    private string PathOf(string file) => System.IO.Path.Combine(Path, file);
}
