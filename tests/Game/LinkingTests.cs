/*
 * Drives the linking of stars by pointer: a drag from one star shows a price and a dotted line
 * that snap to the target, and the release buys the link if it is allowed. The tests hold the drag
 * open with release: false, look at the price and the line, then release through the pointer and
 * compare the balance and both stars' connections. Others follow what a link sets off, its glow
 * and its carts, and where the price may stand on screen. AssertSnapped is the shared check that
 * line, price tag and cost text agree on one target.
 */
using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Tests.Game;

public class LinkingTests
{
    private static CostCanvas Price(Play game) => game.Hud.m_costCanvas;

    [Fact]
    public void The_price_and_the_line_snap_to_the_target_and_letting_go_buys_the_link()
    {
        using var game = Play.From(Saves.Rich);
        var (from, to) = game.FirstPair;
        var (before, cost) = (game.Soft, GameController.GetConnectionCost(from, to)!.Amount);
        // Ten pixels off both ways, so the line's tip can match the star's centre only by
        // snapping, not by following the pointer.
        var offCentre = game.At(to) + new Vector2(10, 10);

        game.Drag(game.At(from), offCentre, release: false);
        AssertSnapped(game, from, to);
        // The first object is the look for a price out of reach, the second for one that can be
        // paid; one of the two is active.
        Assert.True(Price(game).m_canCantBuyObjects is [{ IsActive: false }, { IsActive: true }]);

        game.World.Pointer.Release(offCentre);
        Assert.Equal(before - cost, game.Soft);
        Assert.Equal((to, from), (Assert.Single(from.Connections).connectedStar, Assert.Single(to.Connections).connectedStar));
        Assert.False(Price(game).m_scalableT.IsShown || from.dottedLine.IsShown || from.m_visual.m_newIndicator.IsShown);
        // One link sounds once and sends out two carts, one for each star.
        Assert.Equal((1, 2), (game.TimesHeard("Connected"), game.Active<Cart>().Count()));
    }

    [Fact]
    public void Another_colour_a_repeat_the_star_itself_and_the_empty_sky_buy_nothing()
    {
        using var game = Play.From(Saves.Rich);
        var (from, to) = game.FirstPair;
        game.Link((from, to));
        game.Freeze();
        // Read after the first link is paid for, as the check below wants the balance unchanged to
        // the unit.
        var before = game.Soft;

        // The four drags fail for different reasons: a colour that does not match, a link that
        // exists already and is tried from its other end, no star under the pointer, and a pointer
        // still on the star it set out from.
        game.Drag(from, game.Stars.First(star => star.Color != from.Color));
        game.Drag(to, from);
        game.Drag(game.At(from), new Vector2(20, 300));
        game.Drag(game.At(from), game.At(from) + new Vector2(10, 0));

        // One link is recorded at both of its stars, hence a sum of 2.
        Assert.Equal((before, 2), (game.Soft, game.Stars.Sum(star => star.Connections.Count)));
        Assert.False(Price(game).m_scalableT.IsShown || from.dottedLine.IsShown || to.dottedLine.IsShown);
    }

    [Fact]
    public void A_price_out_of_reach_buys_nothing_and_its_look_follows_the_wallet()
    {
        using var game = Play.From(Saves.Rich with { Soft = 1 });
        var (from, to) = game.FirstPair;
        game.Link((from, to));
        Assert.Equal((1, false), ((int)game.Soft, from.IsConnected));

        game.Drag(game.At(from), game.At(to), release: false);
        Assert.True(Price(game).m_canCantBuyObjects is [{ IsActive: true }, { IsActive: false }]);

        // The wallet holds 1, so adding the cost less 1 makes it equal to the price: an exact
        // match is enough to buy.
        game.Game.AddEarnings(Soft.Of(GameController.GetConnectionCost(from, to)!.Amount - 1));
        // The pointer is held still meanwhile, so the look has to change with the balance and not
        // with a move.
        game.Run(1.1f, frame: 0.05f);
        Assert.True(Price(game).m_canCantBuyObjects is [{ IsActive: false }, { IsActive: true }]);
    }

    [Fact]
    public void When_the_mouse_jumps_from_star_to_star_the_price_and_the_line_follow_or_clear()
    {
        using var game = Play.From(Saves.OneColour);
        var (from, first, second, stranger) = (game.Star(0, 0), game.Star(0, 1), game.Star(0, 2), game.Star(0, 3));
        // Another colour makes this star one that the others cannot link to.
        stranger.Data.color = 1;

        game.Drag(game.At(from), game.At(first), release: false);
        // The pointer lands on the second star without an event over the empty sky between, so
        // nothing has cleared the first target beforehand.
        game.World.Pointer.Move(game.At(second));
        AssertSnapped(game, from, second);

        game.World.Pointer.Move(game.At(stranger));
        Assert.False(Price(game).m_scalableT.IsShown || from.dottedLine.m_snapToConnectedStar);

        game.World.Pointer.Move(game.At(first));
        // No move to the second star comes before this release. The link must go to the star under
        // the release, not to the one last snapped to.
        game.World.Pointer.Release(game.At(second));
        Assert.Same(second, Assert.Single(from.Connections).connectedStar);
    }

