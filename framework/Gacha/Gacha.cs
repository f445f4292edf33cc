namespace BrisqPlugin;

/// <summary>Opens gacha boxes, and bundles of them, by name.</summary>
public sealed class Gacha : Component
{
    public List<GachaMultiBox> MultiBoxes { get; private set; } = [];
    public List<GachaBox> GachaBoxes { get; } = [];

    public void Init(GachaConfigSO config)
    {
        MultiBoxes = config.MultiBoxes;
        GachaBoxes.Clear();
        foreach (var data in config.Boxes)
        {
            var box = new GachaBox();
            box.InitBoxWithData(data);
            GachaBoxes.Add(box);
        }
    }

    /// <returns>Null for an unknown box.</returns>
    public List<Item>? OpenBox(string? BoxUID, int count) => Find(BoxUID)?.OpenBox(count);

    /// <summary>The rewards of all boxes of a bundle. An entry that names an unknown box is skipped.</summary>
    public List<Item> OpenMultiBox(string? UID)
    {
        var entries = GetMultiBox(UID)?.GachaBoxes ?? [];
        return [.. entries.SelectMany(entry => OpenBox(entry.UID, World.Random.Range(entry.Amount, entry.MaxAmount)) ?? [])];
    }

    public GachaMultiBox? GetMultiBox(string? UID) => GachaConfigSO.FindMultiBox(MultiBoxes, UID);

    public List<Item>? GetPossibleReward(string? BoxUID) => Find(BoxUID)?.GetPossibleRewards();

    private GachaBox? Find(string? uid) => GachaBoxes.Find(box => box.UID == uid);
}
