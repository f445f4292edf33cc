/*
 * Supplies the labels, buttons, bars and small motions from which the screens and world canvases
 * are put together. The bigger pieces rest on the smaller: the gold, quiet and round buttons go
 * through AddButton, and paragraphs through AddLocalised and AddText. The With methods change the
 * label they are given and return it, so they can be chained onto the call that made it.
 */
namespace Vesk;

/// <summary>The small pieces that every screen is made of.</summary>
internal static class Widgets
{
    /// <summary>How a part of the interface comes to its place: a little beyond it, and gently back.</summary>
    public static readonly Easing Arrival = Ease.Curve((0, 0), (0.7f, 1.05f), (1, 1));

    /// <summary>
    /// The result is the object that carries the canvas, ready to take children.
    /// </summary>
    public static SceneObject AddScreenCanvas(SceneObject root, string name, int order) =>
        root.AddChild(name, new UiRect()).Add(new UiCanvas { SortOrder = order }).Object;

    /// <summary>
    /// A colour cannot be a constant default, so null stands for Palette.Text.
    /// </summary>
    public static UiLabel AddText(
        this SceneObject parent, string text, UiRect rect, float size,
        Color? color = null, TextAlign align = TextAlign.Center, FontWeight weight = FontWeight.Bold) =>
        parent.AddLabel(rect, new UiLabel { Text = text, FontSize = size, Color = color ?? Palette.Text, Align = align, Weight = weight });

    public static UiLabel AddLocalised(
        this SceneObject parent, string sid, UiRect rect, float size, Color? color = null, TextAlign align = TextAlign.Center)
    {
        // The sid goes in as the label's text, and LocaleText on the same object is given no key
        // of its own; text that is not a sid belongs in AddText.
        var label = parent.AddText(sid, rect, size, color, align);
        label.Object.Add(new LocaleText { IsCheckForNewline = true });
        return label;
    }

    public static UiLabel AddParagraph(this SceneObject parent, string sid, UiRect rect)
    {
        // Wrapping and the regular weight are set afterwards, because AddLocalised takes neither
        // and leaves the label bold.
        var label = parent.AddLocalised(sid, rect, 19, Palette.SoftText);
        (label.Wraps, label.Weight) = (true, FontWeight.Regular);
        return label;
    }

    public static UiLabel WithIcon(this UiLabel label, string drawing, float size, Color? color = null)
    {
        (label.Icon, label.IconSize, label.IconColor) = (label.World.Assets.Sprite(drawing), size, color ?? Color.White);
        return label;
    }

    public static UiLabel WithCoin(this UiLabel label) => label.WithIcon(Constants.Addressables.CoinIcon, 1.15f);

    public static UiImage AddStrikeThrough(this UiLabel label)
    {
        // The line is 2 thick and starts with no width; the StrikeThrough beside it is given the
        // label that it belongs to.
        var line = label.Object.AddImage(null, UiRect.At(0, 0, 0, 2), Palette.Rose.Faded(0.9f));
        line.Object.Add(new StrikeThrough { Label = label });
        return line;
    }

    /// <summary>A button that presses, springs and clicks.</summary>
    public static UiButton AddButton(SceneObject parent, string drawing, UiRect rect, Color? color = null)
    {
        // The animation, the sound and the button all go on the image's own object, so the drawing
        // itself is what is pressed and scaled.
        var face = parent.AddImage(drawing, rect, color).Object;

        // Its resting size is given, because an entrance may have scaled it to nothing by the time it is created.
        face.Add(new ButtonAnimation { bSetStartScale = true, startScale = Vector3.One });
        face.Add(new ButtonClickSound());
        return face.Add(new UiButton());
    }

    public static UiButton AddRoundButton(SceneObject parent, string icon, UiRect rect)
    {
        var button = AddButton(parent, "ui/round-button", rect);
        // The icon is inset by a fifth of the button's width on each side: a button of 46 leaves
        // 9.2 all round and an icon of 27.6.
        button.Object.AddImage(icon, UiRect.Filling(rect.Size.X * 0.2f), Color.Rgb(0xD5DAFF));
        return button;
    }

    public static UiButton AddGoldButton(SceneObject parent, string sid, UiRect rect)
    {
        var button = AddButton(parent, "ui/pill-gold", rect);
        button.Object.AddLocalised(sid, UiRect.Filling(12), 20, Palette.TextOnGold);
        return button;
    }

    public static UiButton AddQuietButton(SceneObject parent, string sid, UiRect rect)
    {
        var button = AddButton(parent, "ui/chip", rect);
        button.Object.AddLocalised(sid, UiRect.Filling(12), 19);
        return button;
    }

    public static UiSlider AddBar(SceneObject parent, UiRect rect)
    {
        // The rim is the outermost drawing. The well lies 1.5 inside it, and what remains visible
        // is the hairline.
        var rim = parent.AddImage("ui/pill", rect, Palette.Hairline).Object;
        rim.AddImage("ui/pill", UiRect.Filling(1.5f), Palette.Well);
        // The track is inset by a quarter of the bar's height, so a bar 20 high gets a fill 10
        // thick. The fill lies inside the track, so a full bar ends at the track's edge and not at
        // the rim.
        var fill = rim.AddChild("Track", UiRect.Filling(rect.Size.Y / 4)).AddImage("ui/bar-fill", UiRect.Filling());
        return rim.Add(new UiSlider { Fill = fill.Object.Rect });
    }

    /// <summary>
    /// The title may be null for a panel without one. The buttons are passed on in the order given.
    /// </summary>
    public static void AddEntrance(SceneObject panel, Transform? title, params Transform[] buttons) => panel.Add(new UIPanelAppear
    {
        m_title = title,
        m_buttonsToAppear = buttons,
        m_delay = 0.08f,
        m_appearDelay = 0.06f,
        m_appearDuration = 0.3f,
        m_appearEase = Arrival,
    });

    /// <summary>
    /// The minus sign makes the turn clockwise: a quarter of the way through, the angle is -90
    /// degrees. A whole turn ends where it began, so the loop has no jump.
    /// </summary>
    public static void Spin(SceneObject target, float secondsPerTurn) => target.Add(new AnimationPlayer
    {
        IsLooping = true,
        Duration = secondsPerTurn,
        Pose = phase => target.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -phase * MathF.Tau),
    });
}
