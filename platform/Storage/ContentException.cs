namespace Glimmerlink.Platform;

/// <summary>Shipped content is missing or wrong. The message has a line for each fault and is fit to show as it stands.</summary>
public sealed class ContentException(IEnumerable<(string File, string Fault)> faults)
    : Exception(string.Join(Environment.NewLine, faults.Select(item => $"content/{item.File}: {item.Fault}")))
{
    public ContentException(string file, params IEnumerable<string> faults)
        : this(faults.Select(fault => (file, fault)))
    {
    }
}
