/*
 * Sets up the main camera with its sky gradient and one violet, additive nebula at -10, the lowest
 * drawing order.
 */
namespace Vesk;

internal static class NightSky
{
    public static void Build(SceneObject root)
    {
        var eye = root.AddChild("Camera");
        eye.Tag = Camera.MainTag;
        eye.Add(new Camera { OrthographicSize = 1.3f, SkyTop = Palette.SkyTop, SkyBottom = Palette.SkyBottom });
        root.AddSprite("sky/nebula-1", 3, -10, Palette.Violet.Faded(0.4f)).IsAdditive = true;
    }
}
