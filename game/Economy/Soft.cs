using System.Globalization;

namespace Vesk;

/// <summary>Amounts of the soft currency.</summary>
public static class Soft
{
    public static BigNum Of(BigInteger amount) => new() { UID = Constants.Inventory.UID_SOFT, Amount = amount };

    /// <summary>The amount as the player reads it, such as "12.3 K".</summary>
    public static string Text(BigInteger amount) => VeskExtra.GetBigNumWithPrefix(amount.ToString(CultureInfo.InvariantCulture));
}
