namespace BrisqPlugin;

// The music, and the volumes that outlive a run. Writing a property only stores it; the Set methods also apply it.
public partial class Audio
{
    public static float LastActiveSFXVolume { get => Stored("LastActiveSFXVolume"); set => Store("LastActiveSFXVolume", value); }
    public static float LastActiveBGVolume { get => Stored("LastActiveBGVolume"); set => Store("LastActiveBGVolume", value); }

    /// <summary>At 0 it silences the sounds of the interface too.</summary>
    public float SFXVolume { get => Stored("SOUND_VOLUME"); set => Store("SOUND_VOLUME", value); }

    public float BGMusicVolume { get => Stored("BG_MUSIC_VOLUME"); set => Store("BG_MUSIC_VOLUME", value); }

    public bool IsMuted => SFXVolume == 0;
    public bool IsMusicMuted => BGMusicVolume == 0;

    public static void ToggleSFXMute(bool bMute)
    {
        if (I is not { } audio)
        {
            return;
        }

        if (bMute)
        {
            LastActiveSFXVolume = audio.SFXVolume;
        }

        audio.SFXVolume = bMute ? 0 : LastActiveSFXVolume;
    }

    public void SetSFXVolume(float Value)
    {
        SFXVolume = Value;
        SFXSource?.Volume = Value;
    }

    public void SetMusicVolume(float Value)
    {
        BGMusicVolume = Value;
        MusicSource?.Volume = Value;
        if (Value > 0)
        {
            RunMusic(true);
        }
    }

    /// <summary>Null keeps the music that there is.</summary>
    public void SetBGMusic(SoundClip? InMusic) => MusicSource?.Clip = InMusic ?? MusicSource.Clip;

    public void PlayBGMusic(bool bPlay)
    {
        if (!bPlay || !IsMusicMuted)
        {
            RunMusic(bPlay);
        }
    }

    /// <summary>Silences the sources, or brings back in full those that the player has not muted. Nothing is stored.</summary>
    public void TemporaryDisableSounds(bool bDisable)
    {
        var volume = bDisable ? 0 : 1;
        if (!IsMuted)
        {
            SFXSource?.Volume = volume;
        }

        if (!IsMusicMuted)
        {
            MusicSource?.Volume = volume;
        }
    }

    private static float Stored(string key) => World.Current.Preferences.GetFloat(key, 1);

    private static void Store(string key, float volume) => World.Current.Preferences.SetFloat(key, volume);

    private void RunMusic(bool isOn)
    {
        if (isOn)
        {
            MusicSource?.Play();
        }
        else
        {
            MusicSource?.Stop();
        }
    }
}