    [Fact]
    public void A_release_is_judged_on_the_line_to_its_own_star_even_within_one_frame()
    {
        // The nearest sector centred more than 1.8 units from the origin, so that a gap parts it
        // from sector 0.
        var far = Saves.Layout.Where(sector => sector.position.Length() > 1.8f).MinBy(sector => sector.position.Length())!.childIdx;
        using var game = Play.From(Saves.OneColour with { Sectors = [0, far], Soft = BigInteger.Pow(10, 9) });
        var (from, near, beyondTheGap) = (game.Star(0, 0), game.Star(0, 1), game.Star(far, 0));
        Camera.Main!.OrthographicSize = 4.5f;

        game.Drag(game.At(from), game.At(near), release: false);
        // The line still points at a star that could be bought, but the release lies on one out of
        // reach, so neither may be linked.
        game.World.Pointer.Release(game.At(beyondTheGap));
        Assert.False(from.IsConnected || Price(game).m_scalableT.IsShown);

        // The reverse case: the line is refused when it was last drawn, and the release on the
        // near star buys all the same.
        game.Drag(game.At(from), game.At(beyondTheGap), release: false);
        Assert.Equal(from.dottedLine.m_unableColor, from.dottedLine.m_dottedLineSR.Color);
        game.World.Pointer.Release(game.At(near));
        Assert.Same(near, Assert.Single(from.Connections).connectedStar);
    }

    public enum Cover
    {
        Banner,
        Counters,
        Boosts,
    }

    // The target star is brought under the interface, and the start kept clear of it.
    [Theory]
    [InlineData(Cover.Banner)]
    [InlineData(Cover.Counters)]
    [InlineData(Cover.Boosts)]
    public void A_star_under_the_interface_is_neither_aimed_at_priced_nor_bought(Cover cover)
    {
        // The boost panel is inactive at level 0, so its case needs a higher level.
        using var game = Play.From(Saves.OneColour with { Level = 3 });
        if (cover == Cover.Banner)
        {
            SaveWarningTests.FailSaving(game);
            game.Run(1);
        }

        var element = cover switch
        {
            Cover.Banner => game.Hud.m_saveWarning.m_banner.Transform,
            Cover.Counters => game.Hud.m_softResView.Transform,
            _ => game.Hud.m_lowerBoostPanel.Transform.Children[0],
        };
        var (point, to) = (game.ScreenPoint(element), game.Star(0, 0));
        var rig = game.Game.inputControl.m_moveMe;
        // The star has to travel from its own place on screen to the element's, so the view moves
        // the opposite way, with pixels turned into world units.
        game.LookAt(rig.Position - new Vector3((point - game.At(to)) / Camera.Main!.PixelsPerUnit, 0));
        // Confirms the setup: the interface, not the sky's drag handler, is what the pointer meets
        // at this point.
        Assert.Null(game.World.Pointer.TargetAt(point)?.Get<DragHandler>());
        // The start must be a star the pointer can really take hold of, or the drag would fail for
        // the wrong reason. The nearest such star is used.
        var from = game.Sector(0).AllStars
            .Where(star => star != to && game.World.Pointer.TargetAt(game.At(star))?.Get<DragHandler>() is not null)
            .MinBy(star => Vector2.Distance(game.At(star), point))!;
        var before = game.Soft;

        game.Drag(game.At(from), point, release: false);
        Assert.False(Price(game).m_scalableT.IsShown || from.dottedLine.m_snapToConnectedStar);
        game.World.Pointer.Release(point);
        // Half a second more, so that a purchase or a price that came late would be seen too.
        game.Run(0.5f);
        Assert.Equal((before, false, false), (game.Soft, from.IsConnected, to.IsConnected));
        Assert.False(Price(game).m_scalableT.IsShown);
    }

    [Fact]
    public void A_new_link_pulses_and_comes_to_rest()
    {
        using var game = Play.From(Saves.Rich);
        game.Link(game.FirstPair);
        var material = game.FirstPair.From.Connections[0].line!.m_connectLineSR.Material!;

        game.Run(1);
        // The glow is strong at 1 s and has to be gone by 2.4 s, with its spread back at 1.
        Assert.Equal(5, material.GetFloat(Material.GlowStrength));
        game.Run(1.4f);
        Assert.Equal((0, 1), (material.GetFloat(Material.GlowStrength), material.GetFloat(Material.GlowSpread)));
    }

