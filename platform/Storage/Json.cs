using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Glimmerlink.Platform;

/// <summary>Compact JSON of plain records: public fields under their own names, vectors as x, y and z, big integers bare.</summary>
public static class Json
{
    private static readonly Type[] Vectors = [typeof(Vector2), typeof(Vector3), typeof(Int2), typeof(Int3)];

    private static readonly JsonSerializerOptions Documents = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        ReferenceHandler = ReferenceHandler.IgnoreCycles,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new BigIntegerConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { NameVectorAxes, LeaveOutLoops } },
    };

    private static readonly JsonSerializerOptions Content = new(Documents)
    {
        PropertyNameCaseInsensitive = true,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    [ThreadStatic]
    private static List<object>? beingWritten;

    public static string Write<T>(T value)
    {
        beingWritten = [];
        return JsonSerializer.Serialize(value, Documents);
    }

    /// <summary>Reads a stored document; members that the record lacks are ignored.</summary>
    /// <exception cref="JsonException">The text is not JSON of that shape.</exception>
    public static T? Read<T>(string text) => JsonSerializer.Deserialize<T>(text, Documents);

    /// <summary>Reads a hand-edited file, where an unknown member is a typing mistake.</summary>
    internal static T? ReadStrictly<T>(string text) => JsonSerializer.Deserialize<T>(text, Content);

    private static void NameVectorAxes(JsonTypeInfo type)
    {
        if (Vectors.Contains(type.Type))
        {
            foreach (var axis in type.Properties)
            {
                axis.Name = axis.Name.ToLowerInvariant();
            }
        }
    }

    // The serialiser would write a member that leads back to an object being written as null; it is left out instead.
    private static void LeaveOutLoops(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object || type.Type.IsValueType)
        {
            return;
        }

        type.OnSerializing = static value => beingWritten!.Add(value);
        type.OnSerialized = static _ => beingWritten!.RemoveAt(beingWritten.Count - 1);
        foreach (var member in type.Properties.Where(member => member is { PropertyType.IsValueType: false, Get: not null, Set: not null }))
        {
            member.ShouldSerialize = (owner, value) =>
                value is not null || !beingWritten!.Contains(member.Get!(owner), ReferenceEqualityComparer.Instance);
        }
    }

    private sealed class BigIntegerConverter : JsonConverter<BigInteger>
    {
        public override BigInteger Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var digits = Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
            return reader.TokenType == JsonTokenType.Number
                && BigInteger.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
                    ? value
                    : throw new JsonException("An integer was expected.");
        }

        public override void Write(Utf8JsonWriter writer, BigInteger value, JsonSerializerOptions options) =>
            writer.WriteRawValue(value.ToString(CultureInfo.InvariantCulture), skipInputValidation: true);
    }
}
