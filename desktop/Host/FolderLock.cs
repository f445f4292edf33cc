using System.Runtime.InteropServices;

namespace Glimmerlink.Desktop;

/// <summary>
/// An exclusive lock on the data folder itself, on Linux and macOS. There the lock file's lock is only advisory and lives with
/// the file: delete or replace the file, and a second copy locks a new one. The folder holds the save, so it is not deleted
/// from under a running copy. Windows needs none of this, since a file held open without delete sharing cannot be deleted
/// or replaced.
/// </summary>
internal sealed partial class FolderLock : IDisposable
{
    private const int Exclusive = 2;
    private const int NoWait = 4;

    private int descriptor;

    private FolderLock(int descriptor) => this.descriptor = descriptor;

    /// <summary>Null when the folder cannot be locked at all, as on some network file systems; the lock file then stands alone.</summary>
    /// <exception cref="HostException">Another copy holds the folder, or the folder cannot be opened.</exception>
    public static FolderLock? Take(string folder)
    {
        // Without this a program that the game starts, such as a browser, would inherit the lock and keep it after the game.
        var closeOnStart = OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
        var descriptor = open(folder, closeOnStart);
        if (descriptor < 0)
        {
            throw new HostException(new HostText("SID_HOST_FOLDER_UNOPENABLE", "The data folder \"{0}\" cannot be opened: {1}", folder, LastError()));
        }

        if (flock(descriptor, Exclusive | NoWait) == 0)
        {
            return new FolderLock(descriptor);
        }

        var error = Marshal.GetLastPInvokeError();
        close(descriptor);
        return error == (OperatingSystem.IsMacOS() ? 35 : 11) ? throw DataFolder.InUse(folder) : null;
    }

    public void Dispose()
    {
        if (descriptor >= 0)
        {
            close(descriptor);
            descriptor = -1;
        }
    }

    private static string LastError() => Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());

    // Without a mode, which only a new file takes, this is the same call on every system.
    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int descriptor, int operation);

    [LibraryImport("libc")]
    private static partial int close(int descriptor);
}
