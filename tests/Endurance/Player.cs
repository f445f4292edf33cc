using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Tests.Endurance;

/// <summary>A sensible player who never watches a video. It reads the game's state to decide, but acts by the pointer alone.</summary>
internal sealed class Player(Play game)
{
    private const float IdleFrame = 0.25f;

    // Links whose line turned grey. Another open sector may clear the way.
    private readonly HashSet<(Int2 From, Int2 To, int OpenSectors)> blocked = [];

    public Hand Hand { get; } = new(game);

    /// <summary>Makes the most pressing purchase, or waits a little, and longer as the game slows down.</summary>
    public void TakeTurn()
    {
        if (!(AnswerPopup() || BuyZone() || BuyLink() || BuySector() || BuyUpgrade() || BuyBoost()))
        {
            game.Run(Math.Min(1 + game.Level / 2, 10), game.Level == 0 ? TestWorld.Frame : IdleFrame);
        }
    }

    private bool AnswerPopup()
    {
        if (game.Hud.Object.GetInChildren<PopupPanel>().FirstOrDefault(panel => panel.IsPanelShown) is not { } popup)
        {
            return false;
        }

        var button = (popup as UIRateUs)?.NoButton ?? popup.CloseButton!;
        game.Run(1.5f, 0.1f);
        game.Click(button);
        game.RunUntil(() => !popup.IsPanelShown, frame: 0.1f);
        return true;
    }

    private bool BuyZone() =>
        Press(game.Map.UnlockZoneCanvas.Select(canvas => canvas.m_upButton).FirstOrDefault(button => button.IsRunning));

    private bool BuySector() =>
        GameController.HasBigNum(Configs.GetUnLockSectorPrice(game.Map.OpenSectors.Count))
        && Press(game.Map.NeighbourSectors
            .SelectMany(sector => sector.Object.GetInChildren<UnlockSectorCanvas>())
            .FirstOrDefault(canvas => canvas.IsRunning)?.m_button);

    private bool BuyLink()
    {
        var sectors = game.Map.OpenSectors.Count;
        var (from, to) = !game.Stars.Any(star => star.IsConnected) ? (game.Star(0, 3), game.Star(0, 1)) : game.Stars
            .Where(star => !star.IsConnected)
            .SelectMany(star => game.Stars.Select(other => (From: star, To: other)))
            .Where(link => link.From != link.To && link.From.Data.color == link.To.Data.color)
            .Where(link => !blocked.Contains((link.From.Id, link.To.Id, sectors)))
            .OrderBy(link => GameController.GetConnectionCost(link.From, link.To)!.Amount)
            .FirstOrDefault();
        if (from is null || !GameController.HasBigNum(GameController.GetConnectionCost(from, to)))
        {
            return false;
        }

        Hand.Link(from, to);
        if (!from.IsConnected)
        {
            blocked.Add((from.Id, to.Id, sectors));
        }

        return Pause();
    }

    private bool BuyUpgrade()
    {
        var prices = Configs.I.upgradeConfig;
        var star = game.Stars.Where(star => star.IsConnected && star.Lvl < StarData.TopLevel)
            .MinBy(star => (star.SectorOpenedIdx, star.Lvl));
        if (star is null || !CanSpare(prices.GetUpgradePrice(star)))
        {
            return false;
        }

        Hand.Tap(star);
        game.Run(0.4f, 0.1f);
        game.Click(game.Hud.m_upgradeCanvas.m_upSoftButton);
        return Pause();
    }

    private bool BuyBoost()
    {
        var boost = game.Hud.m_lobbyUI.m_boosts.Find(boost =>
            CanSpare(Configs.I.GetAmount(game.Game.GetBoostItem(boost.m_type).Amount).Amount) && Hand.CanPress(boost.m_button));
        if (boost is not null)
        {
            game.Click(boost.m_button);
        }

        return boost is not null && Pause();
    }

    // Luxuries take at most half of the purse, so that saving for a sector still gets somewhere.
    private bool CanSpare(BigInteger price) => 2 * price <= game.Soft;

    private bool Press(UiButton? button)
    {
        if (button is not null)
        {
            Hand.Press(button);
        }

        return button is not null && Pause();
    }

    // Nobody buys faster than this, and new stars take as long to appear.
    private bool Pause()
    {
        game.Run(1.25f, IdleFrame);
        return true;
    }
}
