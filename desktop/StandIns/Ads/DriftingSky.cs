/*
 * Draws a sky of additive images that turns without end. OnCreated builds five nebula layers and
 * two of dust through AddLayer, which notes each layer's transform and speed in one shared list;
 * OnUpdate then walks that list and turns each layer a little every frame. Images are children of
 * their layer, so turning it carries them round its centre without moving them one by one.
 */
using Vesk;

namespace Glimmerlink.Desktop;

/// <summary>Nebulae and dust that wheel slowly about their centre, the near layers faster than the far.</summary>
/// <param name="random">The sky's own, so that watching a video does not change the game's draws.</param>
internal sealed class DriftingSky(Color haze, RandomSource random) : Component
{
    // Reaches the corners of a wide window.
    private const float Radius = 1150;

    private readonly List<(Transform Layer, float DegreesPerSecond)> layers = [];

    protected override void OnCreated()
    {
        // A speed of 0 leaves the glow still, though it is listed and visited like the others.
        AddNebula("sky/glow", new Vector2(0, -240), 2600, Palette.SkyBottom.Faded(0.55f), 0);
        AddNebula("sky/nebula-1", new Vector2(-90, 90), 1250, Palette.Violet.Faded(0.22f), 1.6f);
        AddNebula("sky/nebula-2", new Vector2(170, -130), 1000, haze.Faded(0.24f), -2.2f);
        AddNebula("sky/nebula-3", new Vector2(-560, -120), 1150, Palette.Blue.Faded(0.22f), 1);
        AddNebula("sky/nebula-1", new Vector2(640, 190), 1100, Palette.Blue.Faded(0.18f), -0.8f);
        AddDust(count: 800, size: 4.5f, degreesPerSecond: 0.5f);
        AddDust(count: 170, size: 8, degreesPerSecond: 1.2f);
    }

    protected override void OnUpdate()
    {
        foreach (var (layer, degreesPerSecond) in layers)
        {
            // Unscaled time keeps the sky turning whatever the game's time scale is. At 1.6
            // degrees a second a nebula turns 8 degrees in an interlude of five seconds.
            layer.LocalRotation *= Transform.Euler(new Vector3(0, 0, degreesPerSecond * World.Clock.UnscaledDeltaTime));
        }
    }

    private SceneObject AddLayer(float degreesPerSecond)
    {
        var layer = Object.AddChild("Layer", new UiRect());
        layers.Add((layer.Transform, degreesPerSecond));
        return layer;
    }

    private void AddNebula(string drawing, Vector2 center, float size, Color color, float degreesPerSecond) =>
        AddLayer(degreesPerSecond).AddImage(drawing, UiRect.At(center.X, center.Y, size, size), color).IsAdditive = true;

    private void AddDust(int count, float size, float degreesPerSecond)
    {
        var layer = AddLayer(degreesPerSecond);
        for (var i = 0; i < count; i++)
        {
            // Each speck takes its draws in a fixed order: place, then tint, then fading. Another
            // draw in between, or a changed count, gives a different sky for the same seed.
            var place = random.InUnitCircle() * Radius;
            var color = Color.Lerp(Palette.Blue, Palette.Text, random.Range(0.4f, 1f)).Faded(random.Range(0.25f, 0.85f));
            layer.AddImage("sky/dust", UiRect.At(place.X, place.Y, size, size), color).IsAdditive = true;
        }
    }
}
