/*
 * Streams a clip into an SDL audio stream, piece by piece. The constructor fills the stream before
 * binding it to the device; Speaker.Update must then keep calling Update, which refills it and
 * ends the voice once it has run dry. A null stream marks an ended voice, and failed creation,
 * binding or reading leads there too.
 */
namespace Glimmerlink.Desktop;

/// <summary>One clip on its way from its file to the sound device. Held whole, the music would outweigh the sky.</summary>
internal sealed unsafe class Voice : IVoice
{
    /// <summary>So that no late frame can open a gap.</summary>
    private const int SecondsInHand = 5;

    private const int PieceBytes = 64 * 1024;

    private readonly SoundClip clip;
    private readonly bool isLooping;
    private SDL_AudioStream* stream;
    private int position;

    public Voice(SDL_AudioDeviceID device, SoundClip clip, float volume, bool isLooping)
    {
        (this.clip, this.isLooping) = (clip, isLooping);
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_S16LE, channels = clip.Channels, freq = clip.SampleRate };
        stream = SDL_CreateAudioStream(&format, &format);
        SetVolume(volume);
        Feed();
        if (IsPlaying && !SDL_BindAudioStream(device, stream))
        {
            Stop();
        }
    }

    public bool IsPlaying => stream is not null;

    private bool IsAllRead => position == clip.DataLength;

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
        Feed();
        // Checked after feeding, so that a clip with more to play is refilled, not ended, when a
        // late update finds it dry.
        if (IsPlaying && SDL_GetAudioStreamAvailable(stream) <= 0)
        {
            Stop();
        }
    }

    private void Feed()
    {
        // At 176,400 bytes a second the limit is 882,000: 13 full pieces make 851,968, so a
        // fourteenth still goes in. An empty clip counts as all read, so even a looping one never
        // enters.
        while (IsPlaying && !IsAllRead && SDL_GetAudioStreamQueued(stream) < SecondsInHand * clip.BytesPerSecond)
        {
            if (!EnqueuePiece())
            {
                Stop();
            }
            else if (IsAllRead && isLooping)
            {
                position = 0;
            }
            else if (IsAllRead)
            {
                // Otherwise the resampler holds back the last samples, waiting for more.
                SDL_FlushAudioStream(stream);
            }
        }
    }

    /// <summary>
    /// False also when nothing could be read before the end, which would otherwise keep Feed
    /// looping. The buffer is released on return; allocated inside Feed's loop, the pieces would
    /// pile up on the stack.
    /// </summary>
    private bool EnqueuePiece()
    {
        var piece = stackalloc byte[PieceBytes];
        try
        {
            var length = clip.ReadSamples(position, new Span<byte>(piece, PieceBytes));
            position += length;
            return length > 0 && SDL_PutAudioStreamData(stream, (nint)piece, length);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The sound {clip.Name} cannot be read. {exception.Message}");
            return false;
        }
    }
}
