/*
 * Builds four panels in code, each as a template whose callback receives a fresh root and hangs
 * drawings and components on it. The two popups get their backdrop, card and title from
 * Popup.Build, add their buttons to the card, and then pass a panel to Popup.Host, which wires the
 * body in and puts the panel on the root. The toast and the terms do without Host and add their
 * components to the root themselves.
 */
using Velkit;

namespace Vesk;

/// <summary>The panels that are made when they are needed.</summary>
internal static class Dialogs
{
    public static readonly Template Toast = new("Toast", IsUi: true, Build: root =>
    {
        root.Rect.From(0.5f, 1).Size = new Vector2(460, 60);
        root.Add(new UiImage { Sprite = root.World.Assets.Sprite("ui/chip") });
        root.AddImage("ui/pill-line", UiRect.Filling(), Palette.Violet);

        var text = root.AddText("", UiRect.At(0, 0, 412, 50), 18);
        text.Wraps = true;

        // Both are offsets from the middle of the top edge with y pointing up, so the toast waits
        // 50 above its anchor and comes down to 168 below it.
        var (hidden, shown) = (new Vector2(0, 50), new Vector2(0, -168));
        // The toast starts in its hidden place, the same value that the show-and-hide element
        // gets, so the first showing sets out from there.
        root.Rect.AnchoredPosition = hidden;
        root.Add(new UIPopupMessage
        {
            Description = text,
            SHE = root.Add(new UIShowHideElement { bMove = true, HiddenPosition = hidden, ShownPosition = shown, Duration = 0.25f }),
        });
    });

    public static readonly Template RateUs = new("Rate us", IsUi: true, Build: root =>
    {
        var popup = Popup.Build(root, "SID_RATE_TITLE", 410);
        // The range runs from -2 to 2, which puts the stars at x = -116, -58, 0, 58 and 116: a
        // centred row with gaps of 8 between drawings 50 wide.
        var stars = Enumerable.Range(-2, 5)
            .Select(i => popup.Card.AddImage("icons/rating", UiRect.At(i * 58, 84, 50, 50), Palette.Gold).Transform);
        // The query is lazy and adds an image for each star it yields, so it is spread into an
        // array once; a second pass would add another five.
        Widgets.AddEntrance(root, popup.Title, [.. stars]);
        popup.Card.AddParagraph("SID_RATE_TEXT", UiRect.At(0, 12, 360, 60));
        popup.Host(new UIRateUs
        {
            YesButton = Widgets.AddGoldButton(popup.Card, "SID_RATE_YES", UiRect.At(0, -72, 360, 60)),
            NoButton = Widgets.AddQuietButton(popup.Card, "SID_RATE_NO", UiRect.At(0, -146, 360, 52)),
            ClosesByBack = true,
            CloseButton = popup.AddCloseButton(),
        });
    });

    public static readonly Template YesNo = new("Yes or no", IsUi: true, Build: root =>
    {
        var popup = Popup.Build(root, "SID_ARE_YOU_SURE", 200);
        popup.Host(new UIYesNoPanel
        {
            m_yesButton = Widgets.AddGoldButton(popup.Card, "SID_YES", UiRect.At(-97, -38, 182, 54)),
            m_noButton = Widgets.AddQuietButton(popup.Card, "SID_NO", UiRect.At(97, -38, 182, 54)),
            ClosesByBack = true,
            CloseButton = popup.AddCloseButton(),
        });
    });

    public static readonly Template Terms = new("Terms", IsUi: true, Build: root =>
    {
        (root.Rect.AnchorMin, root.Rect.AnchorMax) = (Vector2.Zero, Vector2.One);
        // The visible part hangs under a child that starts inactive, while both components sit on
        // the root above it, so switching the child off does not switch them off.
        var content = root.AddChild("Content", new UiRect(), active: false);
        var card = Popup.Build(content, "SID_WELCOME", 380).Card;
        card.AddParagraph("SID_TERMS_TEXT", UiRect.At(0, 58, 370, 100));
        root.Add(new ShownOnceLocalised { Content = content });
        root.Add(new UITermsPanel
        {
            TermsButton = Widgets.AddQuietButton(card, "SID_TERMS", UiRect.At(-97, -42, 182, 50)),
            PrivacyButton = Widgets.AddQuietButton(card, "SID_PRIVACY", UiRect.At(97, -42, 182, 50)),
            AcceptButton = Widgets.AddGoldButton(card, "SID_ACCEPT", UiRect.At(0, -122, 376, 60)),
            PrivacyLink = LegalPages.Privacy(root.World),
        });
    });
}
