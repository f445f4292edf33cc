/*
 * Restarts one game after moving its wall clock and compares the payment for time away with the
 * income due. The jumps of a case act on the same game in turn, so a later start meets the save
 * and the clock that an earlier one left.
 */
using Vesk;

namespace Glimmerlink.Tests.Endurance;

public sealed class ClockTests
{
    /// <summary>
    /// In hours, as the jumps are. Their running sum must keep the clock between the years 1 and
    /// 9999, the range of the platform's dates.
    /// </summary>
    private const double Year = 365.25 * 24;

    private static readonly SavedGame Earning = new() { Sectors = [0, 1, 2], Level = 2, IsLinked = true, Keys = 3, IncomeBoosts = 2 };

    /// <param name="jumps">By how many hours the clock is moved before each of the starts.</param>
    [Theory]
    [InlineData(-0.1, 1.0)]
    [InlineData(-56 * Year, 56 * Year, 1.0)]
    [InlineData(30 * Year, -30 * Year, 1.0)]
    [InlineData(7000 * Year, 0.0, -9000 * Year)]
    public void A_clock_that_was_moved_between_runs_pays_for_no_time_below_zero_or_beyond_the_cap(params double[] jumps)
    {
        using var game = Play.From(Earning);
        foreach (var jump in jumps.Select(hours => TimeSpan.FromHours(hours)))
        {
            // This also checks that the holdings are unchanged, so nothing has been paid before
            // the offer is closed.
            Invariants.Restart(game, jump);
            game.WaitForHud();

            var perSecond = game.Stars.Sum(star => (double)(star.production?.GetMoneyByTime(1) ?? 0)) / Configs.I.m_offlineBonusDivider;
            // A jump of -0.1 hours is -360 seconds and owes nothing; one of 1 hour owes 3600
            // seconds, or the cap if that is lower.
            var owed = perSecond * Math.Clamp(jump.TotalSeconds, 0, Configs.GetTimeForOfflineBonus().Y);
            var offer = game.Hud.m_oflineIncomePanel;
            Assert.Equal(owed > 0, offer.IsPanelShown);

            game.Run(1);
            var before = game.Soft;
            if (offer.IsPanelShown)
            {
                game.Click(offer.CloseButton!);
            }

            // The margin is for the seconds of loading, and for carts that arrive during the click.
            Assert.InRange((double)(game.Soft - before), owed - 1, owed + 10 * perSecond);
            Assert.True(game.Game.IsOfflineIncomeSettled);
            Invariants.Check(game);
        }
    }
}
