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
        // A pipe or a device reports no size, and an empty file holds nothing to lose.
        var standing = FileCalls.At(path);
        if (standing == Standing.Link || (standing == Standing.File && new FileInfo(path).Length == 0))
        {
            FileCalls.Remove(path);
        }
    }
}
