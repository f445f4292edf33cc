namespace Glimmerlink.Synth;

/// <summary>The game's sound effects. Every phrase rises, and the rarer the event, the longer and deeper its phrase.</summary>
internal static class Effects
{
    private const int Rate = 24_000;

    // In decibels of full scale. Nothing limits the game's mix, so two effects over the music must fit as they are.
    private const double BellLoudness = -20;
    private const double ClickLoudness = -31;
    private const double TickLoudness = -35;

    public static IEnumerable<(string Name, Track Track)> Render() =>
    [
        .. Variants("Click", Tap(6, ClickLoudness), Tap(7, ClickLoudness)),
        .. Variants("Connected", Link(3, 5), Link(4, 6), Link(5, 8), Link(6, 8), Link(7, 9)),
        .. Variants("Upgraded", Upgrade(5, 7, 8, 10), Upgrade(4, 5, 7, 9), Upgrade(3, 6, 8, 11)),
        .. Variants("SectorOpened", Sector(0, [3, 5, 7, 8]), Sector(-1, [2, 4, 6, 9])),
        .. Variants("ZoneOpened", Zone()),
        .. Variants("CollectSound", Collect(8, 10, 9, 12), Collect(7, 9, 8, 10)),
        .. Variants("KeyLanded", Tap(13, TickLoudness)),
    ];

    private static IEnumerable<(string, Track)> Variants(string id, params Track[] tracks) =>
        tracks.Select((track, i) => (tracks.Length == 1 ? $"S_{id}" : $"S_{id}_{i + 1}", track));

    private static Track Tap(int step, double loudness)
    {
        var track = Blank(0.2);
        Bell.Wood.Strike(track, 0, step, 1);
        return Finish(track, ring: 0.25, loudness);
    }

    /// <summary>Two notes, one for each star.</summary>
    private static Track Link(int from, int to)
    {
        var track = Blank(1.5);
        Bell.Glass.Strike(track, 0, from, 0.8);
        Bell.Glass.Strike(track, 0.1, to, 1);
        return Finish(track);
    }

    private static Track Upgrade(params int[] steps)
    {
        var track = Blank(1.7);
        Run(track, Bell.Glass, start: 0, gap: 0.07, strength: 1, steps);
        Bell.Chime.Strike(track, 0.07 * steps.Length, steps[^1] + 5, 0.2);
        return Finish(track);
    }

    private static Track Sector(int root, int[] steps)
    {
        var track = Blank(2.5);
        Bell.Bowl.Strike(track, 0, root, 0.8);
        // The run falls where the new sector's stars pop in.
        Run(track, Bell.Glass, start: 0.3, gap: 0.12, strength: 0.9, steps);
        return Finish(track);
    }

    private static Track Zone()
    {
        var track = Blank(3.6);
        Run(track, Bell.Bowl, start: 0, gap: 0.09, strength: 0.6, [-5, -2, 0]);
        Run(track, Bell.Glass, start: 0.3, gap: 0.13, strength: 1, [2, 3, 5, 6, 7, 8, 10]);
        Run(track, Bell.Chime, start: 1.35, gap: 0.19, strength: 0.35, [12, 13, 15]);
        return Finish(track);
    }

    private static Track Collect(params int[] steps)
    {
        var track = Blank(1.2);
        Run(track, Bell.Chime, start: 0, gap: 0.06, strength: 1, steps);
        // The ear is keener up here, so less is as loud.
        return Finish(track, loudness: BellLoudness - 1.5);
    }

    /// <summary>Plays the steps in turn, growing to the given strength at the last.</summary>
    private static void Run(Track track, Bell bell, double start, double gap, double strength, int[] steps)
    {
        for (var i = 0; i < steps.Length; i++)
            bell.Strike(track, start + i * gap, steps[i], strength * (0.6 + 0.4 * (i + 1) / steps.Length));
    }

    private static Track Blank(double seconds) => new(Rate, seconds, channels: 1, loops: false);

    private static Track Finish(Track track, double ring = 1.5, double loudness = BellLoudness)
    {
        Room.Apply(track, ring, wet: 0.45);
        track.FadeOut(track.Seconds / 3);
        track.SetLoudness(loudness);
        return track;
    }
}
