/*
 * Steps through the start of the game and checks, frame by frame, that the level display comes in
 * without crossing the currency or key counters, then that all three rest inside the window.
 * OnScreen puts every part's bounds into one plane, so their rectangles can be compared.
 */
using Vesk;

namespace Glimmerlink.Tests.Game;

public class HudTests
{
    [Fact]
    public void The_level_never_passes_over_the_counters_while_the_hud_comes_in()
    {
        using var game = Play.Launch(Saves.Rich);
        game.WaitForSky();
        var hud = game.Hud;
        var level = hud.m_lobbyUI.m_levelSlider.Transform.Parent!;
        (string Name, Transform Part)[] counters = [("currency", hud.m_softResView.Transform), ("keys", hud.m_keyResView.Transform)];

        // The sky takes three seconds to appear, and the HUD then comes in.
        var poses = new HashSet<Rect>();
        for (var frame = 0; frame < 300; frame++)
        {
            game.Step();
            // Equal rectangles collapse in the set, so its count is the number of distinct places
            // seen. A level that stood still would leave one.
            poses.Add(OnScreen(level));
            foreach (var (name, counter) in counters)
            {
                Assert.False(OnScreen(level).Overlaps(OnScreen(counter)), $"Frame {frame}: the level lies over the {name}.");
            }
        }

        var window = new Rect(Vector2.Zero, game.World.Screen.Size);
        var parts = counters.Select(counter => counter.Part).Append(level).Select(OnScreen);
        Assert.All(parts, part => Assert.True(window.Contains(part.Min) && window.Contains(part.Max), $"{part} lies outside the window."));
        Assert.True(poses.Count > 10, "The level did not come in.");
        Assert.Empty(game.Log.Errors);
    }

    private static Rect OnScreen(Transform part) => ((UiRect)part).Bounds.Transformed(part.LocalToPlane);
}
