namespace Glimmerlink.Platform;

/// <summary>Something that its canvas draws into the object's rectangle.</summary>
public abstract class UiGraphic : Graphic
{
    /// <summary>Keeps the pointer from what lies behind, as the body of a panel must.</summary>
    public bool TakesPointer { get; set; }

    internal abstract void Draw(Painter painter, Rect area, in Matrix3x2 toPixels, float opacity);
}
