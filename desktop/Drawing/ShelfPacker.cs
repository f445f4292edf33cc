using System.Runtime.InteropServices;

namespace Glimmerlink.Desktop;

/// <summary>Finds room for rectangles in a larger one, by setting those of about one height side by side.</summary>
internal sealed class ShelfPacker(Int2 size)
{
    private const int HeightStep = 4;

    private readonly List<Shelf> shelves = [];
    private int top;

    /// <summary>The part of the height that has been given to shelves.</summary>
    public float Fullness => (float)top / size.Y;

    /// <summary>The top left corner of the room found, or null.</summary>
    public Int2? Place(int width, int height)
    {
        var best = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var fits = shelves[i].Height >= height && shelves[i].Used + width <= size.X;
            best = fits && (best < 0 || shelves[i].Height < shelves[best].Height) ? i : best;
        }

        // A shelf much too tall is taken only when there is no room for a new one.
        var rounded = (height + HeightStep - 1) / HeightStep * HeightStep;
        if ((best < 0 || shelves[best].Height > rounded * 3 / 2) && top + rounded <= size.Y && width <= size.X)
        {
            best = shelves.Count;
            shelves.Add(new Shelf(top, rounded, Used: 0));
            top += rounded;
        }

        if (best < 0)
        {
            return null;
        }

        ref var shelf = ref CollectionsMarshal.AsSpan(shelves)[best];
        shelf.Used += width;
        return new Int2(shelf.Used - width, shelf.Top);
    }

    private record struct Shelf(int Top, int Height, int Used);
}
