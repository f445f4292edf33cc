using System.Diagnostics;

namespace Glimmerlink.Benchmarks;

/// <summary>Runs the system's programs, and waits for what they bring about.</summary>
internal static class Tool
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static Process Start(string program, params string[] arguments) =>
        Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true })!;

    /// <summary>What it prints is shown only if it fails.</summary>
    public static void Run(string program, params string[] arguments)
    {
        using var process = Start(program, arguments);
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed.\n{output}");
        }
    }

    /// <summary>By SIGTERM, so that it can save or tidy up.</summary>
    public static void Terminate(Process process)
    {
        Run("sh", "-c", $"kill {process.Id}");
        Await($"process {process.Id} to end", () => process.HasExited);
    }

    /// <summary>Both measurements, the first of them taken first in even turns and second in odd ones.</summary>
    public static (double First, double Second) InTurn(int turn, Func<double> first, Func<double> second)
    {
        if (turn % 2 == 0)
        {
            var early = first();
            return (early, second());
        }

        var late = second();
        return (first(), late);
    }

    public static void Await(string what, Func<bool> condition)
    {
        for (var start = Stopwatch.GetTimestamp(); !condition(); Thread.Sleep(1))
        {
            if (Stopwatch.GetElapsedTime(start) > Patience)
            {
                throw new TimeoutException($"Gave up waiting for {what}.");
            }
        }
    }
}
