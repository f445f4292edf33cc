namespace Glimmerlink.Platform;

public interface IHaptics
{
    /// <summary>One short, light pulse.</summary>
    void PlayLightImpact();
}
