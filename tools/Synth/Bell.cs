namespace Glimmerlink.Synth;

/// <summary>A struck instrument: sine partials that start together and die away, the high ones first.</summary>
/// <param name="Attack">Seconds to full strength; longer is a softer mallet.</param>
/// <param name="Ring">Seconds in which the fundamental falls by 60 dB.</param>
internal sealed record Bell(double Attack, double Ring, Overtone[] Partials)
{
    /// <summary>Round and clear. The second partial beats slowly against the first, as in a real bell.</summary>
    public static readonly Bell Glass = new(0.006, 1.9,
        [new(1, 1, 1), new(1.003, 0.25, 1), new(2, 0.28, 0.55), new(3.01, 0.1, 0.3), new(4.2, 0.05, 0.14)]);

    /// <summary>Small and bright, with the overtones of a metal bar.</summary>
    public static readonly Bell Chime = new(0.004, 1.1,
        [new(1, 1, 1), new(1.002, 0.2, 1), new(2.76, 0.13, 0.3), new(5.4, 0.03, 0.12)]);

    /// <summary>Low and slow to speak. Its strong octave carries it on speakers too small for the fundamental.</summary>
    public static readonly Bell Bowl = new(0.03, 3.6,
        [new(1, 1, 1), new(1.005, 0.3, 1), new(2, 0.55, 0.8), new(3, 0.2, 0.5), new(4.02, 0.08, 0.3)]);

    /// <summary>A damped wooden bar, too short to tire the ear.</summary>
    public static readonly Bell Wood = new(0.003, 0.11, [new(1, 1, 1), new(2, 0.2, 0.6), new(3.9, 0.12, 0.3)]);

    public void Strike(Track track, double time, int step, double strength, double pan = 0)
    {
        foreach (var partial in Partials)
        {
            var frequency = Pitch.OfStep(step) * partial.Ratio;
            // Past half the sample rate a partial would fold back as a wrong note.
            if (frequency > 0.45 * track.Rate)
                continue;

            var ring = Ring * partial.Life;
            var level = strength * partial.Level;
            // Half as long again as it rings takes it below what 16 bits can hold.
            track.Add(time, 1.5 * ring, pan,
                t => level * Envelope.Rise(t / Attack) * Envelope.Decay(t, ring) * Math.Sin(Math.Tau * frequency * t));
        }
    }
}

/// <summary>One sine of a bell; its frequency, strength and length are multiples of the fundamental's.</summary>
internal readonly record struct Overtone(double Ratio, double Level, double Life);
