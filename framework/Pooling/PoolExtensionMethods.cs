namespace BrisqPlugin;

/// <summary>Activation and release that work alike for pooled copies and for ordinary objects.</summary>
public static class PoolExtensionMethods
{
    private const string AlreadyGone = "[ERROR] Custom Destroy on Destroed Game Object";

    public static SceneObject? PoolInstantiate(this SceneObject? GO, string PoolTag, Vector3 Position, Quaternion Rotation) =>
        TheObjectPool.Get(PoolTag, Position, Rotation, true);

    public static void PoolSetActive(this SceneObject? GO, bool bActive)
    {
        if (!GO.IsAlive())
        {
            Log.Error(AlreadyGone);
        }
        else if (GO.Get<PoolObject>() is { } copy)
        {
            TheObjectPool.SetActive(copy.PoolTag, copy, bActive);
        }
        else
        {
            GO.SetActive(bActive);
        }
    }

    /// <summary>Gives a pooled copy back and destroys anything else.</summary>
    public static void PoolDestroy(this SceneObject? GO)
    {
        if (!GO.IsAlive())
        {
            Log.Error($"{AlreadyGone} {GO}");
        }
        else if (GO.Get<PoolObject>() is { } copy)
        {
            TheObjectPool.PutBack(copy);
        }
        else
        {
            GO.Destroy();
        }
    }

    /// <summary>Ends an object made from an asset key. The asset store holds nothing for it, so this only destroys it.</summary>
    public static void ADestroy(this SceneObject? GO)
    {
        if (GO.IsAlive())
        {
            GO.Destroy();
        }
    }
}
