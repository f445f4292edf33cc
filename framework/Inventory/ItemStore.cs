/*
 * Keeps counted items in two nested tables and tells listeners of each add and each successful
 * removal. Adds merge into an entry already stored, while removals check the amount before they
 * change anything. The overloads for single items and lists end in the same two methods, which
 * find entries by kind and then by identifier.
 */
using System.Diagnostics.CodeAnalysis;

namespace BrisqPlugin;

/// <summary>An inventory. It copies what is added, but hands out the stored items themselves.</summary>
public class ItemStore
{
    /// <summary>Kind, then identifier. Null until the first add, and saved so.</summary>
    public Dictionary<string, Dictionary<string, Item>>? Data;

    /// <param name="Stored">The item as it is now in the store.</param>
    public delegate void OnItemChanged(Item Stored, int Delta, bool bNew);

    public event OnItemChanged? EventOnItemChanged;

    public void Add(Item? ItemToAdd)
    {
        if (ItemToAdd is null)
        {
            return;
        }

        var copy = new Item(ItemToAdd);
        ArgumentNullException.ThrowIfNull(copy.Type);
        ArgumentNullException.ThrowIfNull(copy.UID);
        Data ??= [];
        var kind = Data[copy.Type] = Data.GetValueOrDefault(copy.Type) ?? [];
        var stored = kind.GetValueOrDefault(copy.UID);
        // Only the amount grows; the stored entry keeps its own maximum. With 5 stored, adding 3
        // gives 8, announced with a delta of 3.
        stored?.Amount += copy.Amount;
        kind[copy.UID] = stored ?? copy;
        EventOnItemChanged?.Invoke(stored ?? copy, copy.Amount, stored is null);
    }

    public void Add(List<Item>? Items) => Items?.ForEach(Add);

    /// <summary>Takes the whole amount away, or nothing.</summary>
    /// <param name="Remained">What is left in the store; after a refusal, what is lacking.</param>
    public bool Remove(string? Type, string? UID, int Amount, out Item Remained, bool bRemoveIfZero)
    {
        // Begins as the whole amount asked for, which is also what is lacking when nothing is
        // stored.
        Remained = new Item(Type, UID, Amount);
        if (Get(Type, UID) is not { } stored)
        {
            return false;
        }

        if (stored.Amount < Amount)
        {
            // With 5 stored and 7 asked for, 2 are lacking and the 5 stay.
            Remained.Amount -= stored.Amount;
            return false;
        }

        Remained.Amount = stored.Amount -= Amount;
        // Raised before an emptied entry is dropped, so listeners can still find it with amount 0.
        // The amount is read again afterwards, so an entry that a listener refills stays.
        EventOnItemChanged?.Invoke(stored, -Amount, false);
        if (bRemoveIfZero && stored.Amount == 0 && Get(Type) is { } kind && kind.Remove(UID!) && kind.Count == 0)
        {
            Data!.Remove(Type!);
        }

        return true;
    }

    public bool Remove(Item? I, [NotNullIfNotNull(nameof(I))] out Item? Remained, bool bRemoveIfZero)
    {
        Remained = null;
        return I is not null && Remove(I.Type, I.UID, I.Amount, out Remained, bRemoveIfZero);
    }

    /// <summary>
    /// Each item is taken or refused by itself, so a refusal undoes no earlier removal. The
    /// remainders follow the order of the input, with null for a null item.
    /// </summary>
    public void Remove(IEnumerable<Item?>? ItemsToRemove, out List<Item?> RemainedItems, bool bRemoveIfZero)
    {
        RemainedItems = [];
        foreach (var item in ItemsToRemove ?? [])
        {
            Remove(item, out var remained, bRemoveIfZero);
            RemainedItems.Add(remained);
        }
    }

    /// <summary>
    /// A missing item yields null, which compares as false, so even an amount of 0 is not had.
    /// </summary>
    public bool Has(string? Type, string? UID, int Amount) => Get(Type, UID)?.Amount >= Amount;

    public bool Has(Item? I) => I is not null && Has(I.Type, I.UID, I.Amount);

    public Item? Get(string? Type, string? UID) => UID.NotNulAndEmpty() ? Get(Type)?.GetValueOrDefault(UID) : null;

    public Item? Get(Item? I) => Get(I?.Type, I?.UID);

    public Dictionary<string, Item>? Get(string? Type) => Type.NotNulAndEmpty() ? Data?.GetValueOrDefault(Type) : null;

    /// <summary>
    /// Raises no event.
    /// </summary>
    public void Clear() => Data?.Clear();
}
