namespace BrisqPlugin;

/// <summary>An offer in a shop.</summary>
public sealed class FSaleData
{
    public string? UID;
    public List<Item> SalesContent = [];

    /// <summary>The offer's product code.</summary>
    public string? SKU;

    public Item? Cost;
    public double Duration;
    public int Priority;
    public int Profit;
    public int MinCombats;
    public int MaxCombats;
}
