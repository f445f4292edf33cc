/*
 * Gives Json source-generated type metadata for the saved and configuration documents, so that
 * their public fields are read and written without a separate listing of members.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Vesk;

/// <summary>The game's documents: the save and the configuration files.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(SkySave))]
[JsonSerializable(typeof(UserData))]
[JsonSerializable(typeof(LevelProgressData))]
[JsonSerializable(typeof(SkyConfig))]
[JsonSerializable(typeof(EconomyFile))]
internal sealed partial class GameDocuments : JsonSerializerContext
{
    /// <summary>
    /// The runtime calls this as the module is loaded, so Json has Default before the first read.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The documents must be known before any code of this assembly reads one.")]
    internal static void Register() => Json.Register(Default);
}
