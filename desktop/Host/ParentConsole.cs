using System.Runtime.InteropServices;

namespace Glimmerlink.Desktop;

/// <summary>
/// On Windows the game is a windowed program, which gets no console of its own: started from Explorer or a shortcut it opens
/// no black window beside the game. Started from a console, it writes to that one.
/// </summary>
internal static partial class ParentConsole
{
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const int OfParent = -1;

    /// <summary>Whether standard error is now a console that someone reads. Must run before anything writes to the console.</summary>
    public static bool Attach()
    {
        // Output that is sent to a file or a pipe stays there.
        if (IsMissing(StandardOutput) || IsMissing(StandardError))
        {
            if (!AttachConsole(OfParent))
            {
                return false;
            }

            // The runtime writes to the standard handles, which attaching may leave empty.
            foreach (var which in (int[])[StandardOutput, StandardError])
            {
                if (IsMissing(which))
                {
                    SetStdHandle(which, CreateFileW("CONOUT$", 0xC0000000, 3, 0, 3, 0, 0));
                }
            }
        }

        return GetConsoleMode(GetStdHandle(StandardError), out _);
    }

    private static bool IsMissing(int which) => GetStdHandle(which) is 0 or -1;

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int process);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetConsoleMode(nint handle, out uint mode);

    // Read and write access, shared for both, opening what exists.
    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint sharing, nint security, uint how, uint flags, nint template);
}
