using System.Text.Json.Serialization;

namespace Glimmerlink.Desktop;

/// <summary>The shapes of what the stand-ins read and write, compiled ahead rather than found by reflection as the game runs.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(NotificationSchedule))]
[JsonSerializable(typeof(Dictionary<string, object?>))]
internal sealed partial class StandInShapes : JsonSerializerContext;
