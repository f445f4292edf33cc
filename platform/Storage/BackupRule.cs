namespace Glimmerlink.Platform;

/// <summary>
/// Which save the backup is, and so whether the file that a write replaces becomes the backup. The whole rule is here:
/// <list type="bullet">
/// <item>A start that read the file whole makes the file that each write replaces the backup, so that the backup is always
/// the save before the newest (<see cref="State.FollowsTheFile"/>).</item>
/// <item>After a start that found damage, or once something is taken from the backup, the backup stays as it was until
/// the recovery has ended (<see cref="State.KeptUntilTheRecoveryEnds"/>), and then for one more write, which puts what was
/// taken into the file (<see cref="State.KeptForOneWrite"/>): until then it is the one whole save on disk. Meanwhile, where
/// there is no backup at all, the file found at start becomes one, if it could be read.</item>
/// <item>A backup that could not be opened at start is never written over: it may be the only save left of another run.</item>
/// </list>
/// </summary>
internal sealed class BackupRule
{
    private readonly bool isFileUsable;
    private readonly bool isUnopenable;
    private State state;

    /// <param name="file">How much of the file could be read at start: what could is a save to keep as the backup.</param>
    /// <param name="isBackupUnopenable">The backup stands there but could not be opened at start.</param>
    public BackupRule(FileRead file, bool isBackupUnopenable)
    {
        (isFileUsable, isUnopenable) = (file != FileRead.NotAtAll, isBackupUnopenable);
        state = file == FileRead.Whole ? State.FollowsTheFile : State.KeptUntilTheRecoveryEnds;
    }

    public enum FileRead
    {
        Whole,
        InPart,
        NotAtAll,
    }

    private enum State
    {
        FollowsTheFile,
        KeptUntilTheRecoveryEnds,
        KeptForOneWrite,
    }

    /// <summary>Something was taken from the backup, so it stays as it is until the recovery has ended and one write after.</summary>
    public void Keep()
    {
        if (state == State.FollowsTheFile)
        {
            state = State.KeptUntilTheRecoveryEnds;
        }
    }

    /// <summary>The start has taken what it needs from the backup.</summary>
    public void EndRecovery()
    {
        if (state == State.KeptUntilTheRecoveryEnds)
        {
            state = State.KeptForOneWrite;
        }
    }

    /// <summary>Whether the file that the next write replaces is first to become the backup.</summary>
    /// <param name="isBackupThere">A file stands at the backup's name now.</param>
    public bool IsFileToBecomeBackup(bool isBackupThere) =>
        !isUnopenable && (state == State.FollowsTheFile || (isFileUsable && !isBackupThere));

    /// <summary>A write has put the file in place.</summary>
    public void Written()
    {
        if (state == State.KeptForOneWrite)
        {
            state = State.FollowsTheFile;
        }
    }
}
