/*
 * Builds the canvases that stand among the stars: two price templates for sectors and zones, and
 * two bubbles that are made directly in a scene. MakeCanvas gives each its world scale and drawing
 * order. In the bubbles the component sits on the canvas root and the visible part under a child,
 * which starts closed and is handed over as the transform to scale.
 */
namespace Vesk;

/// <summary>The prices and pop-ups that stand in the sky itself.</summary>
internal static class WorldCanvases
{
    public static readonly Template UnlockSector = new("Sector price", IsUi: true, Build: root =>
    {
        // No more, or on the widest view the prices of two sectors side by side would touch when they punch in together.
        MakeCanvas(root, Order.Price).Add(new ZoomResistance { Amount = 0.45f });
        // The button hangs directly on the canvas root, and its gold label is kept so that the
        // price can be filled in later.
        var button = Widgets.AddButton(root, "ui/pill-gold", UiRect.At(0, 0, 136, 46));
        root.Add(new UnlockSectorCanvas { m_button = button, m_priceText = AddGoldPrice(button) });
    });

    public static readonly Template UnlockZone = new("Zone price", IsUi: true, Build: root =>
    {
        MakeCanvas(root, Order.Price).Add(new ZoomResistance { Amount = 0.65f });
        // The tile reaches down to -26 and the button below it starts at -33, which leaves a gap
        // of 7.
        var tile = AddTile(root, UiRect.At(0, 0, 136, 52));
        tile.AddImage("icons/lock", UiRect.At(-42, 0, 28, 28), Palette.Periwinkle);
        var button = Widgets.AddGoldButton(root, "SID_OPEN_ZONE", UiRect.At(0, -56, 136, 46));
        root.Add(new UnlockZoneCanvas
        {
            m_upButton = button,
            m_unlockButtonGO = button.Object,
            m_priceText = tile.AddText("", UiRect.At(16, 0, 80, 40), 21).WithIcon(Constants.Addressables.KeyIcon, 1.45f),
        });
    });

    /// <summary>
    /// Unlike the unlock prices this is no template: it builds the bubble in the scene at once and
    /// returns the component that drives it.
    /// </summary>
    public static CostCanvas AddCost(SceneObject scene)
    {
        var bubble = AddBubble(scene, "Link price", out var root);
        var tag = bubble.AddChild("Tag", UiRect.At(0, 48, 112, 32));
        // Both looks fill the same tag and lie on top of each other, so only one should be active
        // at a time. Their order, rose and then green, is the order of the array. They are made
        // before the label, so that the label comes after them among the tag's children.
        SceneObject[] looks = [AddLook(Color.Rgb(0x40142C), Palette.Rose), AddLook(Color.Rgb(0x123C3A), Color.Rgb(0x7CF5D4))];
        return root.Add(new CostCanvas
        {
            m_scalableT = bubble.Transform,
            m_canCantBuyObjects = looks,
            m_tag = tag.Rect,
            m_costLabel = tag.AddText("", UiRect.At(1, 0, 98, 28), 16).WithCoin(),
        });

        // The outer pill has the line's colour and the inner one, 1.5 smaller on each side, has
        // the fill, which leaves a thin border. The inner is a child of the outer, so switching
        // the returned object switches both.
        SceneObject AddLook(Color fill, Color line)
        {
            var look = tag.AddImage("ui/pill", UiRect.Filling(), line).Object;
            look.AddImage("ui/pill", UiRect.Filling(1.5f), fill);
            return look;
        }
    }

    public static UpgradeCanvas AddUpgrade(SceneObject scene)
    {
        var bubble = AddBubble(scene, "Upgrade", out var root);
        var tile = AddTile(bubble, UiRect.At(0, 80, 164, 92));
        // The tile itself takes the pointer, including where no button covers it. AddTile has just
        // put the image there, so the lookup finds it.
        tile.Get<UiImage>()!.TakesPointer = true;
        tile.AddImage("ui/tail", UiRect.At(0, -4, 18, 9).From(0.5f, 0), Palette.Violet);

        // The tutorial's finger lands on the button's pivot, which is set aside so that the hand does not hide the price.
        var soft = Widgets.AddButton(tile, "ui/pill-gold", UiRect.At(49, -16, 140, 40));
        // The pivot moves right by 0.35 of the width, which is 49 of 140. That is the x the button
        // was given, so its face is still centred on the tile; change one and the other must
        // follow.
        soft.Object.Rect.Pivot = new Vector2(0.85f, 0.5f);

        // It has the same place and size as the gold button, and the top-level label lies there
        // too, so these are alternatives and not a row.
        var video = Widgets.AddButton(tile, "ui/pill-violet", UiRect.At(0, -16, 140, 40));
        var adPrice = video.Object.AddText("", UiRect.Filling(9), 18).WithIcon("icons/video", 1.5f);
        adPrice.AddStrikeThrough();

        return root.Add(new UpgradeCanvas
        {
            m_scalableT = bubble.Transform,
            m_levelText = tile.AddText("", UiRect.At(0, 24, 140, 26), 16),
            m_priceText = AddGoldPrice(soft),
            m_adPriceText = adPrice,
            m_upSoftButton = soft,
            m_upAdButton = video,
            m_maxLevelObject = tile.AddLocalised("SID_MAX_LEVEL", UiRect.At(0, -15, 140, 36), 17, Palette.Gold)
                .WithIcon("icons/spark", 1.2f, Palette.Gold).Object,
        });
    }

    /// <summary>
    /// The scale goes on the root itself, so sizes below it are in canvas units and not in world
    /// units.
    /// </summary>
    private static SceneObject MakeCanvas(SceneObject root, int order)
    {
        root.Transform.LocalScale = new Vector3(StarBubble.CanvasScale);
        return root.Add(new UiCanvas { IsInWorld = true, SortOrder = order }).Object;
    }

    /// <returns>The part that grows out of the star, closed.</returns>
    private static SceneObject AddBubble(SceneObject scene, string name, out SceneObject root)
    {
        // The root is handed out as well, because the caller's component belongs there: it then
        // stays active while the bubble below is inactive and scaled to nothing.
        root = MakeCanvas(scene.AddChild(name, new UiRect()), Order.Bubble);
        return root.AddChild("Bubble", new UiRect { LocalScale = Vector3.Zero }, active: false);
    }

    private static SceneObject AddTile(SceneObject parent, UiRect rect)
    {
        var tile = parent.AddImage("ui/tile", rect).Object;
        tile.AddImage("ui/tile-line", UiRect.Filling(), Palette.Violet);
        return tile;
    }

    private static UiLabel AddGoldPrice(UiButton button) =>
        button.Object.AddText("", UiRect.Filling(9), 19, Palette.TextOnGold).WithIcon("icons/spark", 1.1f, Palette.TextOnGold);
}