    [Fact]
    public void Carts_take_their_time_pay_on_arrival_and_are_never_more_than_three_a_star()
    {
        using var game = Play.From(Saves.Rich);
        var (from, to) = game.FirstPair;
        (from.Transform.LocalPosition, to.Transform.LocalPosition) = (new Vector3(-0.45f, 0, 0), new Vector3(0.45f, 0, 0));
        // With the other stars switched off, the carts and the income counted below belong to this
        // pair.
        game.Stars.Except([from, to]).ToList().ForEach(star => star.Object.SetActive(false));
        game.Link((from, to));
        var before = game.Soft;

        game.Run(5.9f, frame: 0.05f);
        // Two stars with three carts each make the six, and none has arrived yet.
        Assert.Equal((before, 6), (game.Soft, game.Active<Cart>().Count()));

        // Stops at the first change of the balance, which must come between 5.9 and about 6.05 s.
        // Both stars are paid by then, so their carts arrive together.
        game.RunUntil(() => game.Soft > before, withinSeconds: 0.15f);
        Assert.Equal(before + from.Earning + to.Earning, game.Soft);
        Assert.Equal(2, game.Active<PoolObject>().Count(copy => copy.PoolTag == "LittleSoft"));
    }

    // Where the target lies on screen, as a fraction of the window's width, and in pixels under the lowest part of the HUD's top
    // or, from half way down, from the middle.
    [Theory]
    [InlineData(0.5f, 24f)]
    [InlineData(0.58f, 24f)]
    [InlineData(0.22f, 24f)]
    [InlineData(0.92f, 24f)]
    [InlineData(0.5f, 480f)]
    [InlineData(0.04f, 480f)]
    [InlineData(0.96f, 480f)]
    public void The_price_is_whole_on_screen_and_clear_of_the_hud_wherever_the_target_lies(float across, float down)
    {
        using var game = Play.From(Saves.OneColour, cheats: true);
        var camera = Camera.Main!;
        var screen = game.World.Screen.Size;
        var lobby = game.Hud.m_lobbyUI;
        Rect[] hud = [.. new[] { lobby.m_upperPart.Rect, lobby.m_levelSlider.Transform.Parent!.Object.Rect, lobby.m_cheatButton!.Object.Rect }
            .Select(part => part.Bounds.Transformed(part.LocalToPlane))];
        // Y grows upwards. A small value of down is taken from the bottom of the lowest HUD part,
        // a larger one from the window's top edge.
        var place = new Vector2(across * screen.X, down < screen.Y / 2 ? hud.Min(part => part.Min.Y) - down : screen.Y - down);

        // A star on the far side of the others, so that one of those lies on screen to start from.
        var to = across > 0.5f ? game.Stars.MaxBy(star => star.Transform.Position.X)! : game.Stars.MinBy(star => star.Transform.Position.X)!;
        game.LookAt(to.Transform.Position - new Vector3((place - screen / 2) / camera.PixelsPerUnit, 0));
        game.Step();
        var from = game.Stars.Where(star => star != to && IsFree(game.At(star))).MinBy(star => Vector2.Distance(game.At(star), place))!;
        game.Drag(game.At(from), game.At(to), release: false);
        game.Run(0.4f);
        AssertSnapped(game, from, to);

        var tag = Price(game).m_tag;
        var corners = tag.Bounds.Transformed(tag.LocalToPlane);
        // The tag lies in the world and its corners go through the camera, while the HUD's
        // rectangles are in screen pixels already.
        var price = new Rect(camera.WorldToScreen(new Vector3(corners.Min, 0)), camera.WorldToScreen(new Vector3(corners.Max, 0)));
        // Free corners alone would miss a HUD part that crosses the middle of the price, so
        // overlaps are checked as well.
        Assert.True(IsFree(price.Min) && IsFree(price.Max) && !hud.Any(price.Overlaps), $"The price at {price} is cut.");
        Assert.False(price.Contains(game.At(to)), "The price hides its star.");
        // The place above the star is demanded only in the lower half and away from the sides;
        // close to an edge or the HUD the price may move.
        Assert.True(down > screen.Y / 2 && across is > 0.1f and < 0.9f ? price.Min.Y > place.Y : true, "The price has left its place above the star.");

        bool IsFree(Vector2 point) => point.X >= 0 && point.Y >= 0 && point.X <= screen.X && point.Y <= screen.Y && !hud.Any(part => part.Contains(point));
    }

    private static void AssertSnapped(Play game, Star from, Star to)
    {
        var line = from.dottedLine.m_dottedLineSR;
        // The line's sprite runs along its own Y axis, so the point at its full length is the tip,
        // here taken into the world's plane.
        var tip = Vector2.Transform(Vector2.UnitY * line.Size.Y, line.Transform.LocalToPlane);
        Assert.InRange(Vector2.Distance(tip, to.Transform.Position.AsVector2()), 0, 0.001f);
        Assert.True(Price(game).m_scalableT.IsShown);
        Assert.Equal(to.Transform.Position, Price(game).Transform.Position);
        Assert.Equal(Soft.Text(GameController.GetConnectionCost(from, to)!.Amount), Price(game).m_costLabel.Text);
    }
}
