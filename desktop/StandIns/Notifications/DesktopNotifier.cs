using System.ComponentModel;
using System.Diagnostics;

namespace Glimmerlink.Desktop;

/// <summary>Shows a message through the desktop's <c>notify-send</c>, where there is one.</summary>
/// <param name="searchPath">The folders to look in, written as in the PATH variable.</param>
public sealed class DesktopNotifier(string? searchPath)
{
    public static DesktopNotifier OnPath { get; } = new(Environment.GetEnvironmentVariable("PATH"));

    public void Show(string title, string text)
    {
        // Given a bare name, the runtime would also try the working folder.
        var program = (searchPath ?? "").Split(Path.PathSeparator)
            .Where(Path.IsPathRooted)
            .Select(folder => Path.Combine(folder, "notify-send"))
            .FirstOrDefault(File.Exists);
        if (program is null)
        {
            return;
        }

        try
        {
            // After "--" no text is taken for an option.
            Process.Start(program, ["--app-name=Glimmerlink", "--", title, text]).Dispose();
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"Could not show a reminder. {exception.Message}");
        }
    }
}
