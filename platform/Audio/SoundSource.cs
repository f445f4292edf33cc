namespace Glimmerlink.Platform;

/// <summary>Plays one clip of its own, such as the music, and any number of overlapping short ones, at one volume.</summary>
public sealed class SoundSource : Component
{
    private readonly List<IVoice> voices = [];
    private IVoice? own;

    /// <summary>Changing the clip stops the one that is playing.</summary>
    public SoundClip? Clip
    {
        get;
        set
        {
            if (field != value)
            {
                Stop();
                field = value;
            }
        }
    }

    public bool IsLooping { get; init; }

    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            voices.ForEach(voice => voice.SetVolume(field));
        }
    } = 1;

    public bool IsPlaying => own?.IsPlaying == true;

    /// <summary>Starts <see cref="Clip"/>, unless there is none or it is playing already.</summary>
    public void Play()
    {
        if (Clip is not null && !IsPlaying)
        {
            own = Start(Clip, IsLooping);
        }
    }

    public void PlayOnce(SoundClip clip) => Start(clip, isLooping: false);

    public void Stop()
    {
        own?.Stop();
        own = null;
    }

    protected override void OnDestroyed() => voices.ForEach(voice => voice.Stop());

    private IVoice Start(SoundClip clip, bool isLooping)
    {
        voices.RemoveAll(voice => !voice.IsPlaying);
        voices.Add(World.Devices.Audio.Play(clip, Volume, isLooping));
        return voices[^1];
    }
}
