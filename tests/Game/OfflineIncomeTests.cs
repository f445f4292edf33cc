/*
 * Checks the offer of income for time away: how much it is, that it is paid once, and that no time
 * is lost or counted twice between runs. The tests start from a save that is some time old, let
 * the entrance run until the offer shows, then close it, watch its video or quit. Balances are
 * compared with FullIncome, which is half of the linked stars' earnings over the longest time that
 * counts. Relaunch and Restart take an action that moves the wall clock between two runs.
 */
using System.Text.Json.Nodes;
using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Tests.Game;

public class OfflineIncomeTests
{
    /// <summary>
    /// Two days exceed the longest time that counts, so the few seconds of the start cannot change
    /// the income.
    /// </summary>
    private static readonly SavedGame AwayForLong = Saves.Linked with { Away = TimeSpan.FromDays(2) };

    private static UIOflineIncomePanel Offer(Play game) => game.Hud.m_oflineIncomePanel;

    /// <summary>
    /// Y is the upper limit in seconds. The halving comes last, so an odd total loses at most one
    /// unit.
    /// </summary>
    private static BigInteger FullIncome(Play game) => EarningsPerSecond(game) * (long)Configs.GetTimeForOfflineBonus().Y / 2;

    /// <summary>
    /// A link must stand in both stars' lists, so each gets the other's sector and star numbers.
    /// </summary>
    private static void LinkFirstPair(SkySave sky)
    {
        var (from, to) = (sky.userSectors[0].stars[3], sky.userSectors[0].stars[1]);
        from.connectedStars!.Add(new Int2(to.sectorID, to.starID));
        to.connectedStars!.Add(new Int2(from.sectorID, from.starID));
    }

    private static BigInteger EarningsPerSecond(Play game) => game.Stars.Where(star => star.IsConnected).Sum(star => (long)star.Earning);

    // The start takes a few frames, which count as time away too.
    [Theory]
    [InlineData(59.5, null, null)]
    [InlineData(100.5, "700 ", "2.1 K")]
    [InlineData(7200, "25.2 K", "75.6 K")]
    public void Half_of_each_earning_is_offered_for_every_whole_second_that_counts(double away, string? plain, string? tripled)
    {
        using var game = Play.Launch(Saves.Rich with { Away = TimeSpan.FromSeconds(away), Edit = LinkFirstPair });
        // The limits and earnings have to be replaced once the configuration exists and before the
        // offer is worked out.
        game.RunUntil(() => Configs.Exist);
        Configs.I.m_offlineTimeForBonus = new Vector2(60, 3600);
        // Two stars at 7 give 14 a second, and half is 7. So 100 whole seconds make 700, and 7200
        // are cut to 3600 and make 25,200. Halving each 7 down to 3 would give 600 in the first
        // case, which the odd number brings to light.
        Configs.I.upgradeConfig.productionParams[0] = new QuadraticFunction { C = 7 };
        game.WaitForHud();

        var offer = Offer(game);
        Assert.Equal((plain, tripled), offer.IsShown ? (offer.m_simpleIncome.Text, offer.m_adIncome.Text) : (null, null));
    }

    [Fact]
    public void Collecting_pays_once_however_often_it_is_clicked()
    {
        using var game = Play.From(AwayForLong);
        game.Freeze();
        var (before, progress) = (game.Soft, GameController.GetLevelProgress().m_progressNow);
        Assert.Equal("Get x3", Offer(game).m_coefficientOfScaleText.Text);

        // Three attempts to collect: the click, a close while the dialog leaves, and one when it
        // is gone. Progress rises by 1, as for a single payout.
        game.Click(Offer(game).CloseButton!);
        Offer(game).Close();
        game.Pause();
        Assert.False(Offer(game).IsShown);
        Offer(game).Close();
        Assert.Equal((before + FullIncome(game), progress + 1), (game.Soft, GameController.GetLevelProgress().m_progressNow));

        game.Restart();
        Assert.False(Offer(game).IsShown);
    }

    [Fact]
    public void The_back_key_during_the_entrance_collects_the_offer_once()
    {
        using var game = Play.Launch(AwayForLong);
        // Stops while the dialog is still coming in.
        game.RunUntil(() => GameController.Exist && Offer(game).IsShowing());
        game.Freeze();
        var before = game.Soft;
        game.World.Keyboard.Back();
        game.Step();
        Assert.True(Offer(game).IsClosing());

        game.Pause();
        // The offer is gone by now, so this second press must not pay again.
        game.World.Keyboard.Back();
        game.Pause();
        Assert.Equal((false, true, before + FullIncome(game)), (Offer(game).IsShown, game.Game.IsOfflineIncomeSettled, game.Soft));
    }

