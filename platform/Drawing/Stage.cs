namespace Glimmerlink.Platform;

/// <summary>Everything that can be seen, kept in drawing order: the camera's world first, then the screen canvases.</summary>
public sealed class Stage
{
    private readonly SortedList<(bool IsOverlay, int Order), Layer> layers = [];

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
                layers.GetValueAtIndex(i).Draw(painter);
            }
        }
    }

    /// <summary>Has the next frame paint every layer afresh.</summary>
    internal void Repaint()
    {
        foreach (var layer in layers.Values)
        {
            layer.Touch();
        }
    }

    internal void Place(LinkedListNode<View> node)
    {
        var view = node.Value;
        view.Touch();
        node.List?.Remove(node);
        view.Layer = null;
        if (view.IsRunning)
        {
            view.Layer = LayerOf((view.IsOverlay, view.SortOrder));
            view.Layer.AddLast(node);
            view.Touch();
        }
    }

    // There are only a few layers, and the list's own look-up boxes its key until the runtime has optimised it.
    private Layer LayerOf((bool IsOverlay, int Order) key)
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

    /// <summary>
    /// The views of one place in the drawing order. Linked, because carts and coins come and go all the time and the rest
    /// must keep its order. A layer of drawings in the world of which none has moved or changed gives the frame the same
    /// triangles as the frame before, as long as the view and the atlas give the same answers too.
    /// </summary>
    internal sealed class Layer : LinkedList<View>
    {
        private readonly List<SpriteFinder.Answer> answers = [];
        private Vertex[] corners = [];
        private int[] triangles = [];
        private int cornerCount;
        private int triangleCount;
        private bool isKept;
        private Matrix3x2 planeToPixels;
        private Rect pixels;
        private int materialChanges;
        private Vector2 white;

        public void Touch() => isKept = false;

        public void Draw(Painter painter)
        {
            // What the atlas said for the layer below is asked again here, so that the answers of this layer are all noted.
            painter.Sprites.Forget();
            if (isKept && painter.PlaneToPixels == planeToPixels && painter.Pixels == pixels
                && Material.Changes == materialChanges && painter.Atlas.White == white && AtlasRepeats(painter.Sprites))
            {
                painter.List.Add(corners.AsSpan(0, cornerCount), triangles.AsSpan(0, triangleCount));
                return;
            }

            // Answers asked again above would be taken without a note.
            painter.Sprites.Forget();
            var (list, isDrawings) = (painter.List, true);
            var (from, fromIndex) = (list.Vertices.Length, list.Indices.Length);
            answers.Clear();
            painter.Sprites.Notes = answers;
            for (var node = First; node is not null; node = node.Next)
            {
                isDrawings &= node.Value is SpriteView;
                node.Value.Draw(painter);
            }

            painter.Sprites.Notes = null;
            isKept = isDrawings && painter.CanvasScale == 0;
            if (isKept)
            {
                list.CopySince(from, fromIndex, ref corners, ref triangles);
                (cornerCount, triangleCount) = (list.Vertices.Length - from, list.Indices.Length - fromIndex);
                (planeToPixels, pixels, materialChanges, white) = (painter.PlaneToPixels, painter.Pixels, Material.Changes, painter.Atlas.White);
            }
        }

        private bool AtlasRepeats(SpriteFinder sprites)
        {
            foreach (var answer in answers)
            {
                if (!sprites.Repeats(answer))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
