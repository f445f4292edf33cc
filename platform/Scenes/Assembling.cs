namespace Glimmerlink.Platform;

/// <summary>Shorthand for assembling trees in scenes and templates. Each call adds one child and returns what is on it.</summary>
public static class Assembling
{
    public static SceneObject AddChild(this SceneObject parent, string name, Transform? transform = null, bool active = true) =>
        new(name, parent, transform, active);

    /// <summary>A drawing in the world, as tall as its proportions make it at the given width.</summary>
    public static SpriteView AddSprite(this SceneObject parent, string drawing, float width, int sortOrder, Color? color = null)
    {
        var sprite = parent.World.Assets.Sprite(drawing);
        var size = sprite.Size * (width / sprite.Width);
        return parent.AddChild(drawing)
            .Add(new SpriteView { Sprite = sprite, Size = size, SortOrder = sortOrder, Color = color ?? Color.White });
    }

    /// <param name="drawing">Null for a plain colour.</param>
    public static UiImage AddImage(this SceneObject parent, string? drawing, UiRect rect, Color? color = null) =>
        parent.AddChild(drawing ?? "Fill", rect)
            .Add(new UiImage { Sprite = drawing is null ? null : parent.World.Assets.Sprite(drawing), Color = color ?? Color.White });

    public static UiLabel AddLabel(this SceneObject parent, UiRect rect, UiLabel label) => parent.AddChild("Label", rect).Add(label);
}
