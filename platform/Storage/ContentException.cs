namespace Glimmerlink.Platform;

/// <summary>Shipped content is missing or wrong. The message has a line for each fault and is fit to show as it stands.</summary>
public sealed class ContentException(IEnumerable<(string File, string Fault)> faults) : Exception
{
    public ContentException(string file, params IEnumerable<string> faults)
        : this(faults.Select(fault => (file, fault)))
    {
    }

    public IReadOnlyList<(string File, string Fault)> Faults { get; } = [.. faults];

    public override string Message => string.Join(Environment.NewLine, Faults.Select(item => $"content/{item.File}: {item.Fault}"));
}
