namespace Glimmerlink.Platform;

/// <summary>A graphic with its own place in the drawing order. Of two with one order, the one shown later is on top.</summary>
public abstract class View : Graphic
{
    private readonly LinkedListNode<View> node;

    protected View() => node = new(this);

    public int SortOrder
    {
        get;
        set
        {
            field = value;
            if (IsRunning)
            {
                World.Stage.Place(node);
            }
        }
    }

    internal virtual bool IsOverlay => false;

    protected internal abstract void Draw(Painter painter);

    /// <summary>Its layer is to be painted afresh, rather than repeat the triangles that it gave the frame before.</summary>
    internal void Touch() => Layer?.Touch();

    /// <summary>The layer that it is in while it runs.</summary>
    internal Stage.Layer? Layer { get; set; }

    private protected override void OnLookChanged() => Touch();

    private protected override void OnRunningChanged()
    {
        Transform.Shows(this);
        World.Stage.Place(node);
    }
}
