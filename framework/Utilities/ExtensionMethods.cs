namespace BrisqPlugin;

/// <summary>Small shared operations on scene objects, lists, numbers, texts and items.</summary>
public static partial class ExtensionMethods
{
    /// <summary>The general release: a pool's copy goes back to its pool, and anything else is destroyed.</summary>
    public static void CustomDestroy(this SceneObject? GO)
    {
        if (GO.IsAlive() && GO.Get<PoolObject>() is { PoolID: >= 0, PoolTag.Length: > 0 })
        {
            GO.PoolDestroy();
        }
        else
        {
            GO.ADestroy();
        }
    }

    /// <summary>Shows a drawing once it has loaded; an unknown address changes nothing.</summary>
    public static void LoadSpriteAsync(this UiImage I, string Address) => ShowWhenLoaded(I, Address).Forget();

    /// <summary><see cref="LoadSpriteAsync"/> as steps of a routine.</summary>
    public static IEnumerator<Wait> LoadSprite(this UiImage I, string UID)
    {
        var loading = ShowWhenLoaded(I, UID);
        yield return Wait.Until(() => loading.IsCompleted);
    }

    /// <summary>Whether a point lies strictly inside the screen, widened on every side by the offsets in pixels.</summary>
    public static bool IsOnScreen(this Camera Cam, Vector3 WolrdPos, float WidthOffset = 0, float HeightOffset = 0)
    {
        var (point, margin) = (Cam.WorldToScreen(WolrdPos), new Vector2(WidthOffset, HeightOffset));
        return Vector2.GreaterThanAll(point, -margin) && Vector2.LessThanAll(point, Cam.World.Screen.Size + margin);
    }

    /// <summary>Where the main camera sees a point, measured from the centre of a canvas that covers the screen.</summary>
    public static Vector2 WorldToCanvasCoords(this Vector3 Pos, Vector2 CanvasSize)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("There is no main camera.");
        return CanvasSize * (camera.WorldToViewport(Pos) - new Vector2(0.5f));
    }

    /// <summary>The first transform of a name at or below this one, depth first.</summary>
    public static Transform? FindTransform(this Transform? T, string? Name)
    {
        if (!T.IsAlive() || !Name.NotNulAndEmpty())
        {
            return null;
        }

        return T.Object.Name == Name
            ? T
            : T.Children.Select(child => child.FindTransform(Name)).OfType<Transform>().FirstOrDefault();
    }

    private static async Task ShowWhenLoaded(UiImage image, string key) =>
        image.Sprite = await image.World.Assets.LoadSprite(key, image) ?? image.Sprite;
}
