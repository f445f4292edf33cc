namespace Glimmerlink.Synth;

/// <summary>Reverberation: eight delay lines that feed one another, losing a little treble on every trip.</summary>
internal sealed class Room
{
    private const double DampingHertz = 3200;

    // Unrelated lengths keep the echoes from piling up into a pitch.
    private static readonly double[] DelaySeconds = [0.0297, 0.0371, 0.0437, 0.0533, 0.0619, 0.0731, 0.0839, 0.0971];

    private readonly double[][] lines;
    private readonly double[] feedback;
    private readonly double[] echoes = new double[DelaySeconds.Length];
    private readonly double damping;
    private int position;

    private Room(int rate, double ring, double size)
    {
        lines = [.. DelaySeconds.Select(delay => new double[(int)(delay * size * rate) | 1])];
        feedback = [.. lines.Select(line => Envelope.Decay(line.Length / (double)rate, ring))];
        damping = 1 - Math.Exp(-Math.Tau * DampingHertz / rate);
    }

    /// <summary>Adds echoes that fall by 60 dB in <paramref name="ring"/> seconds.</summary>
    public static void Apply(Track track, double ring, double wet)
    {
        for (var channel = 0; channel < track.Channels.Length; channel++)
        {
            // A room of another size for each ear is what makes the echoes wide.
            var room = new Room(track.Rate, ring, size: 1 + 0.13 * channel);
            var samples = track.Channels[channel];

            // A loop is played through once unheard, so that its start holds the echoes of its end.
            if (track.Loops)
            {
                foreach (var sample in samples)
                    room.Next(sample);
            }

            for (var i = 0; i < samples.Length; i++)
                samples[i] += wet * room.Next(samples[i]);
        }
    }

    private double Next(double input)
    {
        double sum = 0, output = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            echoes[i] += damping * (feedback[i] * lines[i][position % lines[i].Length] - echoes[i]);
            sum += echoes[i];
            output += i % 2 == 0 ? echoes[i] : -echoes[i];
        }

        // A Householder reflection spreads every line into all the others and neither adds nor loses energy.
        for (var i = 0; i < lines.Length; i++)
            lines[i][position % lines[i].Length] = input + echoes[i] - 2 * sum / lines.Length;

        position++;
        return output / lines.Length;
    }
}
