namespace Glimmerlink.Desktop;

/// <summary>
/// Why the system refused the game a file or a folder, in the player's language where the game knows the error, and else in
/// the system's own words.
/// </summary>
internal static class Reasons
{
    // Error numbers of Linux and macOS, which the two share.
    private const int NotPermitted = 1;
    private const int NoSuchEntry = 2;
    private const int Denied = 13;
    private const int Exists = 17;
    private const int NotAFolder = 20;
    private const int NoRoom = 28;
    private const int ReadOnly = 30;

    // Windows errors.
    private const int WindowsNotFound = 2;
    private const int WindowsPathNotFound = 3;
    private const int WindowsDenied = 5;
    private const int WindowsWriteProtected = 19;
    private const int WindowsFileExists = 80;
    private const int WindowsAlreadyExists = 183;
    private const int WindowsFull = 39;
    private const int WindowsDiskFull = 112;
    private const int WindowsNotAFolder = 267;

    public static HostText NoFolderThere { get; } = new("SID_HOST_REASON_NO_FOLDER", "there is no folder at that path, nor can one be made there");

    /// <summary>For the number that a call into the C library has just left.</summary>
    public static HostText OfError(int error, string message) => Known(error, null) ?? new HostText(null, message);

    public static HostText Of(Exception exception) =>
        (exception is UnauthorizedAccessException ? new HostText("SID_HOST_REASON_DENIED", "Permission denied") : null)
        ?? (exception is FileNotFoundException or DirectoryNotFoundException ? NoFolderThere : null)
        ?? Known(exception.HResult is > 0 and < 4096 ? exception.HResult : null, SystemNumbers.WindowsErrorOf(exception.HResult))
        ?? new HostText(null, exception.Message);

    private static HostText? Known(int? error, int? windowsError) => (error, windowsError) switch
    {
        (NotPermitted or Denied, _) or (_, WindowsDenied) => new("SID_HOST_REASON_DENIED", "Permission denied"),
        (ReadOnly, _) or (_, WindowsWriteProtected) => new("SID_HOST_REASON_READ_ONLY", "Read-only file system"),
        (NoRoom, _) or (_, WindowsFull or WindowsDiskFull) => new("SID_HOST_REASON_FULL", "No space left on device"),
        (NoSuchEntry or NotAFolder, _) or (_, WindowsNotFound or WindowsPathNotFound or WindowsNotAFolder) => NoFolderThere,
        (Exists, _) or (_, WindowsFileExists or WindowsAlreadyExists) => new("SID_HOST_REASON_FILE_THERE", "a file stands at that path"),
        _ => null,
    };
}
