/*
 * Stands in for a banner ad with an overlay that holds one strip. Create records the position and
 * begins a load, Show builds the overlay, and Hide destroys it. Position and background are kept
 * in fields, so they can be set before the strip exists and survive hiding it. Whether the banner
 * is shown is read from the overlay itself.
 */
using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Desktop;

/// <summary>A labelled strip where a banner would be.</summary>
public sealed class BannerStandIn : AdFormatStandIn, IBannerAds
{
    private const float Margin = 8;

    private static readonly Vector2 Size = new(440, 68);

    private bool isCreated;
    private EBannerPosition position;
    private Color background;
    private SceneObject? overlay;

    /// <summary>The strip while it is shown, or null.</summary>
    public UiRect? Strip => overlay.IsAlive() ? (UiRect)overlay.Transform.Children[0] : null;

    /// <summary>
    /// Zero is left or bottom and one is right or top; a position not listed falls to the centre.
    /// </summary>
    private Vector2 Anchor => position switch
    {
        EBannerPosition.TOP_LEFT => new(0, 1),
        EBannerPosition.TOP_CENTER => new(0.5f, 1),
        EBannerPosition.TOP_RIGHT => new(1, 1),
        EBannerPosition.CENTER_LEFT => new(0, 0.5f),
        EBannerPosition.CENTER_RIGHT => new(1, 0.5f),
        EBannerPosition.BOTTOM_LEFT => new(0, 0),
        EBannerPosition.BOTTOM_CENTER => new(0.5f, 0),
        EBannerPosition.BOTTOM_RIGHT => new(1, 0),
        _ => new(0.5f),
    };

    public void Create(string adUnit, EBannerPosition position)
    {
        isCreated = true;
        Move(adUnit, position);
        Load(adUnit);
    }

    public void SetBackground(string adUnit, Color color)
    {
        background = color;
        Strip?.Object.Get<UiImage>()!.Color = color;
    }

    public void Move(string adUnit, EBannerPosition position)
    {
        this.position = position;
        Place();
    }

    public void Show(string adUnit)
    {
        // Does nothing before Create, or while a strip stands, so a repeated call is not paid
        // twice. A strip shown before its load has succeeded is not paid for later either.
        if (isCreated && Strip is null)
        {
            // One below the interlude's sort order, so that an interlude covers the banner.
            overlay = AdMediationStandIn.AddOverlay("Banner", int.MaxValue - 1, Build);
            Place();
            if (IsLoaded)
            {
                StandIns.AnswerAfter(0, () => Pay(adUnit));
            }
        }
    }

    public void Hide(string adUnit)
    {
        overlay?.Destroy();
        overlay = null;
    }

    private void Place()
    {
        if (Strip is { } strip)
        {
            strip.Pivot = strip.AnchorMin = strip.AnchorMax = Anchor;
            // Pushes the strip inwards from the edges it touches: TOP_LEFT, anchor (0, 1), gives
            // (8, -8), while an axis anchored at 0.5 gets no offset.
            strip.AnchoredPosition = (Vector2.One - 2 * Anchor) * Margin;
        }
    }

    private void Build(SceneObject root)
    {
        // The strip has to stay the root's first child, since Strip looks it up by that index.
        var strip = root.AddImage("ui/pill", new UiRect { Size = Size }, background);
        strip.TakesPointer = true;
        strip.Object.AddImage("ui/chip", UiRect.Filling(2));
        strip.Object.AddLabel(UiRect.Filling(20), new UiLabel
        {
            Text = Locale.GetText("SID_BANNER_NOTE"),
            Weight = FontWeight.Regular,
            Color = Palette.SoftText,
            Icon = root.World.Assets.Sprite("icons/spark"),
            IconColor = Palette.Gold,
        });
    }
}
