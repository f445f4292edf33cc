using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Glimmerlink.Platform;

/// <summary>
/// Compact JSON of plain records: public fields under their own names, vectors as x, y and z, big integers bare.
/// </summary>
/// <remarks>
/// What a document is made of is compiled ahead, not looked up by reflection as the program runs. Each assembly lists the
/// types that it reads or writes in a <see cref="JsonSerializerContext"/> of its own, compiled with public fields included
/// and read-only properties left out (the options of <see cref="PlatformDocuments"/>), and hands it to
/// <see cref="Register"/> from its module initializer, which runs before any of its code does; a type asked for before
/// its assembly has run anything has that initializer run first. A type that no context holds is refused with
/// <see cref="UnknownDocumentException"/>, in a test as in the shipped program, and never looked up by reflection. The
/// compiled reader gives an init-only member that the text leaves out its type's default, not the one that the member is
/// initialised with, so a member that may be left out and has a default of its own needs a setter.
/// </remarks>
public static class Json
{
    private static readonly Type[] Vectors = [typeof(Vector2), typeof(Vector3), typeof(Int2), typeof(Int3)];

    private static readonly Registered Contexts = new();

    private static readonly JsonSerializerOptions Documents = DocumentOptions(Contexts);

    private static readonly JsonSerializerOptions Content = ContentOptions(Documents);

    [ThreadStatic]
    private static List<object>? beingWritten;

    static Json() => Register(PlatformDocuments.Default);

    /// <summary>Adds the documents of an assembly; called from that assembly's module initializer.</summary>
    public static void Register(JsonSerializerContext context) => Contexts.Add(context);

    public static string Write<T>(T value) => Write(value, Documents);

    /// <summary>Reads a stored document; members that the record lacks are ignored.</summary>
    /// <exception cref="JsonException">The text is not JSON of that shape.</exception>
    /// <exception cref="UnknownDocumentException">No context holds the type.</exception>
    public static T? Read<T>(string text) => JsonSerializer.Deserialize(text, Info<T>(Documents));

    /// <summary>Reads a hand-edited file, where an unknown member is a typing mistake.</summary>
    internal static T? ReadStrictly<T>(string text) => JsonSerializer.Deserialize(text, Info<T>(Content));

    /// <summary>The options of stored documents over the given source of their shapes.</summary>
    internal static JsonSerializerOptions DocumentOptions(IJsonTypeInfoResolver shapes) => new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        ReferenceHandler = ReferenceHandler.IgnoreCycles,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new BigIntegerConverter(), new LocalTimeConverter() },
        TypeInfoResolver = shapes.WithAddedModifier(NameVectorAxes).WithAddedModifier(LeaveOutLoops),
    };

    /// <summary>The options of hand-edited files: those of documents, and strict.</summary>
    internal static JsonSerializerOptions ContentOptions(JsonSerializerOptions documents) => new(documents)
    {
        PropertyNameCaseInsensitive = true,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    internal static string Write<T>(T value, JsonSerializerOptions options)
    {
        beingWritten = [];
        return JsonSerializer.Serialize(value, Info<T>(options));
    }

    private static JsonTypeInfo<T> Info<T>(JsonSerializerOptions options) =>
        (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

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

    /// <summary>The registered contexts, asked in the order of registration.</summary>
    private sealed class Registered : IJsonTypeInfoResolver
    {
        private readonly Lock gate = new();
        private JsonSerializerContext[] contexts = [];

        public void Add(JsonSerializerContext context)
        {
            lock (gate)
            {
                contexts = [.. contexts, context];
            }
        }

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            if (Find(type, options) is { } found)
            {
                return found;
            }

            // The assemblies that the type is made of may not have run their initializers yet.
            foreach (var module in Modules(type).Distinct())
            {
                RuntimeHelpers.RunModuleConstructor(module.ModuleHandle);
            }

            return Find(type, options) ?? throw new UnknownDocumentException(type);
        }

        private JsonTypeInfo? Find(Type type, JsonSerializerOptions options)
        {
            foreach (IJsonTypeInfoResolver context in contexts)
            {
                if (context.GetTypeInfo(type, options) is { } found)
                {
                    return found;
                }
            }

            return null;
        }

        private static IEnumerable<System.Reflection.Module> Modules(Type type) =>
            type.HasElementType ? Modules(type.GetElementType()!)
            : type.IsGenericType ? [type.Module, .. type.GetGenericArguments().SelectMany(Modules)]
            : [type.Module];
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

/// <summary>
/// Times as the serialiser writes and reads them, with the machine's zone found by <see cref="SystemClock"/> in place of the
/// runtime's own local zone, whose making loads the names of zones: a local time is written with its offset, and a time
/// written with an offset is read as the local time of that moment.
/// </summary>
/// <param name="zone">The machine's when not given.</param>
public sealed class LocalTimeConverter(TimeZoneInfo? zone = null) : JsonConverter<DateTime>
{
    private TimeZoneInfo Zone => zone ?? SystemClock.Shared.LocalTimeZone;

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (!HasOffset(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan))
        {
            return reader.GetDateTime();
        }

        var moment = TimeZoneInfo.ConvertTime(reader.GetDateTimeOffset(), Zone);
        return DateTime.SpecifyKind(moment.DateTime, DateTimeKind.Local);
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
    {
        if (value.Kind != DateTimeKind.Local)
        {
            writer.WriteStringValue(value);
            return;
        }

        var local = DateTime.SpecifyKind(value, DateTimeKind.Unspecified);
        writer.WriteStringValue(new DateTimeOffset(local, Zone.GetUtcOffset(local)));
    }

    // "Z" is not an offset here: such a time is read as universal. Past the date, a sign can only begin one.
    private static bool HasOffset(ReadOnlySpan<byte> text) => text.IndexOf((byte)'T') is var time and >= 0
        && text[time..].IndexOfAny((byte)'+', (byte)'-') >= 0;
}

/// <summary>A document's type that no registered context holds: a fault of the program, never of the text read.</summary>
public sealed class UnknownDocumentException(Type type)
    : InvalidOperationException($"{type} is not among the documents: list it with [JsonSerializable] in its assembly's context.");

/// <summary>The documents of this assembly, and the plain values that any assembly stores.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(Settings))]
[JsonSerializable(typeof(Dictionary<string, Sprite>))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(string))]
internal sealed partial class PlatformDocuments : JsonSerializerContext;
