/*
 * Builds the popup that offers offline income, inactive, and returns the UIOflineIncomePanel that
 * runs it. Its time and amount labels start empty, because the panel's SetStartValue writes them
 * once the income is known. The card has two ways out: the violet video button and the quiet
 * collect button.
 */
namespace Vesk;

internal static class OfflinePanel
{
    public static UIOflineIncomePanel Add(SceneObject parent)
    {
        var root = parent.AddChild("Offline income", UiRect.Filling(), active: false);
        var popup = Popup.Build(root, "SID_OFFLINE_TITLE", 470);
        var card = popup.Card;

        var rays = card.AddImage("ui/rays", UiRect.At(0, 55, 250, 250), Palette.Gold.Faded(0.3f));
        Widgets.Spin(rays.Object, secondsPerTurn: 40);
        card.AddImage("sky/glow", UiRect.At(0, 55, 240, 240), Palette.Gold.Faded(0.4f));
        card.AddImage(Constants.Addressables.CoinIcon, UiRect.At(0, 55, 92, 92));

        var video = Widgets.AddButton(card, "ui/pill-violet", UiRect.At(0, -106, 360, 62));
        var collect = Widgets.AddQuietButton(card, "SID_COLLECT", UiRect.At(0, -180, 360, 52));

        // Collect is handed over as the close button, and this panel's Close settles the plain
        // income, so closing the popup and collecting are the same act.
        return popup.Host(new UIOflineIncomePanel
        {
            DeleteOnClose = false,
            ClosesByBack = true,
            CloseButton = collect,
            m_timeInOfline = card.AddText("", UiRect.At(0, 146, 360, 28), 19, Palette.SoftText, weight: FontWeight.Regular),
            m_simpleIncome = card.AddText("", UiRect.At(0, -28, 360, 56), 44),
            m_AdButton = video,
            m_coefficientOfScaleText = video.Object.AddText("", UiRect.At(-64, 0, 180, 40), 21, align: TextAlign.Left)
                .WithIcon("icons/video", 1.4f),
            m_adIncome = video.Object.AddText("", UiRect.At(95, 0, 130, 40), 21, align: TextAlign.Right).WithCoin(),
        });
    }
}
