namespace BrisqPlugin;

/// <summary>A burst of icons that stands for a gain, not for its exact amount. It goes when its last icon lands.</summary>
public abstract class AResVFXBunch : Component
{
    private const int IconsWithoutItem = 10;
    private const int MostIcons = 12;

    protected static int IconCount(Item? item) => item is null ? IconsWithoutItem : Math.Clamp(item.Amount, 0, MostIcons);

    protected void Adopt(SceneObject icon, string drawing, float scale)
    {
        icon.Transform.SetParent(Transform, keepWorldPose: false);
        icon.Transform.LocalScale = new Vector3(scale);
        icon.Get<UiImage>()?.LoadSpriteAsync(drawing);
    }
}
