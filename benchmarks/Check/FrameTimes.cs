using System.Runtime.InteropServices;

namespace Glimmerlink.Benchmarks;

/// <summary>
/// When a window's pictures reach the X display, as the display's own clock has them: each present of a frame damages the
/// window, and the server stamps every report with the moment of the damage, however late this process reads it.
/// </summary>
internal sealed unsafe partial class FrameTimes : IDisposable
{
    private const string Library = "libXdamage.so.1";
    private const int ReportRawRectangles = 0;

    /// <summary>A frame may reach the display in several rectangles; the next one comes a whole frame later.</summary>
    private const ulong SameFrame = 3;

    private readonly nint display = XOpenDisplay(0);
    private readonly int damageNotify;
    private readonly nuint damage;

    public FrameTimes(string window)
    {
        if (display == 0 || !XDamageQueryExtension(display, out var eventBase, out _))
        {
            throw new InvalidOperationException("The X display cannot report damage.");
        }

        damageNotify = eventBase;
        damage = XDamageCreate(display, nuint.Parse(window), ReportRawRectangles);
        XFlush(display);
    }

    /// <summary>How long each picture stayed on screen, in milliseconds, over the next <paramref name="span"/>.</summary>
    public List<double> Record(TimeSpan span)
    {
        var (shown, events) = (new List<ulong>(), new long[24]);
        for (var end = DateTime.UtcNow + span; DateTime.UtcNow < end;)
        {
            if (XPending(display) == 0)
            {
                Thread.Sleep(1);
                continue;
            }

            fixed (long* next = events)
            {
                XNextEvent(display, next);

                // The server's time of the damage, in milliseconds, lies after the type, serial, flag, display, drawable,
                // damage, level and more.
                if ((int)next[0] == damageNotify && (ulong)next[7] is var time && (shown.Count == 0 || time > shown[^1] + SameFrame))
                {
                    shown.Add(time);
                }
            }
        }

        return [.. shown.Zip(shown.Skip(1), (first, second) => (double)(second - first))];
    }

    public void Dispose()
    {
        XDamageDestroy(display, damage);
        XCloseDisplay(display);
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial void XNextEvent(nint display, long* xEvent);

    [LibraryImport("libX11.so.6")]
    private static partial void XFlush(nint display);

    [LibraryImport(Library)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XDamageQueryExtension(nint display, out int eventBase, out int errorBase);

    [LibraryImport(Library)]
    private static partial nuint XDamageCreate(nint display, nuint drawable, int level);

    [LibraryImport(Library)]
    private static partial void XDamageDestroy(nint display, nuint damage);
}
