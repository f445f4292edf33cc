/*
 * Lookups and comparisons that accept null: a null list or item yields the default, or a plain yes
 * or no, instead of an exception.
 */
using System.Diagnostics.CodeAnalysis;

namespace BrisqPlugin;

// Lists and items.
public static partial class ExtensionMethods
{
    /// <summary>The element at an index of a list or an array, or the default when there is none.</summary>
    public static T? GetSafe<T>(this IReadOnlyList<T>? SomeList, int Index) =>
        Index >= 0 && Index < SomeList?.Count ? SomeList[Index] : default;

    /// <summary>
    /// The upper bound is exclusive, so three entries draw index 0, 1 or 2.
    /// </summary>
    public static T? Random<T>(this IReadOnlyList<T>? ChooseFrom) =>
        ChooseFrom.IsNullOrEmpty() ? default : ChooseFrom[World.Current.Random.Range(0, ChooseFrom.Count)];

    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this IReadOnlyList<T>? SomeList) => SomeList is null or { Count: 0 };

    /// <summary>
    /// Null entries are passed over, and a null Other finds nothing.
    /// </summary>
    public static Item? GetFirstWithTypeUID(this IEnumerable<Item?>? List, Item? Other) =>
        List?.FirstOrDefault(item => item.TypeUIDEqual(Other));

    /// <summary>
    /// One length check per item is enough, since the equalities carry each over to the other item.
    /// Two items with empty types or UIDs therefore do not match.
    /// </summary>
    public static bool TypeUIDEqual(this Item? I1, Item? I2) =>
        I1 is { Type.Length: > 0 } && I2 is { UID.Length: > 0 } && I1.Type == I2.Type && I1.UID == I2.UID;

    public static bool IsLootBox([NotNullWhen(true)] this Item? I) => I?.Type == Constants.ItemTypes.LootBox;

    public static bool IsResource([NotNullWhen(true)] this Item? I) => I?.Type == Constants.ItemTypes.Resource;
}
