/*
 * Checks the interface of a running game as a player sees it, with labels translated and large
 * enough and buttons wholly inside the window. The tour test inspects each screen that Tour.Walk
 * hands to it, while the frame test steps a single game, so that a key shown only for a moment is
 * caught too.
 */
namespace Glimmerlink.Tests.Content;

public sealed class ScreenTests
{
    [Theory]
    [InlineData("en", 540, 960)]
    [InlineData("ru", 360, 640)]
    [InlineData("ru", 1280, 720)]
    public void Every_screen_is_translated_legible_and_within_the_window(string language, int width, int height)
    {
        var window = new Rect(Vector2.Zero, new Vector2(width, height));
        Tour.Walk(language, window.Size, (screen, game) =>
        {
            // Shrink comes from this layout, so it must run first. Below, 0.79 fails, while 0.8
            // and 0 pass.
            RealFont.LayOutLabels();
            var shown = game.World.Scenes.AllObjects().Where(item => item.IsActive).ToList();
            foreach (var label in shown.Select(item => item.Get<UiLabel>()).OfType<UiLabel>())
            {
                Assert.DoesNotContain("SID_", label.Text);

                // A label outside the view has not been laid out.
                Assert.False(label.Shrink is > 0 and < 0.8f, $"{screen}: \"{label.Text}\" had to shrink to {label.Shrink:P0}.");
            }

            foreach (var button in shown.Where(item => item.Get<UiButton>() is not null && IsOnScreenCanvas(item)))
            {
                var area = button.Rect.Bounds.Transformed(button.Transform.LocalToPlane);
                Assert.True(window.Contains(area.Min) && window.Contains(area.Max), $"{screen}: a button lies at {area}.");
            }

            Assert.Empty(game.Log.Errors);
        });
    }

    [Fact]
    public void No_frame_shows_a_raw_key_not_even_the_first_of_a_panel()
    {
        // An hour away on a linked save brings up the offline income panel.
        using var game = Play.Launch(new SavedGame { Level = 1, IsLinked = true, Away = TimeSpan.FromHours(1) });
        for (var frame = 0; frame < 240; frame++)
        {
            game.Step();
            var labels = game.World.Scenes.AllObjects().Where(item => item.IsActive).Select(item => item.Get<UiLabel>()?.Text ?? "");
            Assert.DoesNotContain(labels, text => text.Contains("SID_"));
        }

        // Without this, the loop could pass with the panel never shown.
        Assert.True(game.Hud.m_oflineIncomePanel.IsPanelShown);
    }

    /// <summary>
    /// Climbs to the nearest canvas; an item with no canvas above it would fail at the root.
    /// </summary>
    private static bool IsOnScreenCanvas(SceneObject item) =>
        item.Get<UiCanvas>() is { } canvas ? !canvas.IsInWorld : IsOnScreenCanvas(item.Transform.Parent!.Object);
}
