using System.Runtime.InteropServices;

namespace Glimmerlink.Desktop;

/// <summary>Turns SIGINT, SIGTERM and SIGHUP into a wish to quit, which the frame loop grants in its own time.</summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(5);

    private readonly PosixSignalRegistration[] registrations;
    private readonly ManualResetEventSlim finished = new();
    private volatile bool isRaised;

    public QuitSignals() => registrations = [Catch(PosixSignal.SIGINT), Catch(PosixSignal.SIGTERM), Catch(PosixSignal.SIGHUP)];

    public bool IsRaised => isRaised;

    /// <summary>For the ways of quitting that are not signals.</summary>
    public void Raise() => isRaised = true;

    public void Dispose()
    {
        finished.Set();
        Array.ForEach(registrations, registration => registration.Dispose());
    }

    private PosixSignalRegistration Catch(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = isRaised = true;

        // Windows ends a process whose console is closed as soon as this returns, whatever it answers.
        if (OperatingSystem.IsWindows())
        {
            finished.Wait(Grace);
        }
    });
}
