using System.Runtime.InteropServices;

namespace Glimmerlink.Desktop;

/// <summary>
/// A program started with its standard streams closed, as some launchers do, would have their numbers handed to the next
/// files it opens: among them the runtime's own pipe for signals, so that a warning written to standard error would be
/// read as signals, and end the game.
/// </summary>
internal static partial class StandardStreams
{
    private const int ReadAndWrite = 2;

    /// <summary>Gives each closed one the empty device, before anything else is opened. Elsewhere than on Linux it does nothing.</summary>
    public static void KeepTheirPlaces()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        for (var stream = 0; stream <= 2; stream++)
        {
            var copy = Duplicate(stream);
            if (copy >= 0)
            {
                Close(copy);
            }
            else
            {
                // A file opened takes the lowest number that is free, which is this one.
                Open("/dev/null", ReadAndWrite);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Duplicate(int file);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int file);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
