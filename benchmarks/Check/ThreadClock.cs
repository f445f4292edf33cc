using System.Runtime.InteropServices;

namespace Glimmerlink.Benchmarks;

/// <summary>
/// The processor time of the calling thread. Unlike the time on the wall, it does not count the moments when the machine
/// gives the core to another program, so the same work reads about the same however busy the machine is.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static TimeSpan Now
    {
        get
        {
            if (GetTime(ThreadCpuTime, out var time) != 0)
            {
                throw new InvalidOperationException("The thread's processor time cannot be read.");
            }

            return TimeSpan.FromTicks(time.Seconds * TimeSpan.TicksPerSecond + time.Nanoseconds / 100);
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int GetTime(int clock, out TimeValue time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeValue
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
