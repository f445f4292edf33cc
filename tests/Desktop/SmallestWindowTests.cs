/*
 * Walks the interface in a window that has its smallest size on one side and is stretched on the
 * other, and works out how many pixels high the text of its labels is drawn. The count of labels
 * runs on across the screens, so a walk that finds hardly any text fails instead of passing
 * unseen.
 */
using Glimmerlink.Desktop;

namespace Glimmerlink.Tests;

public sealed class SmallestWindowTests
{
    private const float ReadablePixels = 9;

    public static TheoryData<string, bool> Shapes => new() { { "en", true }, { "ru", true }, { "ru", false } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_text_of_the_interface_stays_readable_in_the_smallest_window(string language, bool isWide)
    {
        // Either side may be stretched as far as the player likes; the other one then sets the interface's scale.
        var smallest = GameWindow.SmallestPoints;
        var window = isWide ? smallest with { X = 1900 } : smallest with { Y = 1900 };
        var measured = 0;
        Tour.Walk(language, window, (screen, game) =>
        {
            RealFont.LayOutLabels();
            var labels = game.World.Scenes.AllObjects()
                .Where(item => item.IsActive && IsOnScreenCanvas(item))
                .Select(item => item.Get<UiLabel>())
                .OfType<UiLabel>()
                .Where(label => label.Text.Length > 0 && label.Shrink > 0);
            foreach (var label in labels)
            {
                var toPlane = label.Transform.LocalToPlane;
                // The length of the matrix's first row is the horizontal scale that reaches the
                // label, whatever its rotation. A font size of 20 with a shrink of 0.5 under a
                // scale of 1.2 gives 12 pixels.
                var pixels = label.FontSize * label.Shrink * new Vector2(toPlane.M11, toPlane.M12).Length();
                // The factor leaves room for rounding: 8.991 pixels still pass.
                Assert.True(pixels >= ReadablePixels * 0.999f, $"{screen}: \"{label.Text}\" is {pixels:F1} pixels high in a window of {window}.");
                measured++;
            }
        });

        Assert.True(measured > 100, $"Only {measured} labels were measured.");
    }

    /// <summary>
    /// The nearest canvas on the way up decides. An item with no canvas up to its root counts as
    /// off screen and is not measured.
    /// </summary>
    private static bool IsOnScreenCanvas(SceneObject item) =>
        item.Get<UiCanvas>() is { } canvas ? !canvas.IsInWorld : item.Transform.Parent is { } parent && IsOnScreenCanvas(parent.Object);
}
