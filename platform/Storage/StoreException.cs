namespace Glimmerlink.Platform;

/// <summary>The save cannot be opened at all. The message is one line, fit to show as it stands.</summary>
public sealed class StoreException(string message) : Exception(message);
