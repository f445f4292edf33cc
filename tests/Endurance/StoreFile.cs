using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using BrisqPlugin;

namespace Glimmerlink.Tests.Endurance;

/// <summary>Looks into <c>preferences.json</c> from outside the game, and makes what it can of a damaged one.</summary>
internal static class StoreFile
{
    /// <summary>The entries that hold the player's progress.</summary>
    public static readonly string[] Documents = ["SkyMap_cr", "SkyMapInv_cr", "UserData_cr", "DefaultStatsSaveKey_cr"];

    // Worked out anew by every start or save.
    private static readonly string[] Fleeting = ["exitSaveTime", "m_nextValue"];

    /// <summary>Null if the bytes are not a JSON object.</summary>
    public static JsonObject? Parse(byte[] bytes)
    {
        try
        {
            // A node is read lazily; writing it out and reading it back finds whatever is wrong with it.
            var strict = new JsonDocumentOptions { AllowDuplicateProperties = false };
            return JsonNode.Parse(JsonNode.Parse(bytes, documentOptions: strict)?.ToJsonString() ?? "null") as JsonObject;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    public static JsonObject? Open(JsonObject store, string entry, string key)
    {
        try
        {
            return Parse(Encoding.UTF8.GetBytes(XOREncryption.Decrypt(store[entry]?.ToString() ?? "", key)));
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>Every value in a document with its place, such as "/userSectors/4/stars/2/lvl=1".</summary>
    public static IEnumerable<string> Facts(JsonNode? node, string place = "") => node switch
    {
        JsonObject members => members.Where(member => !Fleeting.Contains(member.Key))
            .SelectMany(member => Facts(member.Value, $"{place}/{member.Key}")),
        JsonArray items => items.SelectMany(item => Facts(item, $"{place}/{NameOf(item)}")),
        _ => [$"{place}={node?.ToJsonString()}"],
    };

    // Not the index, which changes when an earlier item is dropped.
    private static string? NameOf(JsonNode? item) =>
        ((item as JsonObject)?["childIdx"] ?? (item as JsonObject)?["starID"] ?? item)?.ToJsonString();
}
