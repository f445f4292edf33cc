/*
 * Checks that the background particles leave no bare patch in an extremely narrow or wide window.
 * The single test resizes the window, zooms out by scrolling if asked, moves to a corner of the
 * map and silences everything but one named layer. It then reads back the drawn quads and counts
 * the small ones per window cell.
 */
using Vesk;

namespace Glimmerlink.Tests.Game;

public class BackdropTests
{
    private const float WidestZoom = 4.8f;

    // Each layer is drawn alone, and every part of the window, of about 300 pixels a side, must show some of its particles.
    [Theory]
    [InlineData(324, 1900, false, "Nebulae")]
    [InlineData(324, 1900, true, "Nebulae")]
    [InlineData(324, 1900, true, "Near dust")]
    [InlineData(324, 1900, true, "Twinkles")]
    [InlineData(2560, 720, true, "Nebulae")]
    [InlineData(2560, 720, true, "Twinkles")]
    public void The_dust_and_the_twinkles_cover_any_window_at_any_zoom_and_place(int width, int height, bool isZoomedOut, string layer)
    {
        using var game = Play.From(Saves.Rich);
        var window = new Vector2(width, height);
        game.World.Screen.Resize(window);
        // The cap of 30 turns keeps the test from hanging if the zoom stops short of the widest
        // value.
        for (var turns = 0; isZoomedOut && Camera.Main!.OrthographicSize < WidestZoom && turns < 30; turns++)
        {
            game.Scroll(-1);
        }

        game.LookAt(new Vector3(game.Map.RightBorder, game.Map.TopBorder, 0));
        var shown = game.World.Scenes.AllObjects().Single(item => item.Name == layer);
        var rig = game.Game.inputControl.m_moveMe;
        // The rig stays on because the camera hangs under it; the next loop then switches off its
        // children that hold no camera.
        foreach (var other in shown.Transform.Parent!.Children.Select(child => child.Object).Where(item => item != shown))
        {
            other.SetActive(other == rig.Object);
        }

        foreach (var part in rig.Children.Select(child => child.Object))
        {
            part.SetActive(part.Get<Camera>() is not null);
        }

        game.Run(3);

        // A 324 by 1900 window gives 1 by 6 cells, and 2560 by 720 gives 9 by 2. The minimum of
        // one avoids an empty grid.
        var cells = Vector2.Max(Vector2.One, Vector2.Round(window / 300));
        var counts = new int[(int)cells.X, (int)cells.Y];
        var vertices = BlockAtlas.Draw(game.World);
        for (var quad = 0; quad + 4 <= vertices.Length; quad += 4)
        {
            var corners = vertices.AsSpan(quad, 4).ToArray().Select(vertex => vertex.Position).ToArray();
            var (centre, size) = (corners.Aggregate(Vector2.Add) / 4, Vector2.Distance(corners[0], corners[3]));
            // Larger quads are not counted as particles, and centres outside the window would
            // index past the grid.
            if (size < 40 && centre is { X: >= 0, Y: >= 0 } && centre.X < width && centre.Y < height)
            {
                // The clamp keeps a centre that rounds up to the far edge inside the last cell.
                var cell = Vector2.Min(cells - Vector2.One, centre / window * cells);
                counts[(int)cell.X, (int)cell.Y]++;
            }
        }

        for (var row = 0; row < cells.Y; row++)
        {
            for (var column = 0; column < cells.X; column++)
            {
                Assert.True(counts[column, row] >= 3, $"Part {column}, {row} of {cells} shows {counts[column, row]} particles.");
            }
        }
    }
}
