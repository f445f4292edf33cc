/*
 * Stands in for audio, haptics, the browser and reminders by recording each call in a list or
 * counter that tests read.
 */
namespace Glimmerlink.Tests;

/// <summary>Notes what the player would have heard, felt and been shown outside the game.</summary>
public sealed class RecordedDevices : IAudioOutput, IHaptics, IBrowser
{
    public List<Voice> Sounds { get; } = [];
    public List<string> OpenedUrls { get; } = [];
    public List<(string Title, string Text)> Reminders { get; } = [];
    public int Pulses { get; private set; }

    public IVoice Play(SoundClip clip, float volume, bool isLooping)
    {
        // A one-shot sound counts as finished at once, while a looping one plays until Stop. The
        // caller gets the same Voice that Sounds holds, so later volume changes and stops show up
        // there.
        Sounds.Add(new Voice(clip.Name) { Volume = volume, IsPlaying = isLooping });
        return Sounds[^1];
    }

    public void PlayLightImpact() => Pulses++;

    public void Open(string url) => OpenedUrls.Add(url);

    public void Notify(string title, string text) => Reminders.Add((title, text));

    public sealed record Voice(string Name) : IVoice
    {
        public float Volume { get; set; }
        public bool IsPlaying { get; set; }

        public void SetVolume(float volume) => Volume = volume;

        public void Stop() => IsPlaying = false;
    }
}
