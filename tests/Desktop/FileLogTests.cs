/*
 * Writes five times the size limit to a FileLog, then checks the files left behind for total size,
 * name and line stamps.
 */
using Glimmerlink.Desktop;

namespace Glimmerlink.Tests;

public sealed class FileLogTests
{
    [Fact]
    public void The_log_stays_bounded_keeps_its_name_and_stamps_every_line()
    {
        var folder = Directory.CreateTempSubdirectory("glimmerlink-");
        using (var log = new FileLog(folder.FullName, TimeProvider.System))
        {
            for (var written = 0; written < 5 * FileLog.SizeLimit; written += 1000)
            {
                log.Write(LogLevel.Info, new string('x', 1000), context: null);
            }

            log.Write(LogLevel.Info, "The {last} \"entry\"\nhas two lines", context: null);
        }

        var lines = File.ReadAllLines(Path.Combine(folder.FullName, "glimmerlink.log"));
        var size = folder.GetFiles().Sum(file => file.Length);
        folder.Delete(recursive: true);

        // Room for two full files and a slight overshoot.
        Assert.InRange(size, FileLog.SizeLimit, 2.01 * FileLog.SizeLimit);
        Assert.All(lines, line => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO ", line));
        // The line break splits the entry into two stamped lines, so its first half is second to
        // last.
        Assert.EndsWith("INFO The {last} \"entry\"", lines[^2]);
    }
}
