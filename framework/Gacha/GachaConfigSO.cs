using System.Text.Json.Serialization;

namespace BrisqPlugin;

/// <summary>A reward, whose amount is drawn from its item's amount up to and including its maximum, and its chance.</summary>
public sealed class GachaItem
{
    public Item Item = new();
    public int Weight;
}

/// <summary>The reward table of one gacha box.</summary>
public sealed class BoxData
{
    public string BoxUID = "";
    public List<GachaItem> RewardsList = [];
}

/// <summary>A bundle of boxes that open together.</summary>
public sealed class GachaMultiBox
{
    public string UID = "";

    /// <summary>Each names a box by its UID, to be rolled from its amount up to but excluding its maximum times.</summary>
    public List<Item> GachaBoxes = [];
}

/// <summary>The tables as a plain record.</summary>
public sealed class GachaConfig
{
    public List<Item> MultiBoxes = [];
    public List<BoxData> Data = [];
}

/// <summary>All reward tables and bundles of a game.</summary>
public sealed class GachaConfigSO : IJsonOnDeserialized
{
    public List<GachaMultiBox> MultiBoxes = [];
    public List<BoxData> Boxes = [];

    private Dictionary<string, BoxData> Table = [];

    /// <summary>Builds the table. Reading from JSON calls it.</summary>
    public void OnDeserialized()
    {
        if (Boxes is { Count: > 0 })
        {
            Table = Boxes.DistinctBy(box => box.BoxUID).ToDictionary(box => box.BoxUID);
        }
        else
        {
            Log.Error("GACHA boxes config is empty!");
        }
    }

    public BoxData? Get(string BoxUID) => Table.GetValueOrDefault(BoxUID);

    public GachaMultiBox? GetMultiBox(string? UID) => FindMultiBox(MultiBoxes, UID);

    internal static GachaMultiBox? FindMultiBox(List<GachaMultiBox> bundles, string? uid) =>
        string.IsNullOrEmpty(uid) ? null : bundles.Find(bundle => bundle.UID == uid);
}
