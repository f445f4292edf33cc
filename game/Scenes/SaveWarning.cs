namespace Vesk;

/// <summary>
/// A banner above everything else, just over the boosts. It keeps the pointer from whatever lies behind it, a price in the sky
/// say, which the player cannot see there and must not buy by clicking on the warning.
/// </summary>
internal static class SaveWarning
{
    // Wide enough to cover the price of the sector to the lower right of the starting view, which would otherwise peek out
    // along its edge.
    private const float Width = 512;
    private const float Height = 132;

    public static UISaveWarning Add(SceneObject canvas, Transform dialogs)
    {
        var area = canvas.AddChild("Save warning", UiRect.Filling());
        area.Add(new UiSafeArea());

        var banner = area.AddChild("Banner", UiRect.At(0, 118 + Height / 2, Width, Height).From(0.5f, 0), active: false);
        banner.AddImage("ui/shadow", UiRect.Filling(-40), Palette.Rose.Faded(0.16f));
        banner.AddImage("ui/tile", UiRect.Filling()).TakesPointer = true;
        banner.AddImage("ui/tile-line", UiRect.Filling(), Palette.Rose);

        var sign = banner.AddImage("ui/disc", UiRect.At(40, 0, 44, 44).From(0, 0.5f), Palette.Rose).Object;
        sign.AddText("!", UiRect.Filling(), 28, Palette.Well);

        const float Left = 78, TextWidth = Width - Left - 18;
        banner.AddLocalised("SID_SAVE_FAILING_TITLE", UiRect.At(Left + TextWidth / 2, -26, TextWidth, 30).From(0, 1), 20,
            align: TextAlign.Left);
        UiLabel AddText(string sid)
        {
            var text = banner.AddParagraph(sid, UiRect.At(Left + TextWidth / 2, 48, TextWidth, 76).From(0, 0));
            (text.FontSize, text.Align) = (16, TextAlign.Left);
            return text;
        }

        var text = AddText("SID_SAVE_FAILING_TEXT");
        var folderLostText = AddText("SID_SAVE_FOLDER_LOST_TEXT");
        folderLostText.Object.SetActive(false);

        banner.Transform.LocalScale = Vector3.Zero;
        return area.Add(new UISaveWarning
        {
            m_dialogs = dialogs,
            m_text = text.Object,
            m_folderLostText = folderLostText.Object,
            m_banner = banner.Add(new UIShowHideElement
            {
                bScale = true,
                HiddenScale = Vector3.Zero,
                ShownScale = Vector3.One,
                Duration = 0.45f,
                Ease = Widgets.Arrival,
            }),
        });
    }
}
