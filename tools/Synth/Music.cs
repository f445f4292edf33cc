namespace Glimmerlink.Synth;

/// <summary>The background loop: eight slow chords, with a few bells far away.</summary>
internal static class Music
{
    // Nothing in the music is bright, so a low rate costs no sound and buys a longer loop.
    private const int Rate = 16_000;
    private const int Seed = 7;
    private const double ChordSeconds = 7;
    private const double Loudness = -29;

    // Bass first. No chord holds a C sharp, which would grate against the bells' D.
    private static readonly (int[] Keys, int[] BellSteps)[] Bars =
    [
        ([50, 57, 64, 66], [8, 7]),     // D add 9
        ([47, 57, 62, 66], [9]),        // B minor 7
        ([43, 59, 62, 66], [7, 6, 4]),  // G major 7
        ([45, 59, 62, 64], [6]),        // A suspended
        ([50, 54, 62, 69], [8, 10]),    // D
        ([43, 59, 62, 69], [11, 9]),    // G add 9
        ([52, 55, 62, 71], [8, 9, 6]),  // E minor 7
        ([45, 57, 62, 64], [5]),        // A suspended, leading home
    ];

    public static Track Render()
    {
        var random = new Random(Seed);
        var track = new Track(Rate, Bars.Length * ChordSeconds, channels: 2, loops: true);
        for (var bar = 0; bar < Bars.Length; bar++)
        {
            // Half a bar late, so that the seam falls where the last chord is at rest.
            var start = (bar + 0.5) * ChordSeconds;
            var (keys, bellSteps) = Bars[bar];
            foreach (var key in keys)
                Pad.Hold(track, start, ChordSeconds, key, strength: key == keys[0] ? 0.9 : 0.7, random);
            RingBells(track, start + ChordSeconds / 3, bellSteps, random);
        }

        Room.Apply(track, ring: 4.5, wet: 0.45);
        track.Balance();
        track.SetLoudness(Loudness);
        return track;
    }

    /// <summary>Softer and longer than the effects' bells, so that a player does not take one for an event.</summary>
    private static void RingBells(Track track, double time, int[] steps, Random random)
    {
        var bell = Bell.Glass with { Attack = 0.025, Ring = 4.5 };
        foreach (var step in steps)
        {
            bell.Strike(track, time, step, strength: 0.5 + 0.25 * random.NextDouble(), pan: 1.4 * random.NextDouble() - 0.7);
            time += 0.9 + 0.7 * random.NextDouble();
        }
    }
}
