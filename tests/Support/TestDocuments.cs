/*
 * Hands Json the source-generated metadata for the types listed in the attributes, fields
 * included.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Glimmerlink.Tests.Platform;

namespace Glimmerlink.Tests;

/// <summary>The documents that only the tests read or write.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(JsonTests.Document))]
[JsonSerializable(typeof(JsonObject))]
internal sealed partial class TestDocuments : JsonSerializerContext
{
    /// <summary>
    /// The runtime calls this by itself before other code in the assembly runs, so no test has to.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The documents must be known before a test reads one.")]
    internal static void Register() => Json.Register(Default);
}
