using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glimmerlink.Platform;

/// <summary>How the save's bytes become its entries and back, wherever they are read.</summary>
public static class SaveText
{
    /// <summary>
    /// The text of a save in UTF-8. Some editors save in UTF-16 or UTF-32, with a mark in front that names it or without, and
    /// some put a UTF-8 mark in front of one that is there already.
    /// </summary>
    /// <exception cref="DecoderFallbackException">The text is not of the encoding that it shows.</exception>
    internal static ReadOnlyMemory<byte> AsUtf8(byte[] bytes)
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

    /// <summary>
    /// The entries of the object that the text begins with. An entry that is no number or text, one nested however deep, or
    /// one whose name or text cannot be decoded costs only itself; of a name given twice the later entry stands, and the
    /// earlier is lost only where it differs; whatever follows the object, such as the zeros that a crash leaves, is lost too.
    /// </summary>
    /// <returns>The entries that can be used, how many could not, and whether anything but blanks follows the object.</returns>
    /// <exception cref="JsonException">The text holds no whole object.</exception>
    /// <exception cref="DecoderFallbackException">The text is not of the encoding that it shows.</exception>
    public static (Dictionary<string, object> Values, int Lost, bool IsTailLost) Decode(byte[] bytes)
    {
        var text = AsUtf8(bytes).Span;

        // Deep nesting is not refused: an entry can only be skipped, and skipping holds a bit for each level.
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { MaxDepth = int.MaxValue });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("The save is not one object.");
        }

        // Each name with its value, or for one that cannot be used its text, so that two of them can be told apart.
        var entries = new Dictionary<string, (object? Value, string Text)>();
        var lost = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = TextOf(ref reader);
            reader.Read();
            var start = (int)reader.TokenStartIndex;
            var value = ValueOf(ref reader);
            reader.Skip();
            var entry = (value, value is null ? Encoding.UTF8.GetString(text[start..(int)reader.BytesConsumed]) : "");
            if (name is null)
            {
                lost++;
            }
            else if (entries.TryGetValue(name, out var earlier) && !Equals(earlier, entry))
            {
                lost++;
                entries[name] = entry;
            }
            else
            {
                entries[name] = entry;
            }
        }

        if (reader.TokenType != JsonTokenType.EndObject)
        {
            throw new JsonException("The save's object has no end.");
        }

        var isTailLost = text[(int)reader.BytesConsumed..].TrimStart(" \t\r\n"u8).Length > 0;
        lost += entries.Values.Count(entry => entry.Value is null);
        return (
            entries.Where(entry => entry.Value.Value is not null).ToDictionary(entry => entry.Key, entry => entry.Value.Value!),
            lost,
            isTailLost);
    }

    /// <returns>Null for a name or text that cannot be decoded, such as half of a surrogate pair.</returns>
    private static string? TextOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <returns>Null for a value that the store cannot hold.</returns>
    private static object? ValueOf(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => TextOf(ref reader),
        JsonTokenType.Number when reader.TryGetDouble(out var number) && double.IsFinite(number) => number,
        _ => null,
    };

    /// <summary>The entries as the save holds them: numbers and texts, in UTF-8.</summary>
    public static byte[] Encode(Dictionary<string, object> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is double number)
                {
                    json.WriteNumber(key, number);
                }
                else
                {
                    json.WriteString(key, (string)value);
                }
            }

            json.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }
}
