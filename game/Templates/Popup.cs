namespace Vesk;

/// <summary>The common body of the popups: a dimmed backdrop, and a card with a title.</summary>
internal sealed record Popup(SceneObject Root, UiImage Backdrop, SceneObject Card, Transform Title)
{
    private const float Width = 440;

    public static Popup Build(SceneObject root, string titleSid, float height)
    {
        (root.Rect.AnchorMin, root.Rect.AnchorMax) = (Vector2.Zero, Vector2.One);
        var backdrop = root.AddImage(null, UiRect.Filling(), Color.Rgb(0x03040F, 0.82f));
        backdrop.TakesPointer = true;

        var card = root.AddChild("Card", UiRect.At(0, 0, Width, height));
        card.AddImage("ui/shadow", UiRect.Filling(-50), Palette.Violet.Faded(0.13f));
        card.AddImage("ui/card", UiRect.Filling());
        var title = card.AddLocalised(titleSid, UiRect.At(0, -50, Width - 100, 44).From(0.5f, 1), 28);
        return new Popup(root, backdrop, card, title.Transform);
    }

    public UiButton AddCloseButton() => Widgets.AddRoundButton(Card, "icons/close", UiRect.At(-12, -12, 46, 46).From(1, 1));

    /// <summary>Hands the body to the panel that animates it, and puts that panel on the root.</summary>
    public T Host<T>(T panel)
        where T : PopupPanel
    {
        (panel.Background, panel.ScalableRect, panel.InnerCGroup) = (Backdrop, Card.Rect, Card.Add(new UiGroup()));
        return Root.Add(panel);
    }
}
