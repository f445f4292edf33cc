using System.Runtime.InteropServices;
using System.Text;

namespace Glimmerlink.Desktop;

/// <summary>
/// A program started with its standard streams closed, as some launchers do, would have their numbers handed to the next
/// files it opens: among them the runtime's own pipe for signals, so that a warning written to standard error would be
/// read as signals, and end the game. Before the program's first line runs, the runtime has already opened some of its own,
/// which may have taken such a number; the stream is then as closed as the others, and what is written to it goes nowhere.
/// </summary>
internal static partial class StandardStreams
{
    private const int ReadAndWrite = 2;
    private const int GetFlags = 1;
    private const int ClosedOnExec = 1;

    /// <summary>
    /// Gives each closed one the empty device, before anything else is opened, and has the program's lines written to the
    /// streams as they stand. Elsewhere than on Linux and macOS it does nothing.
    /// </summary>
    public static void KeepTheirPlaces()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        for (var stream = 0; stream <= 2; stream++)
        {
            var flags = Flags(stream, GetFlags);
            if (flags < 0)
            {
                // A file opened takes the lowest number that is free, which is this one.
                Open("/dev/null", ReadAndWrite);
            }

            // No stream is handed over marked to be closed on exec, for it would have been closed on the way in: such a one
            // is the runtime's.
            var isTheRuntimes = flags >= 0 && (flags & ClosedOnExec) != 0;
            switch (stream)
            {
                case 0 when isTheRuntimes:
                    Console.SetIn(TextReader.Null);
                    break;
                case 1:
                    Console.SetOut(isTheRuntimes ? TextWriter.Null : Writer(stream));
                    break;
                case 2:
                    Console.SetError(isTheRuntimes ? TextWriter.Null : Writer(stream));
                    break;
            }
        }
    }

    /// <summary>
    /// The runtime's own writer would first set a terminal up for reading keys, and leave it so: it would send the arrow keys
    /// of the shell it returns to as codes. The game reads no keys there, and writes in UTF-8 whatever the locale.
    /// </summary>
    private static StreamWriter Writer(int stream) => new(new Descriptor(stream), new UTF8Encoding(false)) { AutoFlush = true };

    [LibraryImport("libc", EntryPoint = "fcntl")]
    private static partial int Flags(int file, int command);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    /// <summary>
    /// Written as the system's own streams are, each write where the last one left the file: where standard output and standard
    /// error are one file, neither writes over the other.
    /// </summary>
    private sealed unsafe partial class Descriptor(int number) : Written
    {
        private const int Interrupted = 4;

        protected override int WriteSome(ReadOnlySpan<byte> buffer)
        {
            while (true)
            {
                nint written;
                fixed (byte* bytes = buffer)
                {
                    written = WriteSome(number, bytes, buffer.Length);
                }

                var error = written < 0 ? Marshal.GetLastSystemError() : 0;
                if (error != Interrupted)
                {
                    return written >= 0 ? (int)written : throw new IOException(Marshal.GetPInvokeErrorMessage(error), error);
                }
            }
        }

        [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
        private static partial nint WriteSome(int file, byte* bytes, nint count);
    }

    /// <summary>A stream that only writes, each write in as many calls of <see cref="WriteSome"/> as it takes.</summary>
    internal abstract class Written : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            while (!buffer.IsEmpty)
            {
                buffer = buffer[WriteSome(buffer)..];
            }
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        /// <returns>How many bytes of the buffer were written.</returns>
        /// <exception cref="IOException">The system refused.</exception>
        protected abstract int WriteSome(ReadOnlySpan<byte> buffer);
    }
}
