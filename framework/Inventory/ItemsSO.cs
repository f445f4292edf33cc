using System.Text.Json.Serialization;

namespace BrisqPlugin;

/// <summary>A price list, read from a configuration file and looked up by item identifier.</summary>
public class ItemsSO : IJsonOnDeserialized
{
    public List<ItemWithPrice>? WithCost;

    /// <summary>When not empty, the kind of every listed item.</summary>
    public string? OverrideItemsType;

    private Dictionary<string, ItemWithPrice>? Table;

    public ItemWithPrice? Get(string? UID) => UID.NotNulAndEmpty() ? Table?.GetValueOrDefault(UID) : null;

    /// <summary>Builds the lookup, in which the first entry of an identifier wins. Reading from JSON calls it.</summary>
    public void OnDeserialized()
    {
        if (WithCost.IsNullOrEmpty())
        {
            Log.Error("Empty item list!");
            return;
        }

        Table = [];
        foreach (var entry in WithCost)
        {
            if (OverrideItemsType.NotNulAndEmpty())
            {
                entry.Data?.Type = OverrideItemsType;
            }

            Table.TryAdd(entry.Data?.UID ?? "", entry);
        }
    }
}
