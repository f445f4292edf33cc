using System.Runtime.InteropServices;

namespace Glimmerlink.Desktop;

/// <summary>
/// An exclusive lock on the data folder itself, on Linux and macOS. There the lock file's lock is only advisory and lives with
/// the file: delete or replace the file, and a second copy locks a new one. The folder holds the save, so it is not deleted
/// from under a running copy. Windows needs none of this, since a file held open without delete sharing cannot be deleted
/// or replaced, nor can the folder it lies in be renamed.
/// </summary>
/// <remarks>
/// The lock stays with the folder when the folder is renamed, or deleted and made anew, while its path may then lead to a
/// folder that another copy locks. So each write asks first whether the path still leads here.
/// </remarks>
internal sealed partial class FolderLock : IFolderGuard, IDisposable
{
    private readonly string folder;
    private readonly (ulong Device, ulong Node)? identity;
    private int descriptor;

    private FolderLock(string folder, int descriptor)
    {
        this.folder = folder;
        this.descriptor = descriptor;
        identity = IdentityOf(descriptor);
    }

    /// <summary>Null when the folder cannot be locked at all, as on some network file systems; the lock file then stands alone.</summary>
    /// <exception cref="HostException">Another copy holds the folder, or the folder cannot be opened.</exception>
    public static FolderLock? Take(string folder)
    {
        // Without this a program that the game starts, such as a browser, would inherit the lock and keep it after the game.
        var descriptor = open(folder, SystemNumbers.CloseOnStart);
        if (descriptor < 0)
        {
            throw new HostException(DataFolder.CannotBeOpened(folder, Reasons.OfError(Marshal.GetLastPInvokeError(), LastError())));
        }

        if (flock(descriptor, SystemNumbers.LockExclusive | SystemNumbers.LockNoWait) == 0)
        {
            return new FolderLock(folder, descriptor);
        }

        var error = Marshal.GetLastPInvokeError();
        close(descriptor);
        return error == SystemNumbers.WouldBlock ? throw new HostException(DataFolder.InUse(folder)) : null;
    }

    /// <exception cref="IOException">The path leads to another folder now, or to none.</exception>
    public void Check()
    {
        // Where the system could not say what the folder is, there is nothing to compare with.
        if (identity is not null && IdentityOf(folder) != identity)
        {
            throw new IOException(DataFolder.NoLongerHeld(folder));
        }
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

    // The C library of Linux before 2.33 has these calls only under older names, which take the layout's version first.
    private static bool UseOlderCalls { get; set; }

    private static int StatusVersion => RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 1 : 0;

    private static (ulong Device, ulong Node)? IdentityOf(int descriptor)
    {
        var status = NewStatus();
        return Status(() => UseOlderCalls ? fxstat(StatusVersion, descriptor, ref status[0]) : fstat(descriptor, ref status[0]), status);
    }

    private static (ulong Device, ulong Node)? IdentityOf(string path)
    {
        var status = NewStatus();
        return Status(() => UseOlderCalls ? xstat(StatusVersion, path, ref status[0]) : stat(path, ref status[0]), status);
    }

    // Larger than the status of any system. The device and the node number come first: the device as 64 bits on Linux and 32
    // on macOS, and the node number as 64 bits after it on both.
    private static byte[] NewStatus() => new byte[256];

    /// <summary>The device and the node number that a call fills in, where it succeeds.</summary>
    private static (ulong Device, ulong Node)? Status(Func<int> call, byte[] status)
    {
        try
        {
            if (call() != 0)
            {
                return null;
            }
        }
        catch (EntryPointNotFoundException) when (!UseOlderCalls && OperatingSystem.IsLinux())
        {
            UseOlderCalls = true;
            return Status(call, status);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }

        var device = OperatingSystem.IsMacOS() ? BitConverter.ToUInt32(status, 0) : BitConverter.ToUInt64(status, 0);
        return (device, BitConverter.ToUInt64(status, 8));
    }

    // Without a mode, which only a new file takes, this is the same call on every system.
    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int descriptor, int operation);

    [LibraryImport("libc")]
    private static partial int close(int descriptor);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int stat(string path, ref byte status);

    [LibraryImport("libc")]
    private static partial int fstat(int descriptor, ref byte status);

    [LibraryImport("libc", EntryPoint = "__xstat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int xstat(int version, string path, ref byte status);

    [LibraryImport("libc", EntryPoint = "__fxstat")]
    private static partial int fxstat(int version, int descriptor, ref byte status);
}
