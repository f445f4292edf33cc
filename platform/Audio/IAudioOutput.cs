namespace Glimmerlink.Platform;

/// <summary>The loudspeaker. It mixes whatever is playing.</summary>
public interface IAudioOutput
{
    IVoice Play(SoundClip clip, float volume, bool isLooping);
}

/// <summary>One clip being played.</summary>
public interface IVoice
{
    bool IsPlaying { get; }

    void SetVolume(float volume);

    void Stop();
}
