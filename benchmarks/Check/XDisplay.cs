/*
 * Asks the X server about windows through direct calls into libX11. Each instance opens its own
 * connection in a field initialiser and closes it in Dispose. The lookups by property name go
 * through Property, which turns a missing value into 0, while CornerPixel fetches a one-pixel
 * image. WatchedProgram polls these until the active window belongs to its process and has been
 * drawn.
 */
using System.Runtime.InteropServices;

namespace Glimmerlink.Benchmarks;

/// <summary>Looks at the X display directly, since starting a tool for each look would take longer than what is being timed.</summary>
internal sealed unsafe partial class XDisplay : IDisposable
{
    private const string Library = "libX11.so.6";
    private const int ZPixmap = 2;

    /// <summary>
    /// A null name makes Xlib take the display from the DISPLAY variable. Field initialisers run
    /// before the constructor's body, which can therefore test the result.
    /// </summary>
    private readonly nint display = XOpenDisplay(0);

    public XDisplay()
    {
        if (display == 0)
        {
            throw new InvalidOperationException("The X display cannot be opened.");
        }

        // A window may go between two looks, and the usual answer to that is to end the process.
        XSetErrorHandler(&Ignore);
    }

    public bool HasWindowManager => Property(XDefaultRootWindow(display), "_NET_SUPPORTING_WM_CHECK") != 0;

    public nuint ActiveWindow => Property(XDefaultRootWindow(display), "_NET_ACTIVE_WINDOW");

    public int ProcessOf(nuint window) => (int)Property(window, "_NET_WM_PID");

    /// <summary>What the window shows at its top left, as 0xRRGGBB, or null if it shows nothing.</summary>
    public uint? CornerPixel(nuint window)
    {
        // Asks for all planes of a single pixel. A window that has gone or is not viewable raises
        // an X error; with that ignored, the call returns 0.
        var image = XGetImage(display, window, 0, 0, 1, 1, nuint.MaxValue, ZPixmap);
        if (image == 0)
        {
            return null;
        }

        var pixel = (uint)XGetPixel(image, 0, 0);
        XDestroyImage(image);
        return pixel;
    }

    public void Dispose() => XCloseDisplay(display);

    [UnmanagedCallersOnly]
    private static int Ignore(nint display, nint error) => 0;

    /// <summary>
    /// Reads the first item of a property, whatever its type. Xlib hands over 32-bit items as C
    /// longs, hence the read through nuint. When the property is missing or the window has gone,
    /// values stays null and the result is 0.
    /// </summary>
    private nuint Property(nuint window, string name)
    {
        nuint* values = null;
        XGetWindowProperty(display, window, XInternAtom(display, name, 0), 0, 1, 0, 0, out _, out _, out _, out _, &values);
        var value = values is null ? 0 : *values;
        XFree(values);
        return value;
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial void XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(Library)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfItExists);

    [LibraryImport(Library)]
    private static partial void XGetWindowProperty(
        nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint wantedType,
        out nuint type, out int format, out nuint count, out nuint bytesLeft, nuint** values);

    [LibraryImport(Library)]
    private static partial void XFree(void* data);

    [LibraryImport(Library)]
    private static partial nint XGetImage(nint display, nuint window, int x, int y, uint width, uint height, nuint planes, int format);

    [LibraryImport(Library)]
    private static partial nuint XGetPixel(nint image, int x, int y);

    [LibraryImport(Library)]
    private static partial void XDestroyImage(nint image);
}
