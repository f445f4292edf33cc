namespace Glimmerlink.Synth;

/// <summary>A sound being mixed, with full scale at 1. In a loop, what runs past the end comes in again at the start.</summary>
internal sealed class Track(int rate, double seconds, int channels, bool loops)
{
    /// <summary>About the time over which the ear sums a short sound into one loudness.</summary>
    private const double LoudnessSeconds = 0.2;

    public int Rate => rate;
    public double Seconds => seconds;
    public bool Loops => loops;
    public int Length => Channels[0].Length;

    public double[][] Channels { get; } =
        [.. Enumerable.Range(0, channels).Select(_ => new double[(int)Math.Round(rate * seconds)])];

    /// <summary>Mixes in a wave, given as a function of the time since its start. Pan runs from -1, left, to 1.</summary>
    public void Add(double start, double duration, double pan, Func<double, double> wave)
    {
        var angle = (pan + 1) * Math.PI / 4;
        double[] gains = channels == 1 ? [1] : [Math.Cos(angle), Math.Sin(angle)];
        var first = (int)Math.Round(start * rate);
        var count = (int)(duration * rate);
        if (!loops)
            count = Math.Min(count, Length - first);

        for (var i = 0; i < count; i++)
        {
            var value = wave(i / (double)rate);
            for (var channel = 0; channel < channels; channel++)
                Channels[channel][(first + i) % Length] += value * gains[channel];
        }
    }

    public void FadeOut(double duration)
    {
        foreach (var samples in Channels)
        {
            for (var i = 0; i < Length; i++)
                samples[i] *= Envelope.Rise((Length - 1 - i) / (duration * rate));
        }
    }

    /// <summary>Evens out the channels: a room favours some held notes, and not the same ones in each ear.</summary>
    public void Balance()
    {
        foreach (var samples in Channels)
            Scale(samples, 1 / Math.Sqrt(samples.Average(sample => sample * sample)));
    }

    /// <summary>Scales the track so that its loudest moment has this RMS level, in decibels of full scale.</summary>
    public void SetLoudness(double decibels)
    {
        var gain = Math.Pow(10, decibels / 20) / LoudestMoment();
        foreach (var samples in Channels)
            Scale(samples, gain);
    }

    private static void Scale(double[] samples, double gain)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    private double LoudestMoment()
    {
        var window = (int)(LoudnessSeconds * rate);
        double energy = 0, most = 0;
        for (var i = 0; i < Length; i++)
        {
            energy += Power(i) - (i < window ? 0 : Power(i - window));
            most = Math.Max(most, energy);
        }

        return Math.Sqrt(most / window);
    }

    private double Power(int index) => Channels.Average(samples => samples[index] * samples[index]);
}
