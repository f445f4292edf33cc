/*
 * Sorts each message into a list by its level, with Infos taking whatever is neither error nor
 * warning.
 */
namespace Glimmerlink.Tests;

public sealed class RecordedLog : ILogSink
{
    public List<string> Infos { get; } = [];
    public List<string> Warnings { get; } = [];
    public List<string> Errors { get; } = [];

    public void Write(LogLevel level, string message, SceneObject? context) =>
        (level == LogLevel.Error ? Errors : level == LogLevel.Warning ? Warnings : Infos).Add(message);
}