    [Theory]
    [InlineData("watched", 3)]
    [InlineData("skipped", 0)]
    [InlineData("failed", 0)]
    [InlineData("watched after a close", 1)]
    public void A_video_triples_the_income_or_forfeits_it(string video, int times)
    {
        using var game = Play.From(AwayForLong);
        game.Freeze();
        var before = game.Soft;
        if (video == "failed")
        {
            game.Ads.Rewarded.FailNextDisplay(AdErrorCode.NothingToShow);
        }

        game.Click(Offer(game).m_AdButton);
        if (video == "skipped")
        {
            game.SkipVideo();
        }
        else if (video == "watched after a close")
        {
            // Closing first collects the plain income, so the video that runs on may add nothing:
            // once the income, not three or four times.
            Offer(game).Close();
        }

        game.Run(7, frame: 0.25f);
        Assert.Equal((before + times * FullIncome(game), false), (game.Soft, Offer(game).IsShown));

        // A forfeited offer counts as settled too and must not return.
        game.Restart();
        Assert.False(Offer(game).IsShown);
    }

    [Fact]
    public void A_close_during_the_entrance_and_a_video_that_cannot_start_leave_the_offer_open()
    {
        using var game = Play.Launch(AwayForLong);
        // Short frames make sure that the wait ends inside the entrance, where a close is to have
        // no effect.
        game.RunUntil(() => GameController.Exist && Offer(game).IsShown, frame: 0.05f);
        Offer(game).Close();
        game.Pause();
        // Both kinds of video fail, so neither can stand in for the other.
        game.Ads.Rewarded.FailsToLoad = game.Ads.Interstitial.FailsToLoad = true;
        game.Click(Offer(game).m_AdButton);
        game.Pause();

        Assert.True(Offer(game).IsShown && !game.Game.IsOfflineIncomeSettled);
        // An upper bound and not an exact balance, since the linked stars go on earning meanwhile.
        Assert.True(game.Soft < AwayForLong.Soft + FullIncome(game));
    }

    [Fact]
    public void The_income_survives_a_switch_of_windows_at_the_start_and_quitting_with_the_offer_open()
    {
        using var game = Play.Launch(AwayForLong);
        game.WaitForSky();
        // The focus is lost after the sky has appeared and before the offer is made, when the time
        // away is not yet settled.
        game.World.SetFocus(false);
        game.WaitForHud();
        Assert.Equal((true, Soft.Text(FullIncome(game))), (Offer(game).IsShown, Offer(game).m_simpleIncome.Text));

        game.Restart();
        // The time away was at its limit before, so the same income must be offered again, no more
        // and no less.
        Assert.Equal((true, Soft.Text(FullIncome(game))), (Offer(game).IsShown, Offer(game).m_simpleIncome.Text));
    }

    [Theory]
    [InlineData("with the offer open")]
    [InlineData("during its video")]
    public void An_hour_played_with_the_offer_open_is_not_owed_again_and_the_offer_comes_back_once(string quitting)
    {
        using var game = Play.From(Saves.Linked with { Away = TimeSpan.FromMinutes(2) });
        Assert.StartsWith("2m ", Offer(game).m_timeInOfline.Text);
        game.Run(3600, frame: 2);
        if (quitting == "during its video")
        {
            // The game is then left while the video plays, before its reward is due.
            game.Click(Offer(game).m_AdButton);
            Assert.NotNull(game.Ads.Showing);
        }

        var before = game.Soft;
        game.Restart(() => game.WallClock.Advance(TimeSpan.FromMinutes(5)));

        // The two minutes still owed and the five just spent away make 7 minutes. The hour of play
        // must not appear, and 15 values leave room for the seconds of the start.
        var owed = Enumerable.Range(7 * 60, 15).Select(seconds => TimerFormat.ShortTime_ZeroesFree(seconds));
        Assert.True(Offer(game).IsShown && !game.Game.IsOfflineIncomeSettled);
        Assert.Contains(Offer(game).m_timeInOfline.Text, owed);
        // Two minutes away are worth 60 seconds of earnings, as half is paid. A gain under 30
        // seconds' worth therefore shows that the offer was not paid.
        Assert.True(game.Soft - before < 30 * EarningsPerSecond(game), "The first offer was paid on the way out.");
    }

