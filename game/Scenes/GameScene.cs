/*
 * Puts together the object tree of the game: controller, camera, pool, sounds, sky map, tutorial
 * and HUD. Build makes the controller first and then fills its fields with the parts as they come
 * into being, so a part that needs another has to be made after it. The private methods each build
 * one branch and return the component that the controller keeps.
 */
namespace Vesk;

/// <summary>The scene in which the game is played. Objects are created in the order in which they are added here.</summary>
internal static class GameScene
{
    public static void Build(SceneObject root, SkyConfig sky, bool cheats)
    {
        // First, so that it can hold the input and the HUD back before either is created.
        var controller = root.AddChild(nameof(GameController)).Add(new GameController());

        var camera = NightSky.AddCamera(root);
        // InputControl moves this parent, while the zoom sits on the camera itself.
        var rig = camera.Transform.Parent!;
        var zoom = camera.Object.Add(new CameraController { m_orthoScaleLimits = new Vector2(0.9f, 4.8f), m_scaleRate = 3 });

        AddPool(root);
        AddSounds(root);
        NightSky.AddBackdrop(root, rig);

        // The arguments are evaluated first, so the curtain and the twinkles are created before
        // the map.
        controller.skyMap = AddSkyMap(root, sky, NightSky.AddCurtain(root, rig), NightSky.AddTwinkles(root, rig));
        // Reads controller.skyMap, so it has to stay below the line that sets it.
        controller.inputControl = root.AddChild(nameof(InputControl))
            .Add(new InputControl { m_moveMe = rig, m_cameraController = zoom, m_skyMap = controller.skyMap });
        controller.m_tutorial = AddTutorial(root);
        // The HUD gives back the popup container, which the rating panel below needs as its
        // parent.
        controller.gameUI = Hud.Add(root, cheats, out var popups);
        controller.Object.Add(new VeskRateUsController { RateUsPanelParent = popups, UIInfoPanelRef = Constants.Addressables.RateUsPanel });
    }

    /// <summary>
    /// The sizes are what each pool starts with. A producing star takes three carts, so 24 serve
    /// eight stars before the pool has to grow.
    /// </summary>
    private static void AddPool(SceneObject root) => root.AddChild(nameof(TheObjectPool)).Add(new TheObjectPool
    {
        Pools =
        [
            Growing(SkyTemplates.Star, 16),
            Growing(SkyTemplates.Link, 16),
            Growing(SkyTemplates.Cart, 24),
            Growing(EffectTemplates.CoinPop, 16),
            Growing(EffectTemplates.StarShine, 4),
            Growing(EffectTemplates.Splat(Constants.VFX.SPLAT), 1),
            Growing(EffectTemplates.Splat(Constants.VFX.SPLAT_CANNON), 1),
        ],
    });

    /// <summary>
    /// The template's name becomes the tag.
    /// </summary>
    private static TheObjectPool.Pool Growing(Template template, int size) =>
        new() { Tag = template.Name, Prefabs = [template], Size = size, Resize = TheObjectPool.Pool.ResizePolicy.GROW };

    private static void AddSounds(SceneObject root)
    {
        // The music must be among the clips, as First throws without it.
        var clips = root.World.Assets.Clips;
        root.AddChild(nameof(SceneAudio))
            .Add(new SceneAudio { AllClips = [.. clips], BGMusic = clips.First(clip => clip.Name == Constants.Sounds.MUSIC) });
    }

    private static SkyMap AddSkyMap(SceneObject root, SkyConfig sky, SpriteView curtain, ParticleEmitter twinkles)
    {
        var map = root.AddChild(nameof(SkyMap));
        map.Add(new BoxCollider());
        map.Add(new DragHandler());

        // Every sector is made before any is joined to its neighbours, because those are given as
        // indices and may point further down the list. The sectors keep the order of the layouts,
        // so index 5 means the same sector in both.
        var sectors = sky.allSectors.ConvertAll(layout => SkyTemplates.AddSector(map, layout.position, sky.sectorRadius));
        foreach (var (sector, layout) in sectors.Zip(sky.allSectors))
        {
            sector.m_neighbours = layout.neighbours.ConvertAll(index => sectors[index]);
        }

        // A little beyond the outermost centres, so that every star can be brought clear of the HUD.
        var margin = sky.sectorRadius / 2;
        return map.Add(new SkyMap
        {
            m_colors = [.. Palette.SectorFills],
            m_blackForeground = curtain,
            m_nightStarsVFX = twinkles,
            m_leftBorderDelta = -margin,
            m_rightBorderDelta = margin,
            m_bottomBorderDelta = -margin,
            m_topBorderDelta = margin,
        });
    }

    private static TutorGame AddTutorial(SceneObject root)
    {
        var tutorial = root.AddChild("Tutorial");
        var hand = tutorial.AddChild("Hand", active: false);
        var drawing = hand.AddSprite("ui/hand", 0.22f, Order.Hand);
        // Sets the point of the drawing that is placed on the target: about 0.31 across and 0.95
        // up, near the top of the hand.
        drawing.Pivot = new Vector2(30 / 96f, 1 - 6 / 112f);

        // The factor goes from 0.1 at the start of the loop to 1.1 halfway and back to 0.1, so the
        // tap repeats without a jump. It stays off until the tutorial enables it.
        var tapping = hand.Add(new AnimationPlayer
        {
            Enabled = false,
            IsLooping = true,
            Duration = 0.9f,
            Pose = phase => drawing.Transform.LocalPosition = new Vector3(0.012f, -0.035f, 0) * (1.2f - MathF.Cos(phase * MathF.Tau)) / 2,
        });
        return tutorial.Add(new TutorGame { m_pointerHand = hand.Transform, m_animator = tapping });
    }
}
