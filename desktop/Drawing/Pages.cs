using System.Runtime.InteropServices;

namespace Glimmerlink.Desktop;

/// <summary>
/// Memory taken from the system in whole pages, and handed back to it when freed. The C library's allocator keeps what it
/// is given back, for the next request of the thread that freed it: pictures made in a burst, each freed as soon as it is
/// uploaded, would hold their memory for as long as the game runs.
/// </summary>
internal static unsafe partial class Pages
{
    /// <summary>Smaller blocks are left to the C library, which fits them into what it keeps.</summary>
    public const int Smallest = 64 * 1024;

    private const int ReadAndWrite = 1 | 2;
    private const int PrivateAnonymous = 0x02 | 0x20;
    private const uint CommitAndReserve = 0x1000 | 0x2000;
    private const uint PageReadWrite = 0x04;
    private const uint Release = 0x8000;

    private static readonly bool IsMapped = OperatingSystem.IsLinux() || OperatingSystem.IsWindows();

    private static long mappedBytes;

    /// <summary>How much of what was taken in whole pages the system has not been handed back yet.</summary>
    public static long MappedBytes => Interlocked.Read(ref mappedBytes);

    /// <summary>Cleared to zero.</summary>
    /// <exception cref="OutOfMemoryException">The system has none to give.</exception>
    public static void* Allocate(nuint bytes)
    {
        if (bytes < Smallest || !IsMapped)
        {
            return NativeMemory.AllocZeroed(bytes);
        }

        var address = OperatingSystem.IsWindows()
            ? VirtualAlloc(null, bytes, CommitAndReserve, PageReadWrite)
            : Map(null, bytes, ReadAndWrite, PrivateAnonymous, -1, 0);
        if (address is null || address == (void*)-1)
        {
            throw new OutOfMemoryException();
        }

        Interlocked.Add(ref mappedBytes, (long)bytes);
        return address;
    }

    /// <param name="bytes">As many as were allocated.</param>
    public static void Free(void* address, nuint bytes)
    {
        if (address is null)
        {
            return;
        }

        if (bytes < Smallest || !IsMapped)
        {
            NativeMemory.Free(address);
        }
        else if (OperatingSystem.IsWindows() ? VirtualFree(address, 0, Release) : Unmap(address, bytes) == 0)
        {
            Interlocked.Add(ref mappedBytes, -(long)bytes);
        }
    }

    [LibraryImport("libc", EntryPoint = "mmap")]
    private static partial void* Map(void* address, nuint length, int protection, int flags, int file, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap")]
    private static partial int Unmap(void* address, nuint length);

    [LibraryImport("kernel32.dll")]
    private static partial void* VirtualAlloc(void* address, nuint size, uint type, uint protection);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool VirtualFree(void* address, nuint size, uint type);
}