    // Each run ends either during the sky's entrance, before the offer is made, or a while after it, with the offer left open.
    [Theory]
    [InlineData(0, 120, false)]
    [InlineData(15, 120, false)]
    [InlineData(15, 120, true)]
    [InlineData(3, 2 * 24 * 3600, false)]
    public void No_second_played_is_offered_again_as_time_away_however_the_runs_end(int runs, int firstAway, bool isOfferMade)
    {
        var gap = TimeSpan.FromSeconds(8.5);
        var (away, starting) = (TimeSpan.FromSeconds(firstAway), TimeSpan.Zero);
        using var game = Play.Launch(Saves.Linked with { Away = away });
        // Has no condition of its own: it leaves in the middle, after the last start and before
        // another quit. With 15 runs, the time away grows from 120 to 247.5 seconds.
        for (var run = 0; ; run++)
        {
            var launched = game.WallClock.GetUtcNow();
            game.WaitForSky();
            starting += game.WallClock.GetUtcNow() - launched;
            if (run == runs)
            {
                break;
            }

            if (isOfferMade)
            {
                game.RunUntil(() => Offer(game).IsShown);
                game.Run(5);
            }
            else
            {
                game.Run(2.5f);
                Assert.False(Offer(game).IsShown);
            }

            Assert.False(game.Game.IsOfflineIncomeSettled);
            game.Relaunch(() => game.WallClock.Advance(gap));
            away += gap;
        }

        game.RunUntil(() => Offer(game).IsShown);
        var cap = Configs.GetTimeForOfflineBonus().Y;
        // The lower bound counts the time the game was shut, the upper one adds the time its
        // starts took. Seconds played after the sky appeared would push the offer past it. In the
        // two-day case both bounds meet at the limit.
        var (least, most) = ((int)Math.Min(away.TotalSeconds, cap), (int)Math.Min((away + starting).TotalSeconds, cap));
        var fair = Enumerable.Range(least, most - least + 1).Select(seconds => TimerFormat.ShortTime_ZeroesFree(seconds));
        Assert.Contains(Offer(game).m_timeInOfline.Text, fair);
    }

    [Fact]
    public void Time_away_counts_only_across_a_restart()
    {
        using var game = Play.From(Saves.Linked);
        // Loses the focus, then pauses, and comes back in reverse, with an hour between. That hour
        // must not count.
        game.World.SetFocus(false);
        game.World.SetPaused(true);
        game.WallClock.Advance(TimeSpan.FromHours(1));
        game.World.SetPaused(false);
        game.World.SetFocus(true);
        game.Pause();
        Assert.False(Offer(game).IsShown);

        game.Restart(() => game.WallClock.Advance(TimeSpan.FromMinutes(125)));
        // Had the paused hour been kept, this would read 185 minutes.
        Assert.Equal((true, TimerFormat.ShortTime_ZeroesFree(125 * 60)), (Offer(game).IsShown, Offer(game).m_timeInOfline.Text));
    }

    // A profile that cannot be read is set aside and told of, while the sky, and the time away that it holds, are whole.
    [Fact]
    public void The_notice_about_a_damaged_save_is_read_before_the_offer_is_made()
    {
        using var game = Play.Launch(AwayForLong);
        // Puts the save on disk, where the next lines take it apart.
        Assert.True(game.World.Preferences.Write());
        var file = JsonNode.Parse(File.ReadAllText(game.SaveFile))!.AsObject();
        // Overwrites the start of the encoded profile and keeps its length, so this entry alone is
        // damaged.
        file["UserData_cr"] = "AAAA" + file["UserData_cr"]!.GetValue<string>()[4..];
        game.Relaunch(() => File.WriteAllText(game.SaveFile, file.ToJsonString()));
        game.WaitForSky();
        var (notice, offer) = (game.Hud.m_saveNotice, Offer(game));
        var dims = new List<float>();

        void RunAlone(float seconds)
        {
            for (var time = 0f; time < seconds; time += 0.05f)
            {
                game.Step(0.05f);
                Assert.False(notice.IsShown && offer.IsShown, $"Both dialogs are open {time:0.00} s on.");
                // Records 0 when neither dialog is up, so a single bright frame between the two
                // would show in the minimum below.
                dims.Add(notice.IsShown ? notice.Background!.Color.A : offer.IsShown ? offer.Background!.Color.A : 0);
            }
        }

        RunAlone(8);
        Assert.True(notice.IsShown && !offer.IsShown);

        // From one dialog to the other the sky stays dimmed as deeply as either dims it.
        dims.Clear();
        game.Click(notice.CloseButton!);
        RunAlone(2);
        Assert.Equal((false, true, Soft.Text(FullIncome(game))), (notice.IsShown, offer.IsShown, offer.m_simpleIncome.Text));
        Assert.Equal(offer.BackgroundAlpha, dims.Min(), 3);

        // The offer closes as it always does, and lifts its dim.
        game.Click(offer.CloseButton!);
        game.Pause();
        Assert.Equal((false, 0f), (offer.IsShown, offer.Background!.Color.A));
    }
}
