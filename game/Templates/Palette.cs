/*
 * Holds the colours that the templates share, and the lists that are looked up by a star's colour
 * or a sector's state. Static fields are set in the order they are written, so the lists must stay
 * below the colours they use, or they would pick up unset ones.
 */
namespace Vesk;

/// <summary>The colours of the night.</summary>
public static class Palette
{
    public static readonly Color SkyTop = Color.Rgb(0x060820);
    public static readonly Color SkyBottom = Color.Rgb(0x1F1448);
    public static readonly Color Text = Color.Rgb(0xF2F4FF);
    public static readonly Color SoftText = Color.Rgb(0xB9C0F2);
    public static readonly Color TextOnGold = Color.Rgb(0x3A2605);
    public static readonly Color Hairline = Color.Rgb(0x5560B8);
    public static readonly Color Periwinkle = Color.Rgb(0x8A96F5);
    public static readonly Color Well = Color.Rgb(0x0E1034);
    public static readonly Color Violet = Color.Rgb(0x9A7BFF);
    public static readonly Color Gold = Color.Rgb(0xFFD24A);
    public static readonly Color Blue = Color.Rgb(0x6E8BFF);
    public static readonly Color Rose = Color.Rgb(0xFF5C7A);
    public static readonly Color Mint = Color.Rgb(0xC8FFF4);

    /// <summary>Indexed by a star's colour. The four stay apart under all three kinds of colour blindness.</summary>
    public static readonly IReadOnlyList<Color> Stars = [Gold, Blue, Rose, Mint];

    /// <summary>Indexed by <see cref="SectorState"/>.</summary>
    public static readonly IReadOnlyList<Color> SectorFills =
        [SkyTop.Faded(0.95f), SkyTop.Faded(0.7f), Color.Rgb(0x6B5BE8, 0.85f), Color.Rgb(0x4A50C0, 0.5f)];

    /// <summary>
    /// Goes by the same index as SectorFills, so the two lists must keep the same length and order.
    /// AddSector takes the last entry of each as the open look.
    /// </summary>
    public static readonly IReadOnlyList<Color> SectorOutlines =
        [Periwinkle.Faded(0.14f), Periwinkle.Faded(0.35f), Gold, Periwinkle.Faded(0.85f)];
}
