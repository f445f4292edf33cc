using System.Globalization;
using System.Text;
using Serilog.Events;
using Serilog.Formatting.Display;
using Serilog.Parsing;
using Serilog.Sinks.File;

namespace Glimmerlink.Desktop;

/// <summary>
/// <c>glimmerlink.log</c>, which always holds the newest lines; when full it becomes <c>glimmerlink.old.log</c>.
/// Warnings and errors also go to the terminal. A log that cannot be written never stops the game.
/// </summary>
/// <param name="clock">Stamps the lines in its local time.</param>
public sealed class FileLog(string folder, TimeProvider clock) : ILogSink, IDisposable
{
    public const int SizeLimit = 512 * 1024;

    private const string LineFormat = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} {Message:l}{NewLine}";

    private static readonly MessageTemplateTextFormatter Formatter = new(LineFormat, CultureInfo.InvariantCulture);
    private static readonly MessageTemplate LabelledLine = new MessageTemplateParser().Parse("{Label} {Line}");

    private readonly FileInfo file = new(Path.Combine(folder, "glimmerlink.log"));
    private readonly Lock gate = new();
    private FileSink? sink;

    public void Write(LogLevel level, string message, SceneObject? context)
    {
        var text = context is null ? message : $"{message} [{context.Name}]";
        if (level != LogLevel.Info)
        {
            Attempt(() => Console.Error.WriteLine($"{LabelOf(level)} {text}"));
        }

        WriteToFile(level, text);
    }

    /// <summary>Leaves out the terminal, for a message that the caller shows there in its own way.</summary>
    public void WriteToFile(LogLevel level, string text)
    {
        var label = LabelOf(level);
        lock (gate)
        {
            Attempt(() =>
            {
                var open = OpenWithRoom();

                // Stamped by the clock, which knows the local zone without the runtime's own: that costs megabytes to make.
                var now = clock.GetLocalNow();
                foreach (var line in text.Split('\n'))
                {
                    open.Emit(new LogEvent(now, LogEventLevel.Information, null, LabelledLine, [
                        new LogEventProperty("Label", new ScalarValue(label)),
                        new LogEventProperty("Line", new ScalarValue(line.TrimEnd())),
                    ]));
                }
            });
        }
    }

    public void Dispose()
    {
        // Closing writes what a full disk has so far refused, and may be refused again.
        Attempt(() => sink?.Dispose());
        sink = null;
    }

    private static string LabelOf(LogLevel level) => level switch { LogLevel.Info => "INFO", LogLevel.Warning => "WARN", _ => "ERROR" };

    private static void Attempt(Action write)
    {
        try
        {
            write();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // There is nowhere left to report this; the next line tries again.
        }
    }

    // Serilog's own rolling would move on to numbered files and in the end delete the one whose name players are told.
    private FileSink OpenWithRoom()
    {
        file.Refresh();
        if (file.Exists && file.Length >= SizeLimit)
        {
            Dispose();
            WholeFile.Rename(file.FullName, Path.ChangeExtension(file.FullName, "old.log"));
        }

        if (sink is null)
        {
            AppendedFile.MakeWay(file.FullName);

            // Serilog would only write nowhere into a file it cannot open.
            try
            {
                File.OpenHandle(file.FullName, FileMode.Append, FileAccess.Write, FileShare.ReadWrite).Dispose();
            }
            catch (UnauthorizedAccessException) when (file.Exists)
            {
                // Another user's, as a run as root leaves it: it is kept as the old log, and the lines go on in a new one.
                WholeFile.Rename(file.FullName, Path.ChangeExtension(file.FullName, "old.log"));
            }
        }

        // The file sink alone, with no logger around it. A logger builds its sinks through code that also rolls files, and that
        // links in a regular-expression engine: about a megabyte of memory, for nothing that is used here. The package means to
        // take this constructor out of its public face one day; its version here is fixed.
#pragma warning disable CS0618
        return sink ??= new FileSink(file.FullName, Formatter, fileSizeLimitBytes: null, new UTF8Encoding(false));
#pragma warning restore CS0618
    }
}
