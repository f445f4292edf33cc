namespace BrisqPlugin;

/// <summary>The kinds of loot box, their rewards, and the slots that a player's store is made to follow.</summary>
public sealed class LootBoxConfigSO
{
    public const string SupplyBoxPrefix = "SUPPLY";

    /// <summary>Each slot is free (no UID), a supply slot, or fixed to another kind of box.</summary>
    public FLootBoxStore StoreSettings = new();

    public List<FLootBox> LootBoxes = [];
    public GachaConfigSO GACHAData = new();

    public FLootBox? GetBox(string? UID) =>
        string.IsNullOrEmpty(UID) ? null : LootBoxes.Find(box => UID.Equals(box.UID, StringComparison.OrdinalIgnoreCase));

    /// <summary>A new player's slots: the supply boxes, and the rest free. A supply box without a definition gets no slot.</summary>
    internal List<FLootBox?> NewSlots() =>
    [
        .. StoreSettings.Slots
            .Where(entry => entry?.IsSupply() != true || GetBox(entry.UID) is not null)
            .Select(entry => entry?.IsSupply() == true ? new FLootBox(GetBox(entry.UID)) : null),
    ];

    /// <summary>Saved slots brought into line with a template of the same length, which may have changed since.</summary>
    internal List<FLootBox?> Reconcile(List<FLootBox?> saved) => [.. saved.Zip(StoreSettings.Slots, Reconcile)];

    private FLootBox? Reconcile(FLootBox? saved, FLootBox? entry)
    {
        if (entry.IsEmpty())
        {
            return saved?.IsSupply() == true ? null : saved;
        }

        var definition = GetBox(entry.UID);
        if (saved is null || !entry.IsSupply())
        {
            return new FLootBox(definition);
        }

        if (saved.IsSupply() && definition is not null)
        {
            saved.OpenConditions = new Item(definition.OpenConditions) { Amount = saved.OpenConditions.Amount };
            saved.RewardAmount = definition.RewardAmount;
        }

        return saved;
    }
}
