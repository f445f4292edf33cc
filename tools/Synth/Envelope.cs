namespace Glimmerlink.Synth;

internal static class Envelope
{
    /// <summary>Goes from 0 to 1 as its argument does, level at both ends: a corner would be heard as a click.</summary>
    public static double Rise(double progress) => 0.5 - 0.5 * Math.Cos(Math.PI * Math.Clamp(progress, 0, 1));

    /// <summary>Falls from 1 by 60 dB in the given time.</summary>
    public static double Decay(double time, double ring) => Math.Pow(0.001, time / ring);
}
