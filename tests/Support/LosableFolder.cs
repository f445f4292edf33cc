namespace Glimmerlink.Tests;

/// <summary>A data folder whose path can be made to lead elsewhere, as when the player renames it while the game runs.</summary>
public sealed class LosableFolder : IFolderGuard
{
    public bool IsLost { get; set; }

    public void Check()
    {
        if (IsLost)
        {
            throw new IOException("The data folder has been moved or made anew while the game ran.");
        }
    }
}
