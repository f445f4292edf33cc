using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Glimmerlink.Platform;

/// <summary>
/// Flushing and closing that report their failures. The runtime's own ignore them, and a file whose flush failed may hold
/// nothing once the machine stops.
/// </summary>
internal static partial class DiskSync
{
    private static int isUnflushableTold;
    private static int isUnflushableFolderTold;

    public static void Flush(SafeFileHandle file)
    {
        if (OperatingSystem.IsWindows())
        {
            if (!FlushFileBuffers(file))
            {
                throw Failure("flushed", Marshal.GetLastPInvokeError());
            }

            return;
        }

        // Some drives refuse the full flush, and some file systems any flush; fsync is then the most there is.
        var descriptor = Descriptor(file);
        if ((OperatingSystem.IsMacOS() && fcntl(descriptor, SystemNumbers.FullFlush) != -1) || fsync(descriptor) == 0)
        {
            return;
        }

        var error = Marshal.GetLastPInvokeError();
        if (!FileCalls.IsUnsupported(error))
        {
            throw Failure("flushed", error);
        }

        TellUnflushable(error);
    }

    // Some network and memory file systems cannot flush at all. Failing every save there would keep nothing; their data is as
    // safe as they make it, and the log tells of it once.
    private static void TellUnflushable(int error)
    {
        if (Interlocked.Exchange(ref isUnflushableTold, 1) == 0)
        {
            Log.Warning($"This file system cannot flush files ({Marshal.GetPInvokeErrorMessage(error)}); they are written without a flush.");
        }
    }

    /// <summary>
    /// Flushes a folder, so that the names that have changed in it reach the disk: on Linux and macOS a file renamed into place
    /// is there after a power cut only once its folder has been flushed. Windows' own move writes through, and has no such call.
    /// A folder that refuses the flush, or cannot be opened for it, is passed over as a file that cannot be flushed is.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var descriptor = open(folder, SystemNumbers.FolderOnly | SystemNumbers.CloseOnStart);
        if (descriptor < 0)
        {
            TellUnflushableFolder(Marshal.GetLastPInvokeError());
            return;
        }

        var isFlushed = (OperatingSystem.IsMacOS() && fcntl(descriptor, SystemNumbers.FullFlush) != -1) || fsync(descriptor) == 0;
        var error = Marshal.GetLastPInvokeError();
        close(descriptor);
        if (isFlushed)
        {
            return;
        }

        if (!FileCalls.IsUnsupported(error))
        {
            throw Failure("flushed with its folder", error);
        }

        TellUnflushableFolder(error);
    }

    /// <summary>Closes the file now. Some file systems tell of a failed write only here.</summary>
    public static void Close(SafeFileHandle file)
    {
        if (OperatingSystem.IsWindows())
        {
            file.Dispose();
            return;
        }

        var descriptor = Descriptor(file);
        file.SetHandleAsInvalid();
        if (close(descriptor) != 0)
        {
            throw Failure("closed", Marshal.GetLastPInvokeError());
        }
    }

    private static void TellUnflushableFolder(int error)
    {
        if (Interlocked.Exchange(ref isUnflushableFolderTold, 1) == 0)
        {
            Log.Warning($"A folder cannot be flushed ({Marshal.GetPInvokeErrorMessage(error)}); the names of files renamed in it are written without a flush.");
        }
    }

    private static int Descriptor(SafeFileHandle file) => (int)file.DangerousGetHandle();

    private static IOException Failure(string what, int error) =>
        new($"The file could not be {what} ({Marshal.GetPInvokeErrorMessage(error)}).");

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int descriptor);

    // fcntl takes further arguments after these two, and the full flush reads none. Declaring only the fixed two is therefore
    // exact even where further arguments travel elsewhere than fixed ones, as on macOS for arm64.
    [LibraryImport("libc", SetLastError = true)]
    private static partial int fcntl(int descriptor, int command);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int descriptor);

    // Without a mode, which only a new file takes, this is the same call on every system.
    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool FlushFileBuffers(SafeFileHandle file);
}
