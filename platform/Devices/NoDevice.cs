/*
 * Answers calls for sound, haptics and browsing by doing nothing, through one shared instance that
 * holds no state.
 */
namespace Glimmerlink.Platform;

/// <summary>Stands where a machine has no loudspeaker, no haptics or no browser.</summary>
public sealed class NoDevice : IAudioOutput, IHaptics, IBrowser
{
    private NoDevice() { }

    public static NoDevice Instance { get; } = new();

    /// <summary>
    /// A looping voice counts as playing until stopped; a single sound has ended at once, so
    /// waiting for it cannot hang.
    /// </summary>
    public IVoice Play(SoundClip clip, float volume, bool isLooping) => new SilentVoice { IsPlaying = isLooping };

    public void PlayLightImpact() { }

    public void Open(string url) { }

    private sealed class SilentVoice : IVoice
    {
        public bool IsPlaying { get; set; }

        public void SetVolume(float volume) { }

        public void Stop() => IsPlaying = false;
    }
}
