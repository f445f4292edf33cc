/*
 * Supplies the JSON serializer with metadata generated at compile time for the listed types, and
 * registers it with Json through the generated Default context. Public fields are included and
 * read-only properties left out. The two enums named EState get distinct property names, because
 * the generator would otherwise derive the same name for both.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace BrisqPlugin;

/// <summary>The framework's documents: what its features store, and the files that describe them.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(LocaleData))]
[JsonSerializable(typeof(TokenPayload))]
[JsonSerializable(typeof(VisitedTimesWrapper))]
[JsonSerializable(typeof(ItemStore))]
[JsonSerializable(typeof(Item))]
[JsonSerializable(typeof(ItemsSO))]
[JsonSerializable(typeof(BigNum))]
[JsonSerializable(typeof(FStats))]
[JsonSerializable(typeof(FUserTasks))]
[JsonSerializable(typeof(TaskConfigSO))]
[JsonSerializable(typeof(FLootBoxStore))]
[JsonSerializable(typeof(GachaConfigSO))]
[JsonSerializable(typeof(TrophyRoad))]
[JsonSerializable(typeof(FLootBox.EState), TypeInfoPropertyName = "LootBoxState")]
[JsonSerializable(typeof(FTask.EState), TypeInfoPropertyName = "TaskState")]
internal sealed partial class FrameworkDocuments : JsonSerializerContext
{
    /// <summary>
    /// The runtime calls this once, before other code in the module runs, so no caller has to.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The documents must be known before any code of this assembly reads one.")]
    internal static void Register() => Json.Register(Default);
}
