using System.Text;

namespace Glimmerlink.Platform;

/// <summary>How the save's bytes are read as text, wherever they are read.</summary>
public static class SaveText
{
    /// <summary>
    /// The text of a save in UTF-8. Some editors save in UTF-16 or UTF-32, with a mark in front that names it or without, and
    /// some put a UTF-8 mark in front of one that is there already.
    /// </summary>
    /// <exception cref="DecoderFallbackException">The text is not of the encoding that it shows.</exception>
    public static ReadOnlyMemory<byte> AsUtf8(byte[] bytes)
    {
        // Marks of UTF-8 go first, so that one in front of a UTF-16 or UTF-32 text with a mark of its own hides nothing.
        var start = 0;
        while (bytes.AsSpan(start).StartsWith(Encoding.UTF8.Preamble))
        {
            start += Encoding.UTF8.Preamble.Length;
        }

        // JSON begins with a plain character, so the zeros beside the first one tell the encoding where no mark does.
        var encoding = bytes.AsSpan(start) switch
        {
            [0xFF, 0xFE, 0, 0, ..] or [not 0, 0, 0, 0, ..] => new UTF32Encoding(bigEndian: false, byteOrderMark: false, throwOnInvalidCharacters: true),
            [0, 0, 0xFE, 0xFF, ..] or [0, 0, 0, not 0, ..] => new UTF32Encoding(bigEndian: true, byteOrderMark: false, throwOnInvalidCharacters: true),
            [0xFF, 0xFE, ..] or [not 0, 0, ..] => new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true),
            [0xFE, 0xFF, ..] or [0, not 0, ..] => new UnicodeEncoding(bigEndian: true, byteOrderMark: false, throwOnInvalidBytes: true),
            _ => (Encoding?)null,
        };

        if (encoding is null)
        {
            return bytes.AsMemory(start);
        }

        return Encoding.UTF8.GetBytes(encoding.GetString(bytes, start, bytes.Length - start).TrimStart('\uFEFF'));
    }
}
