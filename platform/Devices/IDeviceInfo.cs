/*
 * Describes the machine and the build through a read-only interface, and implements it with a
 * record whose defaults hold for whatever is not set at construction.
 */
namespace Glimmerlink.Platform;

public enum DeviceKind
{
    Unknown,
    Handheld,
    Console,
    Desktop,
}

/// <summary>What is known of the machine and of this build.</summary>
public interface IDeviceInfo
{
    DeviceKind Kind { get; }
    int SystemMemoryMegabytes { get; }
    int GraphicsMemoryMegabytes { get; }
    int ProcessorCount { get; }
    Int2 Resolution { get; }

    /// <summary>The system's two-letter language code.</summary>
    string Language { get; }

    string AppVersion { get; }
    string AppIdentifier { get; }
    bool IsDevelopmentBuild { get; }
}

/// <summary>Facts gathered once, at the start.</summary>
public sealed record DeviceInfo : IDeviceInfo
{
    public DeviceKind Kind { get; init; } = DeviceKind.Desktop;
    /// <summary>
    /// Stays 0 unless set: nothing here measures memory, whereas the processor count is read from
    /// the runtime.
    /// </summary>
    public int SystemMemoryMegabytes { get; init; }
    public int GraphicsMemoryMegabytes { get; init; }
    public int ProcessorCount { get; init; } = Environment.ProcessorCount;
    public Int2 Resolution { get; init; }
    public string Language { get; init; } = "en";
    public string AppVersion { get; init; } = typeof(DeviceInfo).Assembly.GetName().Version!.ToString(3);
    public string AppIdentifier { get; init; } = "com.vesk.glimmerlink";
    public bool IsDevelopmentBuild { get; init; }
}
