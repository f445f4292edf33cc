/*
 * Encodes a track in memory as a complete WAV file: sizes first, then the header, then the
 * samples.
 */
namespace Glimmerlink.Synth;

/// <summary>16-bit PCM behind the plain 44-byte header.</summary>
internal static class WavFile
{
    private const int HeaderBytes = 44;
    private const int FormatBytes = 16;
    private const short Pcm = 1;

    public static byte[] Encode(Track track)
    {
        // A frame holds one sample per channel: 2 bytes in mono, 4 in stereo.
        var frameBytes = track.Channels.Length * sizeof(short);
        var dataBytes = track.Length * frameBytes;
        var bytes = new byte[HeaderBytes + dataBytes];
        // The stream writes straight into the array and cannot grow, so the computed size must
        // match what is written.
        using var writer = new BinaryWriter(new MemoryStream(bytes));

        writer.Write("RIFF"u8);
        // The RIFF size leaves out the 8 bytes of its own tag and size field.
        writer.Write(bytes.Length - 8);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatBytes);
        writer.Write(Pcm);
        writer.Write((short)track.Channels.Length);
        writer.Write(track.Rate);
        writer.Write(track.Rate * frameBytes);
        writer.Write((short)frameBytes);
        writer.Write((short)(8 * sizeof(short)));
        writer.Write("data"u8);
        writer.Write(dataBytes);

        // Channels are interleaved frame by frame; a sample of 1 becomes 32767, and -1 becomes
        // -32767.
        for (var i = 0; i < track.Length; i++)
        {
            // Checked, so that a recipe that clips stops the run instead of shipping a crackle.
            foreach (var samples in track.Channels)
                writer.Write(checked((short)Math.Round(samples[i] * short.MaxValue)));
        }

        return bytes;
    }
}
