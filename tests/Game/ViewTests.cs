/*
 * Checks what the camera shows and how the wheel, two fingers and dragging move it, along with
 * price tags and the tutorial's hand at different zooms and window sizes. The tests act through
 * the pointer in screen pixels and then read the main camera, whose orthographic size grows as the
 * view zooms out. Several look at every frame rather than the end result, because a wrong
 * direction, size or overlap may last for one frame only.
 */
using Vesk;

namespace Glimmerlink.Tests.Game;

public class ViewTests
{
    /// <summary>
    /// A screen position in pixels where the tests expect neither a star nor a button.
    /// </summary>
    private static readonly Vector2 EmptySky = new(30, 300);

    private static float Size => Camera.Main!.OrthographicSize;

    private static Vector2 Centre => Camera.Main!.Transform.Position.AsVector2();

    [Fact]
    public void Every_notch_of_the_wheel_zooms_the_right_way_in_every_frame()
    {
        using var game = Play.From(Saves.Rich);
        // The mix holds repeats and reversals, so a notch is tested after one of its own direction
        // and after an opposite one.
        foreach (var notch in new[] { -1, -1, 1, -1, -1, 1, 1, -1, 1, 1, 1 })
        {
            var before = Size;
            game.World.Pointer.Scroll(EmptySky, notch);
            // A scroll lives on as touches for some frames, so the loop runs until they are gone.
            for (var last = before; game.World.Pointer.Touches.Count > 0; last = Size)
            {
                game.Step();
                // A notch of 1 must shrink the size, so a frame may give -1 or 0 but not 1. Frames
                // that stand still are allowed here, and the check after the loop demands a change
                // overall.
                Assert.NotEqual(notch, Math.Sign(Size - last));
            }

            Assert.Equal(-notch, Math.Sign(Size - before));
        }
    }

    [Fact]
    public void The_zoom_stops_at_its_limits_and_leaves_them_at_the_first_notch()
    {
        using var game = Play.From(Saves.Rich);
        var limits = game.Game.inputControl.m_cameraController.m_orthoScaleLimits;
        // Turning the wheel by -4 zooms out to the upper limit Y, and by 4 zooms in to the lower
        // limit X.
        foreach (var (notches, limit) in new[] { (-4, limits.Y), (4, limits.X) })
        {
            Enumerable.Repeat(notches, 8).ToList().ForEach(turn => game.Scroll(turn));
            Assert.Equal(limit, Size);
            // One notch back must show at once; if the surplus turns had piled up beyond the
            // limit, the size would not move yet.
            game.Scroll(-Math.Sign(notches));
            Assert.NotEqual(limit, Size);
        }
    }

    [Fact]
    public void The_wheel_never_taps_pans_or_links()
    {
        using var game = Play.From(Saves.Rich);
        var (from, to) = game.FirstPair;
        var taps = 0;
        game.Click(from);
        // The handler is added after the click above, so that click is not counted.
        game.Game.inputControl.onStarClickedEvent += _ => taps++;

        // Scrolling over one star and then the other would join them if the wheel's touches were
        // taken for a drag.
        foreach (var over in new[] { from, to })
        {
            game.World.Pointer.Scroll(game.At(over), -1);
            game.Run(0.3f);
        }

        Assert.True(Size > Vesk.CameraController.StartingSize);
        Assert.Equal((0, Vector2.Zero, false), (taps, Centre, from.IsConnected));
    }

    [Fact]
    public void Two_fingers_zoom_once_they_move_more_than_a_tremble()
    {
        using var game = Play.From(Saves.Rich);
        var (pointer, before) = (game.World.Pointer, Size);
        pointer.Press(EmptySky, id: 1);
        pointer.Press(EmptySky + new Vector2(0, 100), id: 2);
        // The fingers go from 100 to 110 pixels apart, which still counts as a tremble. The second
        // call spreads them to 160 and must zoom in.
        Spread(from: 100, pixelsAFrame: 1);
        Assert.Equal(before, Size);

        Spread(from: 110, pixelsAFrame: 5);
        Assert.True(Size < before);
        Assert.Equal(Vector2.Zero, Centre);

        void Spread(int from, int pixelsAFrame)
        {
            for (var frame = 1; frame <= 10; frame++)
            {
                game.Step();
                pointer.Move(EmptySky + new Vector2(0, from + frame * pixelsAFrame), id: 2);
            }
        }
    }

