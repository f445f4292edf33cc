namespace Vesk;

internal static class GameSounds
{
    /// <summary>Plays a random variant of a sound on the in-game channel.</summary>
    public static void Play(string id) => Audio.I?.PlaySound(id, -1, Audio.ESFXType.INGAME);
}
