namespace Glimmerlink.Synth;

/// <summary>The held, breathing voice that plays the music's chords.</summary>
internal static class Pad
{
    private const double CrossfadeSeconds = 3.5;
    private const double WarmthHertz = 750;
    private const int Harmonics = 7;

    // A strong voice between two weak, detuned ones: the note shimmers, but their beating can never cancel it.
    private static readonly (double Cents, double Pan, double Level)[] Voices = [(0, 0, 1), (-6, -0.8, 0.3), (5, 0.8, 0.3)];

    /// <summary>Swells in from the start, and fades from start + duration while the next chord swells.</summary>
    public static void Hold(Track track, double start, double duration, int key, double strength, Random random)
    {
        foreach (var (cents, pan, level) in Voices)
        {
            var frequency = Pitch.OfKey(key) * Math.Pow(2, cents / 1200);
            var spectrum = Spectrum(frequency);
            var phase = random.NextDouble() * Math.Tau;
            var breathHertz = 0.08 + 0.1 * random.NextDouble();
            track.Add(start, duration + CrossfadeSeconds, pan, t =>
            {
                var brightness = 0.75 + 0.25 * Math.Sin(Math.Tau * breathHertz * t + phase);
                return strength * level * Swell(t, duration) * Wave(spectrum, Math.Tau * frequency * t + phase, brightness);
            });
        }
    }

    /// <summary>One chord's fall and the next one's rise sum to constant power, so the pad does not dip between them.</summary>
    private static double Swell(double time, double duration) =>
        Math.Sin(Math.PI / 2 * (Envelope.Rise(time / CrossfadeSeconds) - Envelope.Rise((time - duration) / CrossfadeSeconds)));

    /// <summary>The harmonics of a sawtooth behind a gentle low-pass filter.</summary>
    private static double[] Spectrum(double frequency) =>
        [.. Enumerable.Range(1, Harmonics).Select(n => 1.0 / n / (1 + Math.Pow(n * frequency / WarmthHertz, 2)))];

    private static double Wave(double[] spectrum, double angle, double brightness)
    {
        double sum = 0, weight = 1;
        for (var i = 0; i < spectrum.Length; i++, weight *= brightness)
            sum += weight * spectrum[i] * Math.Sin((i + 1) * angle);
        return sum;
    }
}
