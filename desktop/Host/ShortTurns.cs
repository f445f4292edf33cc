using System.Runtime.InteropServices;

namespace Glimmerlink.Desktop;

/// <summary>
/// Asks Linux for the shortest turns on a core for the calling thread, and so for every thread that it starts afterwards: the
/// graphics driver's, the rasteriser's and the sound's. A frame passes from thread to thread many times, and where every core
/// is busy a thread woken with turns of the usual length waits until the system's next tick, 4 ms on many machines, before it
/// runs: a software driver whose fifteen threads hand a frame on one by one then holds it for 60 ms. A thread with short
/// turns runs as soon as it is woken. It is given no more of the cores than before, and a nice value or another policy that
/// the player gave the game is kept. Elsewhere, and on a system without the setting, nothing changes.
/// </summary>
internal static unsafe partial class ShortTurns
{
    /// <summary>The shortest that Linux grants.</summary>
    public const ulong Nanoseconds = 100_000;

    /// <summary>SCHED_OTHER, the policy of ordinary threads.</summary>
    private const uint Ordinary = 0;

    /// <returns>Whether the turns are now short.</returns>
    public static bool Ask()
    {
        if (!OperatingSystem.IsLinux() || Calls() is not var (get, set))
        {
            return false;
        }

        var attributes = new Attributes { Size = (uint)sizeof(Attributes) };
        if (syscall(get, 0, &attributes, attributes.Size, 0) != 0 || attributes.Policy != Ordinary)
        {
            return false;
        }

        (attributes.Flags, attributes.Runtime) = (0, Nanoseconds);
        return syscall(set, 0, &attributes, 0, 0) == 0;
    }

    /// <summary>sched_getattr and sched_setattr, which the C library may lack.</summary>
    private static (nint Get, nint Set)? Calls() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => (315, 314),
        Architecture.Arm64 => (275, 274),
        _ => null,
    };

    [LibraryImport("libc", EntryPoint = "syscall")]
    private static partial int syscall(nint number, int thread, Attributes* attributes, uint size, uint flags);

    /// <summary>struct sched_attr as far as its first version goes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Attributes
    {
        public uint Size;
        public uint Policy;
        public ulong Flags;
        public int Nice;
        public uint Priority;
        public ulong Runtime;
        public ulong Deadline;
        public ulong Period;
    }
}
