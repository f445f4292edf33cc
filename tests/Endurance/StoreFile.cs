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
            return ToNode(JsonElement.Parse(bytes)) as JsonObject;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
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

    // One flipped bit turns "y" into a second "x". As in the game, the last member of a name counts.
    private static JsonNode? ToNode(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => new JsonObject(element.EnumerateObject().GroupBy(member => member.Name)
            .Select(named => KeyValuePair.Create(named.Key, ToNode(named.Last().Value)))),
        JsonValueKind.Array => new JsonArray([.. element.EnumerateArray().Select(ToNode)]),
        JsonValueKind.String => element.GetString(),
        _ => JsonValue.Create(element),
    };

    // Not the index, which changes when an earlier item is dropped.
    private static string? NameOf(JsonNode? item) =>
        ((item as JsonObject)?["childIdx"] ?? (item as JsonObject)?["starID"] ?? item)?.ToJsonString();
}
