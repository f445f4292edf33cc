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

    private protected override void OnRunningChanged() => World.Stage.Place(node);
}
