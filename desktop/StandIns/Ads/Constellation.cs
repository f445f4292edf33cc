using Vesk;

namespace Glimmerlink.Desktop;

/// <summary>A figure for the interlude, in canvas units around its centre.</summary>
/// <param name="Haze">The colour of the nebula behind it.</param>
/// <param name="Strokes">The paths of the pen through the stars; each begins at a star that is already lit.</param>
internal sealed record Constellation(Color Color, Color Haze, Vector2[] Stars, int[][] Strokes)
{
    private static readonly Constellation Swan = new(
        Palette.Gold,
        Palette.Rose,
        [
            new(-205, 122), new(-132, 176), new(-74, 128), new(-128, 6), new(-146, -96), new(-52, -168),
            new(104, -150), new(204, -36), new(92, -52), new(150, 112), new(22, 40), new(-34, -72),
        ],
        [[0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 8]]);

    private static readonly Constellation Boat = new(
        Palette.Mint,
        Palette.Blue,
        [
            new(-6, -92), new(-196, -66), new(-112, -176), new(104, -182), new(202, -58),
            new(2, 204), new(112, 104), new(158, -8), new(-4, -20), new(-128, 14),
        ],
        [[0, 1, 2, 3, 4, 0, 8, 5, 6, 7, 8], [5, 9, 8]]);

    private static readonly Constellation Fox = new(
        Palette.Rose,
        Palette.Violet,
        [
            new(0, -186), new(-82, -84), new(-196, -22), new(-160, 192), new(-54, 88),
            new(58, 92), new(172, 186), new(194, -30), new(80, -88),
        ],
        [[0, 1, 2, 3, 4, 5, 6, 7, 8, 0], [1, 4], [8, 5]]);

    public static IReadOnlyList<Constellation> All { get; } = [Swan, Boat, Fox];

    public float Distance(int from, int to) => Vector2.Distance(Stars[from], Stars[to]);
}
