/*
 * Sends messages to the running world's log device, and runs game callbacks so that an exception
 * becomes an error entry there instead of reaching the caller.
 */
namespace Glimmerlink.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public interface ILogSink
{
    void Write(LogLevel level, string message, SceneObject? context);
}

public static class Log
{
    public static void Info(string message, SceneObject? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(string message, SceneObject? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string message, SceneObject? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>
    /// The full text keeps the stack trace and inner exceptions; no scene object goes with it.
    /// </summary>
    public static void Error(Exception exception) => Error(exception.ToString());

    /// <summary>Runs one step of game code so that its failure is logged and ends only that step.</summary>
    public static void Guard<T>(T state, Action<T> step)
    {
        try
        {
            step(state);
        }
        catch (Exception exception)
        {
            Error(exception);
        }
    }

    /// <summary>
    /// A null step does nothing. The step travels as the state, so the static lambda captures
    /// nothing.
    /// </summary>
    public static void Guard(Action? step) => Guard(step, static step => step?.Invoke());

    private static void Write(LogLevel level, string message, SceneObject? context)
    {
        // Without a running world that logs, the message is dropped, so a failure caught by Guard
        // then leaves no trace.
        if (World.Running is { IsLogging: true } world)
        {
            world.Devices.Log.Write(level, message, context);
        }
    }
}
