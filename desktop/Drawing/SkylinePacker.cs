namespace Glimmerlink.Desktop;

/// <summary>Finds room for rectangles in a larger one, by letting each rise as near to the top as those before it allow.</summary>
internal sealed class SkylinePacker(Int2 size)
{
    private const int ColumnWidth = 4;

    /// <summary>How far down each column is taken.</summary>
    private readonly int[] depths = new int[size.X / ColumnWidth];

    /// <summary>The part of the area that is taken or can no longer be reached.</summary>
    public float Fullness => (float)depths.Average() / size.Y;

    /// <summary>The top left corner of the room found, or null.</summary>
    public Int2? Place(int width, int height)
    {
        var columns = (width + ColumnWidth - 1) / ColumnWidth;
        var (bestLeft, bestTop) = (-1, size.Y - height + 1);
        for (var left = 0; left + columns <= depths.Length; left++)
        {
            var top = 0;
            for (var column = left; column < left + columns && top < bestTop; column++)
            {
                top = Math.Max(top, depths[column]);
            }

            if (top < bestTop)
            {
                (bestLeft, bestTop) = (left, top);
            }
        }

        if (bestLeft < 0)
        {
            return null;
        }

        Array.Fill(depths, bestTop + height, bestLeft, columns);
        return new Int2(bestLeft * ColumnWidth, bestTop);
    }
}
