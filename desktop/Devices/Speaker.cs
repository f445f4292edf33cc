namespace Glimmerlink.Desktop;

/// <summary>The default sound device, opened by the first sound. Each voice is a stream, which SDL converts and mixes.</summary>
public sealed unsafe class Speaker : IAudioOutput, IDisposable
{
    private readonly Lazy<SDL_AudioDeviceID> device = new(OpenDevice);
    private readonly List<Voice> voices = [];

    public IVoice Play(SoundClip clip, float volume, bool isLooping)
    {
        if (device.Value == 0)
        {
            return NoDevice.Instance.Play(clip, volume, isLooping);
        }

        var voice = new Voice(device.Value, clip, volume, isLooping);
        voices.Add(voice);
        return voice;
    }

    /// <summary>Feeds the voices and frees what has ended. A few times a second is enough.</summary>
    public void Update()
    {
        voices.ForEach(static voice => voice.Update());
        voices.RemoveAll(static voice => !voice.IsPlaying);
    }

    public void Dispose()
    {
        voices.ForEach(voice => voice.Stop());
        if (device is { IsValueCreated: true, Value: not 0 })
        {
            SDL_CloseAudioDevice(device.Value);
        }
    }

    private static SDL_AudioDeviceID OpenDevice()
    {
        Alsa.Hush();
        var opened = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO) ? SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null) : 0;
        if (opened == 0)
        {
            Log.Warning($"There is no audio device, so the game runs silent ({SDL_GetError()}).");
        }

        return opened;
    }
}
