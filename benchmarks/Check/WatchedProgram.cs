using System.Diagnostics;

namespace Glimmerlink.Benchmarks;

/// <summary>A program in a window of the X display, handled as a player would. It is handed over once its first frame shows.</summary>
internal sealed class WatchedProgram : IDisposable
{
    public const string PlayersZone = "Europe/Moscow";

    private readonly Process process;
    private readonly string window;

    /// <param name="dataHome">Stands in for the user's own folder of application data.</param>
    public WatchedProgram(string program, string? dataHome = null)
    {
        using var display = new XDisplay();
        nuint active = 0;
        var start = Stopwatch.GetTimestamp();
        process = Process.Start(new ProcessStartInfo(program)
        {
            // Few players keep their clocks on universal time, and a game that reads the local time pays for the zone it is in.
            Environment = { ["XDG_DATA_HOME"] = dataHome, ["TZ"] = PlayersZone },
        })!;
        try
        {
            Tool.Await($"the first frame of {program}", () =>
                display.ProcessOf(active = display.ActiveWindow) == process.Id && IsNight(display.CornerPixel(active)));
        }
        catch
        {
            Dispose();
            throw;
        }

        TimeToFirstFrame = Stopwatch.GetElapsedTime(start);
        window = active.ToString();
    }

    public TimeSpan TimeToFirstFrame { get; }

    public double PeakMegabytes => Refreshed.PeakWorkingSet64 / (1024.0 * 1024);

    /// <summary>Of all its threads.</summary>
    public TimeSpan ProcessorTime => Refreshed.TotalProcessorTime;

    private Process Refreshed
    {
        get
        {
            process.Refresh();
            return process;
        }
    }

    public void ScrollOut(int notches) =>
        Tool.Run("xdotool", "mousemove", "--window", window, "135", "240", "click", "--repeat", $"{notches}", "--delay", "150", "5");

    /// <summary>From now on.</summary>
    public FrameTimes WatchFrames() => new(window);

    public void Minimise() => Tool.Run("xdotool", "windowminimize", "--sync", window);

    public void Restore() => Tool.Run("xdotool", "windowactivate", window);

    public void Quit()
    {
        Tool.Terminate(process);
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The program ended with code {process.ExitCode}.");
        }
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    /// <summary>Both programs open on a dark blue; a window that nothing has drawn into is black or grey.</summary>
    private static bool IsNight(uint? pixel) =>
        pixel is { } rgb && (rgb & 0xFF) is >= 0x18 and < 0x60 && (rgb >> 16 & 0xFF) < (rgb & 0xFF) / 2;
}
