/*
 * Reads the WAV files from the test output's content folder and checks size, headroom, loudness,
 * silence at the edges, offset, balance and the music's loop. Clip.Read splits each file into
 * channels of samples between -1 and 1, and the tests measure those with Peak, Loudness, Decibels
 * and SharpestBend. The name decides the role: "Music" is the music and the prefix "S_" marks an
 * effect.
 */
using System.Runtime.InteropServices;

namespace Glimmerlink.Tests.Content;

/// <summary>Measures the shipped sounds for the faults that a listener would notice.</summary>
public sealed class AudioTests
{
    private static readonly string[] Files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "audio"));
    /// <summary>
    /// Read on first use and then shared by the tests, so a file with an unexpected header fails
    /// whichever tests need the clips.
    /// </summary>
    private static readonly Lazy<Clip[]> Clips = new(() => [.. Files.Select(Clip.Read)]);

    private static Clip Music => Clips.Value.Single(clip => clip.Name == "Music");
    private static IEnumerable<Clip> Effects => Clips.Value.Where(clip => clip.Name.StartsWith("S_"));

    [Fact]
    public void The_sounds_fit_in_five_megabytes() =>
        Assert.InRange(Files.Sum(file => new FileInfo(file).Length), 1, 5_000_000);

    /// <summary>
    /// Adds the peaks as if they coincided, the worst case: music at 0.35 with two effects at 0.3
    /// just reaches 0.95.
    /// </summary>
    [Fact]
    public void Any_two_effects_over_the_music_do_not_clip() =>
        Assert.InRange(Music.Peak + 2 * Effects.Max(clip => clip.Peak), 0, 0.95);

    [Fact]
    public void Bells_are_evenly_loud_with_taps_and_music_well_under_them()
    {
        // Effects without a tap prefix count as bells, so a new sound's name decides which limits
        // it must meet.
        var isTap = Effects.ToLookup(clip => clip.Name.StartsWith("S_Click") || clip.Name.StartsWith("S_KeyLanded"));
        var softestBell = isTap[false].Min(clip => clip.Loudness);

        Assert.InRange(softestBell, -24, -16);
        Assert.All(isTap[false], bell => Assert.InRange(bell.Loudness - softestBell, 0, 2));
        // With the softest bell at -20 dB, bells may reach -18, while taps and music must lie
        // between -35 and -26.
        Assert.All(isTap[true].Append(Music), clip => Assert.InRange(softestBell - clip.Loudness, 6, 15));
    }

    [Fact]
    public void Effects_start_and_end_in_silence() => Assert.All(Effects, clip =>
    {
        // Covers the first two samples and the last 5 ms, which is 220 samples at 44100 Hz.
        foreach (var samples in clip.Channels)
            Assert.InRange(samples.Take(2).Concat(samples.TakeLast(clip.Rate / 200)).Max(Math.Abs), 0, 0.0005);
    });

    [Fact]
    public void No_sound_has_a_constant_offset() => Assert.All(Clips.Value, clip =>
    {
        foreach (var samples in clip.Channels)
            Assert.InRange(samples.Average(), -0.0002, 0.0002);
    });

    [Fact]
    public void The_music_leans_to_neither_ear() =>
        Assert.InRange(Decibels(Music.Channels[0]) - Decibels(Music.Channels[^1]), -1, 1);

    [Fact]
    public void The_music_loops_with_no_jump_in_value_slope_or_level()
    {
        var reach = Music.Rate / 4;
        foreach (var samples in Music.Channels)
        {
            // When looping, the end is followed by the start, so the last quarter second is
            // compared with the first.
            double[] before = samples[^reach..], after = samples[..reach];

            // A jump in value or in slope stands out as a bend sharper than any that the music makes nearby.
            var usual = Math.Max(SharpestBend(before), SharpestBend(after));
            // Two samples from each side give the two bends that straddle the seam.
            Assert.InRange(SharpestBend([.. before[^2..], .. after[..2]]), 0, usual);
            Assert.InRange(Decibels(before) - Decibels(after), -3, 3);
        }
    }

    /// <summary>
    /// The second difference: 0, 0.1, 0.2 is straight and gives 0, while 0, 0.1, 0 gives 0.2.
    /// </summary>
    private static double SharpestBend(double[] samples) =>
        Enumerable.Range(1, samples.Length - 2).Max(i => Math.Abs(samples[i - 1] - 2 * samples[i] + samples[i + 1]));

    /// <summary>
    /// Ten times the logarithm of the mean square, so a constant 1 is 0 dB and pure silence is
    /// negative infinity.
    /// </summary>
    private static double Decibels(IEnumerable<double> samples) => 10 * Math.Log10(samples.Average(sample => sample * sample));

    private sealed record Clip(string Name, int Rate, double[][] Channels)
    {
        public double Peak => Channels.Max(samples => samples.Max(Math.Abs));

        /// <summary>The level of the loudest fifth of a second, in decibels of full scale.</summary>
        public double Loudness => Enumerable.Range(0, Channels[0].Length / (Rate / 50)).Max(step =>
            Decibels(Channels.SelectMany(samples => samples.Skip(step * Rate / 50).Concat(Silence).Take(Rate / 5))));

        /// <summary>
        /// Fills up windows that run past the clip's end. A clip of 0.1 s is thus averaged over a
        /// full 0.2 s and reads about 3 dB lower.
        /// </summary>
        private IEnumerable<double> Silence => Enumerable.Repeat(0.0, Rate);

        public static Clip Read(string path)
        {
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("WAVEfmt "u8, bytes.AsSpan(8, 8));
            Assert.Equal((1, 16), (BitConverter.ToInt16(bytes, 20), BitConverter.ToInt16(bytes, 34)));
            // The samples must fill everything after a 44-byte header, so a file with extra chunks
            // is rejected.
            Assert.Equal(bytes.Length - 44, BitConverter.ToInt32(bytes, 40));

            var count = BitConverter.ToInt16(bytes, 22);
            var samples = MemoryMarshal.Cast<byte, short>(bytes.AsSpan(44)).ToArray();
            // Samples are interleaved: in stereo, 0, 2, 4 belong to the first channel and 1, 3, 5
            // to the second.
            var channels = Enumerable.Range(0, count)
                .Select(channel => samples.Where((_, i) => i % count == channel).Select(sample => sample / 32768.0).ToArray());
            return new Clip(Path.GetFileNameWithoutExtension(path), BitConverter.ToInt32(bytes, 24), [.. channels]);
        }

        /// <summary>
        /// Lets a failed Assert.All name the clip instead of printing the record's members.
        /// </summary>
        public override string ToString() => Name;
    }
}
