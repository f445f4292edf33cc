namespace BrisqPlugin;

/// <summary>The sound manager: plays the current scene's sounds by id, and its music, for the whole run.</summary>
public partial class Audio : Component
{
    private const string SoundPrefix = "S_";

    public SoundSource? SFXSource;
    public SoundSource? UISource;
    public SoundSource? MusicSource;

    /// <summary>Scaled seconds before an id may play again; at 0 or below, the length of the clip.</summary>
    public float GlobalSoundDelayValue = 0.1f;

    private Dictionary<string, List<SoundClip>>? TypeClipTable;
    private Dictionary<string, float>? SoundDelayTable;

    public enum ESFXType
    {
        UI,
        INGAME,
    }

    /// <summary>Null until <see cref="Init"/>; callers then skip their sound.</summary>
    public static Audio? I { get => field.IsAlive() ? field : null; private set; }

    public static Audio? Get() => I;

    public void Init()
    {
        SoundDelayTable = [];
        SFXSource?.Volume = SFXVolume;
        MusicSource?.Volume = BGMusicVolume;
        I = this;
    }

    public void InitSoundTableForScene(SceneAudio? A)
    {
        (TypeClipTable, SoundDelayTable) = ([], []);
        if (!A.IsAlive())
        {
            Log.Error("Unable to load sounds for Current Scene! " + World.Scenes.ActiveName);
            return;
        }

        TypeClipTable = (A.AllClips ?? []).GroupBy(clip => SoundIdOf(clip?.Name))
            .Where(variants => variants.Key != "")
            .ToDictionary(variants => variants.Key, variants => variants.ToList());
        SetBGMusic(A.BGMusic);
        RunMusic(A.bSetBGMusicAtStart);
    }

    /// <param name="Index">Which variant; below 0, any.</param>
    /// <returns>Whether a clip was started.</returns>
    public bool PlaySound(string? Sound, int Index = -1, ESFXType InType = ESFXType.INGAME)
    {
        var source = InType switch { ESFXType.INGAME => SFXSource, ESFXType.UI => UISource, _ => null };
        if (IsMuted || !source.IsAlive() || Sound is null)
        {
            return false;
        }

        var variants = TypeClipTable?.GetValueOrDefault(Sound);
        if ((Index < 0 ? variants.Random() : variants.GetSafe(Index)) is not { } clip || !TakeTurn(Sound, clip))
        {
            return false;
        }

        source.PlayOnce(clip);
        return true;
    }

    /// <summary>Plays a clip with no regard for the repeat delay.</summary>
    public void PlaySound(SoundClip Clip) => SFXSource?.PlayOnce(Clip);

    public void PlaySoundWithDelay(string sound, int Index, float delay)
    {
        StartRoutine(Steps());

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Seconds(delay);
            PlaySound(sound, Index, ESFXType.INGAME);
        }
    }

    /// <summary>The id in a clip's name: "Click" for both "S_Click" and "S_Click_02"; empty for a clip that is no sound.</summary>
    private static string SoundIdOf(string? clipName)
    {
        var rest = clipName?.StartsWith(SoundPrefix, StringComparison.Ordinal) == true ? clipName[SoundPrefix.Length..] : "";
        return rest.IndexOf('_') is > 0 and var end ? rest[..end] : rest;
    }

    private bool TakeTurn(string sound, SoundClip clip)
    {
        if (SoundDelayTable is null)
        {
            Log.Error("[ERROR] SoundManager Error! SoundDelayTable is nt initilized!", Object);
            return true;
        }

        var now = World.Clock.TimeSinceSceneLoad;
        var delay = GlobalSoundDelayValue > 0 ? GlobalSoundDelayValue : clip.Length;
        if (SoundDelayTable.TryGetValue(sound, out var last) && last + delay >= now)
        {
            return false;
        }

        SoundDelayTable[sound] = now;
        return true;
    }
}
