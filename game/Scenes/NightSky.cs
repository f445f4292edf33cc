namespace Vesk;

/// <summary>What lies behind and before the playing field: camera, nebulae, dust, and the title that both scenes open on.</summary>
internal static class NightSky
{
    private static readonly Color Dust = Color.Rgb(0xC9D2FF);

    /// <summary>The camera is the child of a rig, which is what panning moves.</summary>
    public static Camera AddCamera(SceneObject root)
    {
        var eye = root.AddChild("Camera rig").AddChild("Camera", new Transform { LocalPosition = new Vector3(0, 0, -10) });
        eye.Tag = Camera.MainTag;
        return eye.Add(new Camera
        {
            OrthographicSize = CameraController.StartingSize,

            // A window narrower than the layout's would cut off the sides of the sector that the game starts on.
            NarrowestAspect = UiCanvas.ReferenceSize.X / UiCanvas.ReferenceSize.Y,
            SkyTop = Palette.SkyTop,
            SkyBottom = Palette.SkyBottom,
        });
    }

    public static void AddBackdrop(SceneObject root, Transform rig)
    {
        var far = AddLayer(root, "Nebulae", rig, distance: 0.88f);
        AddNebula(far, "sky/nebula-1", new(-0.45f, 0.35f), 2.9f, Color.Rgb(0x6A45E8, 0.34f));
        AddNebula(far, "sky/nebula-2", new(0.75f, 1.25f), 2.3f, Color.Rgb(0xB02C86, 0.36f));
        AddNebula(far, "sky/nebula-3", new(0.85f, -0.6f), 2.5f, Color.Rgb(0x1F7FB0, 0.34f));
        AddNebula(far, "sky/nebula-2", new(-1.1f, -1.35f), 2.4f, Color.Rgb(0xB02C86, 0.3f));
        AddNebula(far, "sky/nebula-3", new(-2.2f, 0.8f), 2.6f, Color.Rgb(0x1F7FB0, 0.3f));
        AddNebula(far, "sky/nebula-1", new(2.4f, 0.3f), 2.7f, Color.Rgb(0x6A45E8, 0.32f));

        AddDust(far, 420, new Between(0.005f, 0.012f), 0.5f);
        AddDust(AddLayer(root, "Near dust", rig, distance: 0.7f), 220, new Between(0.009f, 0.018f), 0.65f);
    }

    /// <summary>Stars that come and go. They start in front of the curtain; the sky map sends them back when it has lifted.</summary>
    public static ParticleEmitter AddTwinkles(SceneObject root, Transform rig) =>
        AddLayer(root, "Twinkles", rig, distance: 0.8f).Add(new ParticleEmitter
        {
            Sprite = root.World.Assets.Sprite("sky/dust"),
            SortOrder = Order.Curtain + 1,
            IsAdditive = true,
            IsLooping = true,
            Repeats = true,

            // Wide enough that the copies of a twinkle lie far apart even in the tallest window.
            Area = new Vector2(6, 6),
            Burst = 90,
            Rate = 52,
            Lifetime = new Between(2, 5),
            StartSize = new Between(0.012f, 0.028f),
            Fade = life => MathF.Sin(life * MathF.PI),
        });

    /// <summary>The dark that the game scene begins in. It carries the loading screen's title on, to hide the cut.</summary>
    public static SpriteView AddCurtain(SceneObject root, Transform rig)
    {
        var curtain = rig.Object.AddChild("Curtain")
            .Add(new SpriteView { Size = new Vector2(100), Color = Palette.SkyTop, SortOrder = Order.Curtain });
        var card = AddTitleCard(root);
        var group = card.Add(new UiGroup());
        card.Add(new AnimationPlayer { Duration = 1.2f, Pose = phase => group.Alpha = 1 - Ease.InOutSine(Math.Max(0, 2 * phase - 1)) });
        return curtain;
    }

    public static SceneObject AddTitleCard(SceneObject root)
    {
        var card = Widgets.AddScreenCanvas(root, "Title", Order.Title);
        card.AddImage("sky/nebula-1", UiRect.At(-60, 110, 900, 900), Color.Rgb(0x6A45E8, 0.45f)).IsAdditive = true;
        card.AddImage("sky/nebula-3", UiRect.At(130, -190, 760, 760), Color.Rgb(0x1F7FB0, 0.3f)).IsAdditive = true;
        card.AddImage("ui/logo", UiRect.At(0, 90, 220, 220));
        card.AddText("Glimmerlink", UiRect.At(0, -75, 460, 70), 50);
        return card;
    }

    /// <param name="distance">From 0, the depth of the playing field, to 1, where neither panning nor zooming moves it.</param>
    private static SceneObject AddLayer(SceneObject root, string name, Transform rig, float distance)
    {
        var layer = root.AddChild(name);
        layer.Add(new Parallax { m_trackMe = rig, m_multiplier = new Vector2(distance) });
        layer.Add(new ZoomResistance { Amount = distance });
        return layer;
    }

    private static void AddNebula(SceneObject layer, string drawing, Vector2 position, float width, Color color)
    {
        var nebula = layer.AddSprite(drawing, width, Order.Nebula, color);
        nebula.IsAdditive = true;
        nebula.Transform.LocalPosition = new Vector3(position, 0);
    }

    private static void AddDust(SceneObject layer, int count, Between size, float opacity) => layer.Add(new ParticleEmitter
    {
        Sprite = layer.World.Assets.Sprite("sky/dust"),
        SortOrder = Order.Dust,
        StartColor = Dust.Faded(opacity),
        Area = new Vector2(7.5f, 5),
        Repeats = true,
        Burst = count,
        StartSize = size,
        Lifetime = new Between(float.MaxValue / 2, float.MaxValue / 2),
    });
}
