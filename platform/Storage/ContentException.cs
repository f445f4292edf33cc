namespace Glimmerlink.Platform;

/// <summary>Shipped content is missing or wrong. The message names the file and is fit to show as it stands.</summary>
public sealed class ContentException(string file, params IEnumerable<string> faults)
    : Exception(string.Join(Environment.NewLine, faults.Select(fault => $"content/{file}: {fault}")));
