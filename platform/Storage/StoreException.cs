namespace Glimmerlink.Platform;

/// <summary>The save stands on disk but cannot be opened, so the game cannot start without writing over it. Fit to show as it stands.</summary>
public sealed class StoreException(string message) : Exception(message);
