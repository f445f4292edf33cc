using System.Diagnostics;

namespace Glimmerlink.Tests;

/// <summary>The built program in a process of its own, with no display and no sound card. Disposing kills what is left of it.</summary>
internal sealed class RealProgram : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly Task<string> complaints;
    private readonly string logFile;

    /// <param name="videoDriver">Null leaves SDL to look for a display.</param>
    /// <param name="programFolder">A copy of the program to run in place of the one beside the tests.</param>
    /// <param name="user">The user and group to run as, in place of the tests' own; it takes root to switch.</param>
    /// <param name="language">The system's language, as the environment names it.</param>
    /// <param name="errorTo">A redirection of standard error in the shell, such as <c>2&gt;/dev/full</c>, in place of a pipe.</param>
    /// <param name="options">In place of naming the data folder.</param>
    public RealProgram(
        string dataFolder, string? videoDriver = "offscreen", string? programFolder = null, int? user = null,
        string language = "en_GB.UTF-8", string? errorTo = null, string[]? options = null)
    {
        var program = Path.Combine(programFolder ?? AppContext.BaseDirectory, "Glimmerlink.dll");
        var runtime = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] command = [runtime, program, .. options ?? ["--data-dir", dataFolder]];
        if (user is not null)
        {
            // The switch replaces itself with the program, which so keeps its process and gets its signals.
            command = ["setpriv", $"--reuid={user}", $"--regid={user}", "--clear-groups", .. command];
        }

        if (errorTo is not null)
        {
            command = ["sh", "-c", $"exec \"$@\" {errorTo}", "sh", .. command];
        }

        var start = new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardError = true,
            Environment =
            {
                ["DISPLAY"] = null,
                ["WAYLAND_DISPLAY"] = null,
                ["XDG_RUNTIME_DIR"] = null,
                ["SDL_VIDEO_DRIVER"] = videoDriver,
                ["SDL_AUDIO_DRIVER"] = "dummy",
                ["LANG"] = language,
                ["LANGUAGE"] = null,
                ["LC_ALL"] = null,
                ["LC_MESSAGES"] = null,
            },
        };
        logFile = Path.Combine(dataFolder, "glimmerlink.log");
        process = Process.Start(start)!;
        complaints = process.StandardError.ReadToEndAsync();
    }

    public bool HasEnded => process.HasExited;

    public int Id => process.Id;

    /// <summary>Copies the program and its content, so that a test can break them.</summary>
    public static void CopyTo(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(AppContext.BaseDirectory, file);
            var copy = new FileInfo(Path.Combine(folder, relative));
            copy.Directory!.Create();

            // The native libraries of every system are too large to copy.
            if (relative.StartsWith("runtimes", StringComparison.Ordinal))
            {
                copy.CreateAsSymbolicLink(file);
            }
            else
            {
                File.Copy(file, copy.FullName);
            }
        }
    }

    /// <summary>Its first line in the log shows that it holds the data folder and listens for signals.</summary>
    public RealProgram AwaitStart()
    {
        SpinWait.SpinUntil(() => HasEnded || new FileInfo(logFile) is { Exists: true, LinkTarget: null, Length: > 0 }, Patience);
        Assert.False(HasEnded, HasEnded ? complaints.Result : null);
        return this;
    }

    public void Signal(string name)
    {
        using var kill = Process.Start("sh", ["-c", $"kill -s {name} {process.Id}"]);
        kill.WaitForExit();
    }

    /// <summary>Its exit code, and the lines it wrote to standard error.</summary>
    public (int Code, string[] Lines) AwaitEnd()
    {
        Assert.True(process.WaitForExit(Patience), "The program is still running.");
        return (process.ExitCode, complaints.Result.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
