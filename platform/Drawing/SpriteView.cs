namespace Glimmerlink.Platform;

/// <summary>A drawing in the camera's world; a plain rectangle of its colour when it has no sprite.</summary>
public sealed class SpriteView : View
{
    public Sprite? Sprite { get; set => Change(ref field, value); }
    public Material? Material { get; set => Change(ref field, value); }

    /// <summary>In the object's own units.</summary>
    public Vector2 Size { get; set => Change(ref field, value); } = Vector2.One;

    /// <summary>The point of the drawing, from 0 to 1 on each axis, that lies on the object's position.</summary>
    public Vector2 Pivot { get; set => Change(ref field, value); } = new(0.5f);

    /// <summary>Repeats the drawing along its height instead of stretching it.</summary>
    public bool IsTiled { get; set => Change(ref field, value); }

    /// <summary>The object's units for each point of a nine-sliced drawing's corners.</summary>
    public float BorderScale { get; set => Change(ref field, value); } = 1;

    protected internal override void Draw(Painter painter)
    {
        if (Color.A <= 0)
        {
            return;
        }

        var area = Rect.FromPivot(Pivot, Size);
        var toPixels = painter.ToPixels(Transform);
        Material?.DrawHalo(painter, area, toPixels, Color.A);
        if (!painter.IsVisible(area, toPixels))
        {
            return;
        }

        var ink = Painter.Ink(Color, IsAdditive);
        if (Sprite is null)
        {
            painter.Fill(area, toPixels, ink, ink);
        }
        else if (IsTiled)
        {
            painter.Tile(Sprite, area, toPixels, ink);
        }
        else if (Sprite.Border > 0)
        {
            painter.Slice(Sprite, Sprite.Border, Sprite.Border * BorderScale, area, toPixels, ink);
        }
        else
        {
            painter.Stretch(Sprite, area, toPixels, ink);
        }
    }

    private void Change<T>(ref T field, T value)
    {
        field = value;
        Touch();
    }
}
