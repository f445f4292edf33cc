namespace Glimmerlink.Synth;

/// <summary>Turns notes into frequencies. Everything is in D major.</summary>
internal static class Pitch
{
    private const int MiddleD = 62;

    // D E F# A B. With no semitone among them, any bells may ring together, over any chord of the music.
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    /// <summary>A step of the bells' scale: 0 is the D above middle C, 5 the D above that.</summary>
    public static double OfStep(int step)
    {
        var octave = (int)Math.Floor(step / (double)Pentatonic.Length);
        return OfKey(MiddleD + 12 * octave + Pentatonic[step - octave * Pentatonic.Length]);
    }

    /// <summary>A key counted in semitones: 60 is middle C, 69 the A of 440 Hz.</summary>
    public static double OfKey(int key) => 440 * Math.Pow(2, (key - 69) / 12.0);
}
