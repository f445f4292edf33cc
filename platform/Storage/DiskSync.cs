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

        // Some network and memory file systems cannot flush at all. Failing every save there would keep nothing; their data is
        // as safe as they make it, and the log tells of it once.
        if (Interlocked.Exchange(ref isUnflushableTold, 1) == 0)
        {
            Log.Warning($"This file system cannot flush files ({Marshal.GetPInvokeErrorMessage(error)}); they are written without a flush.");
        }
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

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool FlushFileBuffers(SafeFileHandle file);
}
