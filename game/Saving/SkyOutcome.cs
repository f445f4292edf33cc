namespace Vesk;

/// <summary>What became of the saved sky at start, as far as the player is to be told.</summary>
public enum SkyOutcome
{
    /// <summary>The sky as it was last saved, or a first one.</summary>
    AsSaved,

    /// <summary>The last save could not be used, and an earlier one took its place.</summary>
    Earlier,

    /// <summary>A save could not be used, and a new sky begins.</summary>
    Lost,
}
