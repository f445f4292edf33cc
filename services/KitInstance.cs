namespace Palvex;

/// <summary>What the managers of both kits do with their single instance.</summary>
internal static class KitInstance
{
    /// <summary>The live instance; or else, after an error, a bare one on a new object named after its class.</summary>
    public static T OrCreate<T>(T? instance, string error)
        where T : Component, new()
    {
        if (instance.IsAlive())
        {
            return instance;
        }

        Log.Error(error);
        return new SceneObject(typeof(T).Name).Add(new T());
    }

    /// <summary>Makes a newcomer the instance for the whole run, or destroys it with an error if there is one already.</summary>
    public static bool TryClaim<T>(ref T? instance, T newcomer, string error)
        where T : Component
    {
        if (instance.IsAlive())
        {
            newcomer.Object.Destroy();
            Log.Error(error);
            return false;
        }

        instance = newcomer;
        newcomer.Object.KeepAcrossScenes();
        return true;
    }

    public static void Destroy<T>(ref T? instance, bool immediate)
        where T : Component
    {
        if (instance.IsAlive())
        {
            Action destroy = immediate ? instance.Object.DestroyNow : instance.Object.Destroy;
            destroy();
        }

        instance = null;
    }
}
