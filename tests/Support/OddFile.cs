/*
 * Puts an oddity in the place of a file, so that a test can see how code copes with it. The
 * constants name the cases, and Make turns one into a pipe, folder, link or oversized file at the
 * given path.
 */
using System.Diagnostics;

namespace Glimmerlink.Tests;

/// <summary>What may stand at a name where the game keeps a file, other than the file: each as it is found on Linux.</summary>
internal static class OddFile
{
    public const string Pipe = "a pipe";
    public const string Folder = "a folder with something in it";
    public const string LinkOutside = "a link to a file outside";
    public const string LinkToFullDisk = "a link to a full disk";
    public const string LinkToEndlessDevice = "a link to an endless device";
    public const string Huge = "three gigabytes";

    /// <param name="outside">The file that a link outside leads to.</param>
    public static void Make(string path, string oddity, string outside = "")
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Pipes and devices stand in for files this way on Linux.");
        switch (oddity)
        {
            case Pipe:
                using (var made = Process.Start("mkfifo", [path]))
                {
                    // The pipe must exist before Make returns. mkfifo exits with an error if the
                    // path is taken, which fails the test here.
                    made.WaitForExit();
                    Assert.Equal(0, made.ExitCode);
                }

                break;
            case Folder:
                // The file inside makes a plain, non-recursive delete of the folder fail.
                File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "kept"), "kept");
                break;
            case LinkOutside:
                File.CreateSymbolicLink(path, outside);
                break;
            case LinkToFullDisk:
                // Opening this device works, but each write to it fails for lack of space.
                File.CreateSymbolicLink(path, "/dev/full");
                break;
            case LinkToEndlessDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Huge:
                using (var huge = File.Create(path))
                {
                    // 3L << 30 is 3,221,225,472 bytes, more than a byte array can hold. Without
                    // the L the shift would overflow int to a negative length, which SetLength
                    // rejects.
                    huge.SetLength(3L << 30);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(oddity), oddity, null);
        }
    }
}
