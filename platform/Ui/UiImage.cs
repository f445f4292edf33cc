namespace Glimmerlink.Platform;

/// <summary>A drawing that fills its rectangle, nine-sliced if it has a border; a plain colour when there is no sprite.</summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Canvas units for each point of a nine-sliced drawing's corners.</summary>
    public float BorderScale { get; set; } = 1;

    internal override void Draw(Painter painter, Rect area, in Matrix3x2 toPixels, float opacity)
    {
        var ink = Painter.Ink(Color.Faded(opacity), IsAdditive);
        if (Sprite is null)
        {
            painter.Fill(area, toPixels, ink, ink);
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
}
