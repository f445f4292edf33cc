/*
 * Builds the stars, links, carts and sectors of the field. Stars, links and carts are pooled
 * templates, while AddSector puts a sector straight onto a map and returns its component. The
 * private helpers make the nested parts of a star, and each returns the component that the star
 * keeps a reference to. Drawing order comes from the constants in Order and not from the nesting.
 */
namespace Vesk;

/// <summary>The pieces of the playing field. A pooled template's name is the tag of its pool.</summary>
internal static class SkyTemplates
{
    /// <summary>Laid out in tenths of a world unit, the scale that a sector gives its stars.</summary>
    public static readonly Template Star = new(Constants.Addressables.StarPrefab, root =>
    {
        root.Layer = Constants.Layers.Star;
        root.Add(new PoolObject());
        root.Add(new CircleCollider { Radius = 0.85f });
        root.Add(new Star { m_visual = AddStarVisual(root), dottedLine = AddAimLine(root) });
    });

    public static readonly Template Link = new(Constants.Sky.Connection, root =>
    {
        root.Add(new PoolObject());
        // The line is one unit long and its pivot is at its lower end, so turning or stretching it
        // leaves that end in place and moves only the far one.
        var line = root.Add(new SpriteView
        {
            Sprite = root.World.Assets.Sprite("sky/link"),
            Material = Glowing(root, "sky/glow", haloRadius: 0.7f),
            Size = new Vector2(0.032f, 1),
            Pivot = new Vector2(0.5f, 0),
            SortOrder = Order.Link,
        });
        root.Add(new ConnectionLine { m_connectLineSR = line, m_glow = root.Add(new Glow()) });
    });

    public static readonly Template Cart = new(Constants.Sky.Cart, root =>
    {
        root.Add(new PoolObject());
        root.Add(new Cart());
        root.Add(new SpriteView { Sprite = root.World.Assets.Sprite("sky/cart"), Size = new Vector2(0.05f), SortOrder = Order.Cart });
    });

    /// <summary>A sector with the open look, which is the one that a restored sector keeps.</summary>
    public static Sector AddSector(SceneObject map, Vector2 position, float radius)
    {
        // The position becomes the sector's local position on the map, at depth 0.
        var sector = map.AddChild(nameof(Sector), new Transform { LocalPosition = new Vector3(position, 0) });

        // The colliders tile the sky without a gap for a line to slip through; the drawings leave a little air between them.
        var corners = Enumerable.Range(0, 6)
            .Select(i => Vector2.Transform(Vector2.UnitY * radius, Matrix3x2.CreateRotation(i * MathF.Tau / 6)));
        // The first corner is straight up and the others follow in steps of 60 degrees. With a
        // radius of 1 they begin at (0, 1) and (-0.87, 0.5), which gives a hexagon standing on a
        // point.
        sector.Add(new PolygonCollider { Points = [.. corners] });

        // From flat side to flat side the hexagon measures about 1.732 radii; 1.72 stays just
        // under that, which leaves the air between neighbours.
        var outline = sector.AddSprite("sky/sector-line", radius * 1.72f, Order.SectorOutline, Palette.SectorOutlines[^1]);
        // The fill takes its size from the outline, so the two cover the same area whatever the
        // radius.
        sector.Add(new SpriteView
        {
            Sprite = map.World.Assets.Sprite("sky/sector"),
            Size = outline.Size,
            Color = Palette.SectorFills[^1],
            SortOrder = Order.Sector,
        });

        // A new sector has the open look, so the padlock is made but switched off; the sector
        // keeps its object, not the drawing.
        var padlock = sector.AddSprite("icons/lock", 0.19f, Order.Lock, Palette.Periwinkle.Faded(0.5f)).Object;
        padlock.SetActive(false);
        return sector.Add(new Sector { m_lock = padlock, m_outline = outline, m_outlineColors = Palette.SectorOutlines });
    }

    private static Material Glowing(SceneObject owner, string halo, float haloRadius) =>
        new() { Halo = owner.World.Assets.Sprite(halo), HaloRadius = haloRadius };

    private static StarVisual AddStarVisual(SceneObject star)
    {
        // The drawings hang under a child of their own, apart from the collider and the Star
        // component on the root.
        var visual = star.AddChild("Visual");
        var main = visual.AddSprite("sky/star-1", 1.08f, Order.Star);
        // A broad, soft bloom: the links' tighter glow would hardly show beyond a star's points.
        main.Material = Glowing(star, "sky/bloom", haloRadius: 1.4f);
        main.Object.AddSprite("sky/star-core", 1.08f, Order.StarCore);

        // The aura is made inactive and handed over as m_glowSR, so it stays unseen until
        // something switches its object on.
        var aura = visual.AddSprite("sky/aura", 3.6f, Order.Aura);
        aura.IsAdditive = true;
        aura.Object.SetActive(false);

        // It shares the star's drawing order, and turns once in 24 seconds.
        var mark = visual.AddSprite("sky/star-new", 1.45f, Order.Star);
        Widgets.Spin(mark.Object, secondsPerTurn: 24);

        // Entry n of the level sprites is drawing n + 1, so TopLevel + 1 drawings fill the indices
        // 0 to TopLevel. Raising TopLevel calls for another star drawing among the assets.
        return visual.Add(new StarVisual
        {
            m_mainRenderer = main,
            m_glow = main.Object.Add(new Glow()),
            m_glowSR = aura,
            m_newIndicator = mark,
            m_colors = [.. Palette.Stars],
            m_levelSprites = [.. Enumerable.Range(1, StarData.TopLevel + 1).Select(level => star.World.Assets.Sprite($"sky/star-{level}"))],
        });
    }

    private static DottedLine AddAimLine(SceneObject star)
    {
        // Used both as the pointer's scale and as a factor in Offset2, so that the two change
        // together.
        const float PointerScale = 0.3f;

        var pointer = star.AddChild("Pointer", new Transform { LocalScale = new Vector3(PointerScale) });
        // Nested scales multiply: 0.3 times 0.1 makes 0.03 of the star's units, so the line's
        // width of 6.5 comes to about 0.2 of them. The line starts inactive and with no length.
        var line = pointer.AddChild("Aim line", new Transform { LocalScale = new Vector3(0.1f) }, active: false);
        return line.Add(new DottedLine
        {
            m_pointer = pointer.Transform,
            Offset2 = Sector.StarScale * PointerScale,
            m_unableColor = Color.Rgb(0x6C7099),
            m_dottedLineCollider = line.Add(new BoxCollider { IsTrigger = true }),
            m_dottedLineSR = line.Add(new SpriteView
            {
                Sprite = star.World.Assets.Sprite("sky/dot"),
                IsTiled = true,
                Size = new Vector2(6.5f, 0),
                Pivot = new Vector2(0.5f, 0),
                SortOrder = Order.Link,
            }),
        });
    }
}
