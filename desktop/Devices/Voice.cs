namespace Glimmerlink.Desktop;

/// <summary>One clip on its way to the sound device.</summary>
internal sealed unsafe class Voice : IVoice
{
    private readonly nint samples;
    private readonly int length;
    private readonly bool isLooping;
    private SDL_AudioStream* stream;

    /// <param name="samples">The clip's samples, which must stay where they are for as long as it plays.</param>
    public Voice(SDL_AudioDeviceID device, SoundClip clip, nint samples, float volume, bool isLooping)
    {
        (this.samples, length, this.isLooping) = (samples, clip.DataLength, isLooping);
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_S16LE, channels = clip.Channels, freq = clip.SampleRate };
        stream = SDL_CreateAudioStream(&format, &format);
        SetVolume(volume);
        Enqueue();
        if (!isLooping)
        {
            // Otherwise the resampler holds back the last samples, waiting for more.
            SDL_FlushAudioStream(stream);
        }

        if (!SDL_BindAudioStream(device, stream))
        {
            Stop();
        }
    }

    public bool IsPlaying => stream is not null;

    public void SetVolume(float volume)
    {
        if (IsPlaying)
        {
            SDL_SetAudioStreamGain(stream, volume);
        }
    }

    public void Stop()
    {
        SDL_DestroyAudioStream(stream);
        stream = null;
    }

    public void Update()
    {
        // A loop keeps a whole round in hand, so that no late frame can open a gap.
        if (IsPlaying && isLooping && SDL_GetAudioStreamQueued(stream) <= length)
        {
            Enqueue();
        }
        else if (IsPlaying && SDL_GetAudioStreamAvailable(stream) <= 0)
        {
            Stop();
        }
    }

    private void Enqueue() => SDL_PutAudioStreamDataNoCopy(stream, samples, length, null, 0);
}
