/*
 * Takes up to twelve pooled icons, places them under the bunch and starts their staggered flights.
 */
namespace BrisqPlugin;

/// <summary>A bunch whose icons come from the object pool, all at once.</summary>
public class UIResVFXBunch : AResVFXBunch
{
    public const string PoolTag = "UIResVFX";

    public void Init(Item? Item, Transform Destination, Vector3 StartPosLocal, float Scale)
    {
        var drawing = Item is null ? "Resource/SOFT.png" : $"{Item.Type}/{Item.UID}.png";
        for (int i = 0, count = IconCount(Item); i < count; i++)
        {
            if (TheObjectPool.Get(PoolTag, true) is { } icon)
            {
                Adopt(icon, drawing, Scale);
                icon.Transform.LocalPosition = StartPosLocal;
                // SetDistort starts from the icon's current local position and scale, so both are
                // set before it. Of 5 icons, only i = 4 carries the bunch.
                icon.Get<UIResVFX>()?.SetDistort(i, Destination, i == count - 1 ? Object : null);
            }
        }
    }
}
