using System.Runtime.InteropServices;
using System.Text;

namespace Glimmerlink.Desktop;

/// <summary>
/// Where the program's own lines go while it says something: the console it was started from, if any, and only for as long as
/// it speaks. On Windows the game is a windowed program, which gets no console of its own: started from Explorer or a shortcut
/// it opens no black window beside the game. Started from a console, it borrows that one only to print, and holds none while
/// it plays, so that Ctrl+C typed there does not end it unsaved.
/// </summary>
internal sealed partial class ParentConsole : IDisposable
{
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const int OfParent = -1;

    private List<(int Which, nint Handle)> borrowed = [];

    private readonly bool isAttached;

    private ParentConsole(bool isTerminal, bool isAttached) => (IsTerminal, this.isAttached) = (isTerminal, isAttached);

    /// <summary>Someone reads standard error on a terminal, so that it alone tells the player.</summary>
    public bool IsTerminal { get; }

    /// <summary>
    /// Before play: a console that the game was handed at start, as wine hands one to what a console starts, is given back, and
    /// Ctrl+C typed there is not for the game, which has no console while it plays. Anything said later borrows one afresh.
    /// </summary>
    public static void LetGo()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        if (((int[])[StandardOutput, StandardError]).Any(which => GetConsoleMode(GetStdHandle(which), out _)))
        {
            Attempt(Console.Out.Flush);
            Attempt(Console.Error.Flush);
            FreeConsole();
            Console.SetOut(TextWriter.Null);
            Console.SetError(TextWriter.Null);
        }

        SetConsoleCtrlHandler(0, ignore: true);
    }

    public static ParentConsole Open()
    {
        if (!OperatingSystem.IsWindows())
        {
            return new ParentConsole(!Console.IsErrorRedirected, isAttached: false);
        }

        // Output that is sent to a file or a pipe stays there.
        List<(int, nint)> borrowed = [];
        var isAttached = (IsMissing(StandardOutput) || IsMissing(StandardError)) && AttachConsole(OfParent);
        if (isAttached)
        {
            // The runtime writes to the standard handles, which attaching may leave empty.
            foreach (var which in (int[])[StandardOutput, StandardError])
            {
                if (IsMissing(which))
                {
                    var handle = CreateFileW("CONOUT$", 0xC0000000, 3, 0, 3, 0, 0);
                    SetStdHandle(which, handle);
                    borrowed.Add((which, handle));
                }
            }
        }

        var console = new ParentConsole(GetConsoleMode(GetStdHandle(StandardError), out _), isAttached) { borrowed = borrowed };

        // Through the console's code page all but ASCII would become question marks. A console is written in wide characters,
        // which leaves its code page to the programs that share it; a file or a pipe gets UTF-8, as elsewhere.
        Encoding encoding = console.IsTerminal
            ? new UnicodeEncoding(bigEndian: false, byteOrderMark: false)
            : new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        if (console.IsTerminal)
        {
            // Which is what makes the runtime's streams write the console in wide characters.
            Attempt(() => Console.OutputEncoding = encoding);
        }

        Console.SetOut(new StreamWriter(Standard(StandardOutput, Console.OpenStandardOutput), encoding) { AutoFlush = true });
        Console.SetError(new StreamWriter(Standard(StandardError, Console.OpenStandardError), encoding) { AutoFlush = true });

        return console;
    }

    public void Dispose()
    {
        if (!isAttached)
        {
            return;
        }

        Attempt(Console.Out.Flush);
        Attempt(Console.Error.Flush);
        foreach (var (which, handle) in borrowed)
        {
            SetStdHandle(which, 0);
            CloseHandle(handle);
        }

        FreeConsole();

        // Anything written from now on goes nowhere, as it would had the console never been borrowed.
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
    }

    /// <summary>A line for an output that may be closed or full: what it cannot take is passed over.</summary>
    public static void Attempt(Action write)
    {
        try
        {
            write();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nowhere is left to say it.
        }
    }

    /// <summary>
    /// The runtime's own stream, unless the handle is a file or a pipe: the runtime first writes nothing to such a one, and where
    /// even that fails, as on a full device, it drops all that is written after without a word, and the program cannot tell.
    /// </summary>
    private static Stream Standard(int which, Func<Stream> runtimes)
    {
        var handle = GetStdHandle(which);
        return handle is 0 or -1 || GetConsoleMode(handle, out _) ? runtimes() : new Handle(handle);
    }

    // Also a handle of a console that has been given back.
    private static bool IsMissing(int which) => GetStdHandle(which) is 0 or -1 || GetFileType(GetStdHandle(which)) == 0;

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static unsafe partial bool WriteFile(nint handle, byte* bytes, int count, out int written, nint overlapped);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int process);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool FreeConsole();

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetConsoleCtrlHandler(nint handler, [MarshalAs(UnmanagedType.Bool)] bool ignore);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetConsoleMode(nint handle, out uint mode);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool CloseHandle(nint handle);

    // Read and write access, shared for both, opening what exists.
    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint sharing, nint security, uint how, uint flags, nint template);

    /// <summary>Written where the last write left it, as the runtime's own stream is: a file that is both outputs is not written over.</summary>
    private sealed unsafe class Handle(nint handle) : StandardStreams.Written
    {
        private const int NoSuchHandle = 6;

        protected override int WriteSome(ReadOnlySpan<byte> buffer)
        {
            fixed (byte* bytes = buffer)
            {
                if (WriteFile(handle, bytes, buffer.Length, out var written, 0))
                {
                    return written;
                }
            }

            // A stream that was closed when the program started goes nowhere, as elsewhere.
            var error = Marshal.GetLastPInvokeError();
            return error == NoSuchHandle ? buffer.Length : throw new IOException(Marshal.GetPInvokeErrorMessage(error), error);
        }
    }
}
