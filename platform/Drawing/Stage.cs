namespace Glimmerlink.Platform;

/// <summary>Everything that can be seen, kept in drawing order: the camera's world first, then the screen canvases.</summary>
public sealed class Stage
{
    // Linked lists, because carts and coins come and go all the time and the rest must keep its order.
    private readonly SortedList<(bool IsOverlay, int Order), LinkedList<View>> layers = [];

    public Camera? MainCamera { get; internal set; }

    /// <summary>The running canvases, bottom first.</summary>
    internal IEnumerable<UiCanvas> Canvases => layers.Values.SelectMany(layer => layer).OfType<UiCanvas>();

    /// <summary>Replaces the contents of the painter's list by the present frame.</summary>
    public void Draw(Painter painter)
    {
        var size = World.Current.Screen.Size;
        var screenToPixels = new Matrix3x2(1, 0, 0, -1, 0, size.Y);
        var worldToPixels = MainCamera?.WorldToScreenMatrix * screenToPixels;

        painter.BeginFrame(size);
        painter.Fill(painter.Pixels, screenToPixels, Painter.Ink(MainCamera?.SkyTop ?? Color.Black), Painter.Ink(MainCamera?.SkyBottom ?? Color.Black));

        for (var i = 0; i < layers.Count; i++)
        {
            if ((layers.GetKeyAtIndex(i).IsOverlay ? screenToPixels : worldToPixels) is { } planeToPixels)
            {
                painter.PlaneToPixels = planeToPixels;
                foreach (var view in layers.GetValueAtIndex(i))
                {
                    view.Draw(painter);
                }
            }
        }
    }

    internal void Place(LinkedListNode<View> node)
    {
        node.List?.Remove(node);
        if (node.Value is { IsRunning: true } view)
        {
            LayerOf((view.IsOverlay, view.SortOrder)).AddLast(node);
        }
    }

    // There are only a few layers, and the list's own look-up boxes its key until the runtime has optimised it.
    private LinkedList<View> LayerOf((bool IsOverlay, int Order) key)
    {
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers.GetKeyAtIndex(i) == key)
            {
                return layers.GetValueAtIndex(i);
            }
        }

        return layers[key] = [];
    }
}
