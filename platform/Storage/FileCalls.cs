using System.Runtime.InteropServices;

namespace Glimmerlink.Platform;

/// <summary>The system calls of the store that the runtime has no exact form of, and what their errors mean.</summary>
internal static partial class FileCalls
{
    /// <summary>
    /// Renames with the system's own call: what stands at <paramref name="to"/> is replaced, in one step, or nothing changes.
    /// The runtime's move copies and deletes where a rename fails, as between file systems, and copying opens what it copies.
    /// </summary>
    /// <param name="isReplacing">Otherwise a name that is taken fails the rename on Windows; elsewhere the caller makes sure it is free.</param>
    /// <exception cref="IOException">The rename failed; both names are as they were.</exception>
    public static void Rename(string from, string to, bool isReplacing = true)
    {
        if (OperatingSystem.IsWindows())
        {
            if (isReplacing)
            {
                ClearReadOnly(to);
            }

            // Without MOVEFILE_COPY_ALLOWED, a move that cannot be a rename fails rather than copy.
            var flags = (isReplacing ? SystemNumbers.MoveReplacing : 0) | SystemNumbers.MoveWritingThrough;
            if (!MoveFileExW(from, to, flags))
            {
                throw Failure($"{Path.GetFileName(from)} could not be renamed to {Path.GetFileName(to)}", Marshal.GetLastPInvokeError());
            }
        }
        else if (rename(from, to) != 0)
        {
            throw Failure($"{Path.GetFileName(from)} could not be renamed to {Path.GetFileName(to)}", Marshal.GetLastPInvokeError());
        }
    }

    /// <summary>What stands at a name itself: a link is not followed.</summary>
    public static Standing At(string path)
    {
        var info = new FileInfo(path);
        var attributes = info.Attributes;
        return (int)attributes == -1 ? Standing.Nothing
            : info.LinkTarget is not null ? Standing.Link
            : attributes.HasFlag(FileAttributes.Directory) ? Standing.Folder
            : Standing.File;
    }

    /// <summary>A file stands at the name, or a link that leads to one.</summary>
    public static bool IsFileAt(string path)
    {
        try
        {
            return At(path) switch
            {
                Standing.File => true,
                Standing.Link => new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true) is FileInfo { Exists: true },
                _ => false,
            };
        }
        catch (IOException)
        {
            // A link that leads round in a circle leads to nothing.
            return false;
        }
    }

    /// <summary>Removes a file, a link, a pipe or a device node at a name; what a link leads to stays as it is.</summary>
    public static void Remove(string path)
    {
        if (OperatingSystem.IsWindows() && new FileInfo(path).Attributes.HasFlag(FileAttributes.Directory))
        {
            // A link to a folder, which Windows removes as a folder, and which leaves the folder it leads to alone.
            Directory.Delete(path);
        }
        else
        {
            ClearReadOnly(path);
            File.Delete(path);
        }
    }

    /// <summary>
    /// Windows refuses to delete or replace a file marked read-only. A file at one of the game's own names is the game's, so
    /// the mark goes first; elsewhere the mark is only the owner's permission, which neither a delete nor a rename asks.
    /// </summary>
    public static void ClearReadOnly(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        var attributes = new FileInfo(path).Attributes;
        if ((int)attributes != -1 && attributes.HasFlag(FileAttributes.ReadOnly))
        {
            File.SetAttributes(path, attributes & ~FileAttributes.ReadOnly);
        }
    }

    /// <summary>
    /// An error that passes by itself: too many files open in the game or in the system, an interrupted call, or on Windows
    /// a file that another program, such as a virus scanner, holds for a moment.
    /// </summary>
    public static bool IsPassing(Exception exception) => exception is IOException { HResult: var code } && (OperatingSystem.IsWindows()
        ? SystemNumbers.WindowsErrorOf(code)
            is SystemNumbers.WindowsTooManyOpen or SystemNumbers.WindowsSharingViolation or SystemNumbers.WindowsLockViolation
        : code is SystemNumbers.Interrupted or SystemNumbers.TooManyInSystem or SystemNumbers.TooManyInProcess
            || code == SystemNumbers.WouldBlock);

    /// <summary>A call that this file or file system does not take: EINVAL, or ENOTSUP.</summary>
    public static bool IsUnsupported(int error) => error == SystemNumbers.Invalid || SystemNumbers.IsNotSupported(error);

    private static IOException Failure(string what, int error) =>
        new($"{what} ({Marshal.GetPInvokeErrorMessage(error)}).", error);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int rename(string from, string to);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool MoveFileExW(string from, string to, int flags);
}

/// <summary>What stands at a name, the name itself and not what a link there leads to.</summary>
internal enum Standing
{
    Nothing,

    /// <summary>A file, or a pipe, a device or a socket, which report no size.</summary>
    File,

    Folder,
    Link,
}