    [Fact]
    public void The_sky_follows_the_pointer_and_shows_no_price_on_the_way()
    {
        using var game = Play.From(Saves.Rich);
        // The point of the sky under the pointer at the start must still be under it at the end.
        var grabbed = Camera.Main!.ScreenToWorld(EmptySky);
        var end = EmptySky + new Vector2(200, 150);
        game.Drag(EmptySky, end);
        Assert.InRange(Vector2.Distance(end, Camera.Main.WorldToScreen(grabbed)), 0, 0.1f);

        // Only against a border does the sky stand still, so that the pointer can come over a star.
        var star = game.Star(0, 0);
        // The camera stands at the right border, and dragging to the left would push it further
        // right, so it cannot move. The star placed at the end of the path therefore stays there
        // until the pointer arrives.
        game.LookAt(new Vector3(game.Map.RightBorder, 0, 0));
        star.Transform.Position = Camera.Main.ScreenToWorld(EmptySky) with { Z = 0 };
        // The pointer stays down, because a price would show during the drag rather than after it.
        game.Drag(EmptySky + new Vector2(300, 0), EmptySky, release: false);
        Assert.InRange(Vector2.Distance(EmptySky, game.At(star)), 0, 1);
        Assert.False(game.Hud.m_costCanvas.m_scalableT.IsShown);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 720)]
    public void A_pan_stops_at_each_border_and_can_be_started_from_any_edge_of_the_window(int width, int height)
    {
        using var game = Play.From(Saves.Rich);
        var (map, size) = (game.Map, new Vector2(width, height));
        game.World.Screen.Resize(size);
        // The view is zoomed out to its limit first, so the borders are tested where most of the
        // sky is visible.
        Enumerable.Repeat(-4, 8).ToList().ForEach(turn => game.Scroll(turn));
        var (left, right) = (new Vector2(2, height / 2), new Vector2(width - 2, height / 2));

        // The sky follows the pointer, so the camera goes the other way: 5000 pixels to the right
        // run it into the left border, and 20 pixels down raise it by 20 divided by the pixels per
        // unit.
        game.Drag(left, left + new Vector2(5000, -20));
        Assert.Equal(map.LeftBorder, Centre.X);
        Assert.Equal(20 / Camera.Main!.PixelsPerUnit, Centre.Y, 0.001f);

        game.Drag(left, left + new Vector2(-5000, -5000));
        Assert.Equal(new Vector2(map.RightBorder, map.TopBorder), Centre);

        game.Drag(right, right + new Vector2(5000, 5000));
        Assert.Equal(new Vector2(map.LeftBorder, map.BottomBorder), Centre);
    }

    [Fact]
    public void A_price_that_appears_on_a_zoomed_out_sky_has_its_size_from_its_first_frame()
    {
        using var game = Play.From(Saves.Rich with { Sectors = Saves.Zone(0), Level = 12, Keys = 100 });
        Enumerable.Repeat(-1, 8).ToList().ForEach(turn => game.Scroll(turn));
        var firstSeen = new Dictionary<UnlockSectorCanvas, Vector3>();
        foreach (var zone in new[] { 1, 2 })
        {
            game.Visit(game.Zone(zone).m_upButton);
            for (var frame = 0; frame < 30; frame++, game.Step())
            {
                // Adding only what is missing keeps the scale from the first frame in which each
                // price was seen.
                game.Active<UnlockSectorCanvas>().ToList().ForEach(price => firstSeen.TryAdd(price, price.Transform.LocalScale));
            }
        }

        // Without enough prices seen, the comparison below would pass with little or nothing to
        // compare.
        Assert.True(Size > CameraController.StartingSize && firstSeen.Count >= 2);
        Assert.All(firstSeen, seen => Assert.Equal(seen.Value, seen.Key.Transform.LocalScale));
    }

    // Opening the zone offers three sectors side by side, and every price punches in at once.
    [Fact]
    public void Prices_side_by_side_on_the_widest_view_stay_apart_while_they_punch_in()
    {
        using var game = Play.From(Saves.Rich with { Sectors = [0, 1, 2, 21, 23, 22, 24], Level = 12, Keys = 100 });
        Enumerable.Repeat(-1, 12).ToList().ForEach(turn => game.Scroll(turn));
        game.Visit(game.Zone(4).m_upButton);

        var closest = float.MaxValue;
        for (var frame = 0; frame < 40; frame++, game.Step())
        {
            var tags = game.Active<UnlockSectorCanvas>().Select(tag => OnScreen((UiRect)tag.m_button.Transform)).ToList();
            // Taking the first i tags pairs each tag with the earlier ones, so three tags give
            // three pairs. The closest gap so far is appended, which carries the minimum over the
            // frames and keeps Min from failing when there are no pairs.
            closest = tags.SelectMany((a, i) => tags.Take(i).Select(b => Gap(a, b))).Append(closest).Min();
        }

        // The size confirms that the view really was at its widest, where prices have the least
        // room.
        Assert.Equal(4.8f, Size);
        Assert.True(closest >= 2, $"Two prices came within {closest:0.0} pixels of each other.");
    }

    [Theory]
    [InlineData(324, 1900)]
    [InlineData(324, 900)]
    [InlineData(540, 960)]
    [InlineData(2560, 720)]
    public void A_new_game_shows_the_whole_starter_sector_and_its_hand_in_any_window(int width, int height)
    {
        using var game = Play.Launch();
        var window = new Rect(Vector2.Zero, new Vector2(width, height));
        // The window is resized before the sky appears, so the starting view has to fit itself to
        // the new shape.
        game.World.Screen.Resize(window.Size);
        game.WaitForSky();
        var starter = game.Sector(0);
        // The collider's corners are local to the sector, so they go through its transform into
        // the world and then through the camera onto the screen.
        var corners = starter.Object.Get<PolygonCollider>()!.Points
            .Select(corner => Camera.Main!.WorldToScreen(Vector3.Transform(new Vector3(corner, 0), starter.Transform.LocalToWorld)));
        Assert.All(corners, corner => Assert.True(window.Contains(corner), $"{corner} is off the {window.Size} window"));

        var hand = game.Game.m_tutorial!.m_pointerHand;
        var (frames, seen) = (0, 0);
        // The 300 steps of 0.02 cover six seconds, enough for the first wait and some of the
        // hand's movement.
        for (; frames < 300; frames++, game.Step(0.02f))
        {
            seen += hand.IsShown ? 1 : 0;
            Assert.True(!hand.IsShown || window.Contains(game.ScreenPoint(hand)), $"The hand points at {game.ScreenPoint(hand)}");
        }

        // The hand must have been visible for at least 100 frames, or two seconds; otherwise the
        // check in the loop would prove little.
        Assert.InRange(seen, 100, frames);
    }

    private static Rect OnScreen(UiRect part)
    {
        var world = part.Bounds.Transformed(part.LocalToPlane);
        var (from, to) = (Camera.Main!.WorldToScreen(new Vector3(world.Min, 0)), Camera.Main!.WorldToScreen(new Vector3(world.Max, 0)));
        // The corners are sorted again after the conversion, so that Min stays below Max on both
        // axes even if the projection swaps them.
        return new Rect(Vector2.Min(from, to), Vector2.Max(from, to));
    }

    /// <summary>The room between two rectangles, along the axis on which they lie furthest apart; negative where they overlap.</summary>
    private static float Gap(Rect a, Rect b) =>
        Math.Max(Math.Max(a.Min.X - b.Max.X, b.Min.X - a.Max.X), Math.Max(a.Min.Y - b.Max.Y, b.Min.Y - a.Max.Y));
}
