namespace Glimmerlink.Platform;

/// <summary>Everything outside the game that a host hands to a <see cref="World"/>. The defaults are inert.</summary>
public sealed record Devices
{
    public required string ContentFolder { get; init; }
    public required string DataFolder { get; init; }
    public required ILogSink Log { get; init; }
    public required TimeProvider WallClock { get; init; }
    public required int Seed { get; init; }

    /// <summary>Used in place of the content folder's settings file when given.</summary>
    public Settings? Settings { get; init; }

    public IDeviceInfo Info { get; init; } = new DeviceInfo();
    public IAudioOutput Audio { get; init; } = NoDevice.Instance;
    public IHaptics Haptics { get; init; } = NoDevice.Instance;
    public IBrowser Browser { get; init; } = NoDevice.Instance;
    public IReviewFlow Review { get; init; } = new NoReviewFlow();
    public IWebClient Web { get; init; } = new HttpWebClient();

    /// <summary>Null where nothing holds the data folder, and no write needs to ask.</summary>
    public IFolderGuard? FolderGuard { get; init; }

    // Null where the host has no such vendor.
    public IAdMediation? Ads { get; init; }
    public IEventAnalytics? EventAnalytics { get; init; }
    public IAttribution? Attribution { get; init; }
    public INotificationService? Notifications { get; init; }
}
