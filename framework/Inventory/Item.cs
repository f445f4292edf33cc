namespace BrisqPlugin;

/// <summary>An amount of something countable, known by its kind and its identifier within that kind.</summary>
public class Item
{
    public string? Type;
    public string? UID;
    public int Amount;

    /// <summary>Carried along for whoever wants it; nothing enforces it.</summary>
    public int MaxAmount;

    public Item() { }

    public Item(string? TypeToSet, string? UIDToSet, int AmountToSet, int MaxAmountToSet = 0) =>
        (Type, UID, Amount, MaxAmount) = (TypeToSet, UIDToSet, AmountToSet, MaxAmountToSet);

    public Item(Item? Other)
        : this(Other?.Type, Other?.UID, Other?.Amount ?? 0, Other?.MaxAmount ?? 0) { }

    public static Item operator +(Item left, Item right) =>
        new(left.Type, left.UID, left.Amount + right.Amount, left.MaxAmount + right.MaxAmount);

    public static Item operator -(Item left, Item right) =>
        new(left.Type, left.UID, left.Amount - right.Amount, left.MaxAmount - right.MaxAmount);

    public override string ToString() => FormattableString.Invariant($"Item: {Type}/{UID} [{Amount}/{MaxAmount}]");
}
