namespace Glimmerlink.Platform;

/// <summary>A sound in a 16-bit PCM wave file. Only its header is read until something plays it.</summary>
/// <param name="Name">The file's name without its ending.</param>
public sealed record SoundClip(string Name, string Path, int SampleRate, int Channels, int DataOffset, int DataLength)
{
    public int BytesPerSecond => 2 * Channels * SampleRate;

    /// <summary>In seconds.</summary>
    public float Length => (float)DataLength / BytesPerSecond;

    /// <summary>Reads interleaved little-endian samples from a byte of the sound on, as many as fit or are left.</summary>
    /// <returns>How many bytes that was.</returns>
    public int ReadSamples(int position, Span<byte> samples)
    {
        using var file = File.OpenHandle(Path);
        return RandomAccess.Read(file, samples[..Math.Min(samples.Length, DataLength - position)], DataOffset + position);
    }

    internal static List<SoundClip> ReadFolder(string folder) => Directory.Exists(folder)
        ? [.. Directory.GetFiles(folder, "*.wav").Order(StringComparer.Ordinal).Select(Read)]
        : throw new ContentException("audio", "the folder is missing");

    private static SoundClip Read(string path)
    {
        const int HeaderLength = 44;

        using var file = File.OpenRead(path);
        var header = new byte[HeaderLength];
        var isWhole = file.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) == HeaderLength;
        var (channels, rate, length) = (BitConverter.ToInt16(header, 22), BitConverter.ToInt32(header, 24), BitConverter.ToInt32(header, 40));
        var isPcm16 = header.AsSpan(8).StartsWith("WAVEfmt "u8) && header[20] == 1 && header[34] == 16 && header.AsSpan(36).StartsWith("data"u8);
        return isWhole && isPcm16 && channels is 1 or 2 && rate > 0 && length > 0 && length <= file.Length - HeaderLength
            ? new SoundClip(System.IO.Path.GetFileNameWithoutExtension(path), path, rate, channels, HeaderLength, length)
            : throw new ContentException($"audio/{System.IO.Path.GetFileName(path)}", "not a whole 16-bit PCM wave file with a plain header");
    }
}
