namespace Glimmerlink.Platform;

/// <summary>
/// The numbers of each system that the store and the folder's lock pass to their calls or find in their results: error
/// numbers, flags and commands, so that a number that differs between the systems differs in one place. A part of the host
/// whose calls nothing else makes keeps its own numbers beside them: the pages of pictures (<c>Pages</c>), the standard
/// streams (<c>StandardStreams</c>), the console of the program that started the game (<c>ParentConsole</c>), and the layout
/// of a file's status that the folder's lock reads (<c>FolderLock</c>).
/// </summary>
public static class SystemNumbers
{
    // Error numbers of Linux and macOS, the same on both unless told apart.

    /// <summary>EINTR: the call was interrupted.</summary>
    public const int Interrupted = 4;

    /// <summary>EINVAL.</summary>
    public const int Invalid = 22;

    /// <summary>ENFILE: too many files are open in the system.</summary>
    public const int TooManyInSystem = 23;

    /// <summary>EMFILE: too many files are open in this process.</summary>
    public const int TooManyInProcess = 24;

    /// <summary>EAGAIN, which is also EWOULDBLOCK: the call would have to wait, as for a lock that another holds.</summary>
    public static int WouldBlock => OperatingSystem.IsLinux() ? 11 : 35;

    /// <summary>ENOTSUP, and on macOS also its EOPNOTSUPP, which is a number of its own there.</summary>
    public static bool IsNotSupported(int error) => OperatingSystem.IsMacOS() ? error is 45 or 102 : error == 95;

    // Flags and commands of Linux and macOS.

    /// <summary>O_CLOEXEC: a program that the game starts does not inherit the descriptor.</summary>
    public static int CloseOnStart => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    /// <summary>O_DIRECTORY: the open fails on anything but a folder, so that a pipe put at its name is never waited on.</summary>
    public static int FolderOnly => OperatingSystem.IsMacOS() ? 0x100000
        : System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture
            is System.Runtime.InteropServices.Architecture.Arm64 or System.Runtime.InteropServices.Architecture.Arm ? 0x4000 : 0x10000;

    /// <summary>LOCK_EX of flock.</summary>
    public const int LockExclusive = 2;

    /// <summary>LOCK_NB of flock: fail rather than wait for a lock that another holds.</summary>
    public const int LockNoWait = 4;

    /// <summary>F_FULLFSYNC of macOS' fcntl, which also empties the drive's own cache, where a plain fsync leaves the data.</summary>
    public const int FullFlush = 51;

    // Windows.

    /// <summary>ERROR_TOO_MANY_OPEN_FILES.</summary>
    public const int WindowsTooManyOpen = 4;

    /// <summary>ERROR_SHARING_VIOLATION: another program holds the file open without sharing it.</summary>
    public const int WindowsSharingViolation = 32;

    /// <summary>ERROR_LOCK_VIOLATION: another program has locked a part of the file.</summary>
    public const int WindowsLockViolation = 33;

    /// <summary>MOVEFILE_REPLACE_EXISTING of MoveFileEx.</summary>
    public const int MoveReplacing = 1;

    /// <summary>MOVEFILE_WRITE_THROUGH of MoveFileEx: it returns only once the move is on the disk.</summary>
    public const int MoveWritingThrough = 8;

    /// <summary>The result that the runtime gives an exception for a Windows error: the error in the Win32 facility.</summary>
    public static int ResultOf(int windowsError) => unchecked((int)0x80070000) | windowsError;

    /// <summary>The Windows error of such a result, or null for a result of another kind.</summary>
    public static int? WindowsErrorOf(int result) => (result >>> 16) == 0x8007 ? result & 0xFFFF : null;
}
