/*
 * Pairs goods with their price, and lets the goods be added and subtracted while the price stays
 * that of the left operand.
 */
namespace BrisqPlugin;

/// <summary>An item together with the item that it costs.</summary>
public class ItemWithPrice
{
    public Item? Data;
    public Item? Cost;

    public ItemWithPrice() { }

    public ItemWithPrice(string TypeToSet, string UIDToSet, int AmountToSet) => Data = new Item(TypeToSet, UIDToSet, AmountToSet);

    /// <summary>
    /// Null goods become an empty item, but a null cost stays null.
    /// </summary>
    public ItemWithPrice(ItemWithPrice Other) =>
        (Data, Cost) = (new Item(Other.Data), Other.Cost is null ? null : new Item(Other.Cost));

    /// <summary>
    /// 5 costing 10 plus 3 costing 4 gives 8 costing 10.
    /// </summary>
    public static ItemWithPrice operator +(ItemWithPrice left, ItemWithPrice right) =>
        new(left) { Data = new Item(left.Data) + new Item(right.Data) };

    public static ItemWithPrice operator -(ItemWithPrice left, ItemWithPrice right) =>
        new(left) { Data = new Item(left.Data) - new Item(right.Data) };

    public override string ToString() => Data?.ToString() ?? "Item: / [/]";
}
