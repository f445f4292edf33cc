using System.ComponentModel;
using System.Diagnostics;

namespace Glimmerlink.Tests.Endurance;

/// <summary>
/// A real file system of one megabyte. It is mounted in a namespace of its own, which takes no privileges and leaves no mount
/// behind however the test ends, and is reached through the process that holds that namespace.
/// </summary>
internal sealed class TinyDisk : IDisposable
{
    private const string Script = "mount -t tmpfs -o size=1m$1 tiny \"$0\" && echo mounted && read -r _";

    private readonly string mountPoint = Directory.CreateTempSubdirectory("glimmerlink-").FullName;
    private readonly Process? holder;

    /// <param name="isReadOnly">Mounted so that nothing on it can be written.</param>
    public TinyDisk(bool isReadOnly = false)
    {
        try
        {
            holder = Process.Start(new ProcessStartInfo("unshare", ["--map-root-user", "--mount", "sh", "-c", Script, mountPoint, isReadOnly ? ",ro" : ""])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
            });
        }
        catch (Win32Exception)
        {
            // Not Linux; told below.
        }

        if (holder?.StandardOutput.ReadLine() != "mounted")
        {
            const string Reason = "A small file system cannot be mounted here: that takes Linux with user namespaces.";
            Dispose();
            Skip.If(Environment.GetEnvironmentVariable("CI") != "true", Reason);
            Assert.Fail(Reason);
        }
    }

    public string Folder => $"/proc/{holder!.Id}/root{mountPoint}";

    public string PathOf(string file) => Path.Combine(Folder, file);

    /// <param name="pagesLeft">Room for a write to begin, but not to finish.</param>
    public void Fill(int pagesLeft = 0)
    {
        using var ballast = new FileStream(PathOf("ballast"), FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        Assert.Throws<IOException>(() => ballast.Write(new byte[2 << 20]));
        ballast.SetLength(ballast.Length - pagesLeft * Environment.SystemPageSize);
    }

    /// <summary>Pads a file of lines until its last page has room for only a few more bytes, so that its next line is torn.</summary>
    public void UseUpSlack(string file)
    {
        var length = new FileInfo(PathOf(file)) is { Exists: true } info ? info.Length : 0;
        var page = Environment.SystemPageSize;
        File.AppendAllText(PathOf(file), new string('\n', (int)(2 * page - length % page - 10)));
    }

    public void MakeRoom() => File.Delete(PathOf("ballast"));

    public void Dispose()
    {
        holder?.StandardInput.Close();
        holder?.WaitForExit();
        holder?.Dispose();
        Directory.Delete(mountPoint);
    }
}
