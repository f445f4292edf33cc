using System.Runtime.InteropServices;
using Glimmerlink.Desktop;

namespace Glimmerlink.Tests;

public sealed partial class ShortTurnsTests
{
    [SkippableFact]
    public void A_thread_that_asks_for_short_turns_has_them_and_keeps_the_nice_value_it_had()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/proc/thread-self/sched"));
        (bool Granted, ulong Slice, int Nice) seen = default;

        // The setting stays with the thread, and with every thread it starts, so it is tried on one of its own.
        var thread = new Thread(() =>
        {
            Assert.Equal(0, setpriority(0, gettid(), 3));
            var granted = ShortTurns.Ask();
            seen = (granted, Slice(), Nice());
        });
        thread.Start();
        thread.Join();

        Skip.IfNot(seen.Granted, "This system has no setting for the length of turns.");
        Assert.Equal((ShortTurns.Nanoseconds, 3), (seen.Slice, seen.Nice));
    }

    private static ulong Slice() =>
        ulong.Parse(File.ReadLines("/proc/thread-self/sched").Single(line => line.StartsWith("se.slice ")).Split(':')[1]);

    /// <summary>The 19th field, after the name in brackets, which may itself hold spaces.</summary>
    private static int Nice()
    {
        var status = File.ReadAllText("/proc/thread-self/stat");
        return int.Parse(status[(status.LastIndexOf(')') + 2)..].Split(' ')[16]);
    }

    [LibraryImport("libc")]
    private static partial int gettid();

    [LibraryImport("libc")]
    private static partial int setpriority(int which, int who, int value);
}
