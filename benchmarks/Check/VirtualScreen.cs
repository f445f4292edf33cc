using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Glimmerlink.Benchmarks;

/// <summary>Xvfb with a window manager on it, as the display of this process and of all that it starts.</summary>
internal sealed partial class VirtualScreen : IDisposable
{
    private readonly Process server;
    private readonly Process manager;

    private VirtualScreen()
    {
        server = Tool.Start("Xvfb", "-displayfd", "1", "-screen", "0", "1280x1100x24", "-nolisten", "tcp", "-noreset");
        Export("DISPLAY", ":" + (server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start.")));
        Export("SDL_AUDIO_DRIVER", "dummy");

        using var display = new XDisplay();
        manager = Tool.Start("openbox");
        Tool.Await("the window manager", () => display.HasWindowManager);
    }

    /// <summary>Null where there is a display already.</summary>
    public static VirtualScreen? StartIfNeeded()
    {
        Export("SDL_VIDEO_DRIVER", "x11");
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? new VirtualScreen() : null;
    }

    public void Dispose()
    {
        Tool.Terminate(manager);
        Tool.Terminate(server);
    }

    // The runtime keeps a copy of the environment, which child processes get and native libraries never see.
    private static void Export(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        SetNativeVariable(name, value, overwrite: 1);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial void SetNativeVariable(string name, string value, int overwrite);
}
