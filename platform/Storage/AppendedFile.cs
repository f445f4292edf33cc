namespace Glimmerlink.Platform;

/// <summary>
/// Clears the way for a file that lines are added to, such as a log. It cannot be written by way of a temporary, as a whole
/// file is, so what stands at its name is looked at before it is opened.
/// </summary>
public static class AppendedFile
{
    /// <summary>
    /// Removes a link, rather than write through it to wherever it leads, and a pipe or a device, rather than open it: opening a
    /// pipe waits for a reader that never comes. A file with something in it stays, and so does a folder, which no write gets
    /// through.
    /// </summary>
    public static void MakeWay(string path)
    {
        var info = new FileInfo(path);
        var attributes = info.Attributes;
        if ((int)attributes == -1)
        {
            return;
        }

        var isLink = info.LinkTarget is not null;
        if (isLink && attributes.HasFlag(FileAttributes.Directory) && OperatingSystem.IsWindows())
        {
            // A link to a folder, which Windows removes as a folder, and which leaves the folder it leads to alone.
            Directory.Delete(path);
        }
        else if (isLink || (!attributes.HasFlag(FileAttributes.Directory) && info.Length == 0))
        {
            // A pipe or a device reports no size, and an empty file holds nothing to lose.
            File.Delete(path);
        }
    }
}
