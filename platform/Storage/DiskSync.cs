using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Glimmerlink.Platform;

/// <summary>
/// Flushing and closing that report their failures. The runtime's own ignore them, and a file whose flush failed may hold
/// nothing once the machine stops.
/// </summary>
internal static partial class DiskSync
{
    public static void Flush(SafeFileHandle file)
    {
        if (OperatingSystem.IsWindows() ? !FlushFileBuffers(file) : fsync(Descriptor(file)) != 0)
        {
            throw Failure("flushed");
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
            throw Failure("closed");
        }
    }

    private static int Descriptor(SafeFileHandle file) => (int)file.DangerousGetHandle();

    private static IOException Failure(string what) =>
        new($"The file could not be {what} ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}).");

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int descriptor);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int descriptor);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool FlushFileBuffers(SafeFileHandle file);
}
