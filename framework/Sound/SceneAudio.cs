namespace BrisqPlugin;

/// <summary>A scene's sounds and music, handed to the sound manager when the scene starts.</summary>
public class SceneAudio : Component
{
    /// <summary>Named "S_" + id, or "S_" + id + "_" + anything for one of several variants.</summary>
    public List<SoundClip>? AllClips;

    public SoundClip? BGMusic;
    public bool bSetBGMusicAtStart = true;

    protected override void OnStarted() => Audio.I?.InitSoundTableForScene(this);
}
