/*
 * Checks that filtering at uneven scales and offsets brings in no pixels of what lies beside a
 * glyph or drawing in the atlas. A large white wall is drawn first and then hidden, and the
 * panel's text and disc are packed where it lay. One capture of the panel at rest serves as the
 * reference. Each scaled and shifted capture is mapped back onto it, and a lit pixel with no lit
 * one near its old place is a stray.
 */
using Glimmerlink.Desktop;

namespace Glimmerlink.Tests;

public sealed class AtlasNeighbourTests
{
    private const float Lit = 0.1f;

    /// <summary>How far beyond its own square filtering spreads a pixel of the still picture, in those pixels.</summary>
    private const float Spread = 0.5f;

    /// <summary>In pixels of the screen, for the graphics driver's arithmetic.</summary>
    private const float Rounding = 0.25f;

    [SkippableFact]
    public void Scaled_text_and_drawings_show_nothing_of_their_neighbours_in_the_atlas()
    {
        using var test = new TestWorld();
        var canvas = test.AddCanvas();
        var wall = canvas.AddImage(null, UiRect.At(0, 0, 1018, 1014));
        wall.Sprite = BrightSquare(test.DataFolder, 1018, 1014);
        // Inactive for the first capture, so that its glyphs and disc enter the atlas only after
        // the wall.
        var panel = canvas.AddChild("Panel", UiRect.At(0, 0, 400, 300), active: false);
        panel.AddLabel(UiRect.At(0, 60, 400, 80), new UiLabel { Text = "Settings sky?", FontSize = 44 });
        panel.AddImage("ui/disc", UiRect.At(0, -70, 72, 72));
        using var view = Snapshot.OpenView();

        // The atlas is not cleared when it starts over, so the wall stays bright around and between all that follows it.
        view.Capture();
        wall.Object.SetActive(false);
        panel.SetActive(true);
        var still = Lights(view.Capture());
        // Proves that the panel was packed over the wall's remains; without the restart, the
        // comparison would show nothing about neighbours.
        Assert.Equal(1, view.Renderer.Atlas.Restarts);
        Assert.Contains(true, still);

        var center = UiCanvas.ReferenceSize / 2;
        foreach (var scale in new[] { 0.93f, 1.07f, 1.5f, 2.3f })
        {
            foreach (var offset in new Vector2[] { new(0.25f, 0.5f), new(0.5f, 0.125f), new(0.8f, 0.7f) })
            {
                panel.Transform.LocalScale = new Vector3(scale, scale, 1);
                panel.Rect.AnchoredPosition = offset;
                var moved = Lights(view.Capture());
                var strays = Enumerable.Range(0, moved.Length).Where(i => moved[i] && !IsNearInk(i)).Select(At).ToList();
                Assert.True(strays.Count == 0, $"At {scale}× and {offset}, {strays.Count} pixels are lit, the first at {strays.FirstOrDefault()}.");

                bool IsNearInk(int pixel)
                {
                    // From the pixel's centre back to where it lay while still; y runs down in the picture and up on the canvas.
                    var centre = At(pixel) + new Vector2(0.5f);
                    var shift = new Vector2(offset.X, -offset.Y);
                    // Undoes shift and scale. With a centre of (270, 480), scale 1.5 and offset
                    // (0.5, 0.125), the pixel centre (300.5, 500.5) goes back to (290, 493.75).
                    var before = center + (centre - center - shift) / scale;
                    // Rounding is in screen pixels, so it is divided by the scale: at 2.3 the
                    // reach is about 0.61.
                    var reach = Spread + Rounding / scale;
                    for (var y = (int)(before.Y - reach - 1); y <= before.Y + reach; y++)
                    {
                        for (var x = (int)(before.X - reach - 1); x <= before.X + reach; x++)
                        {
                            // The distance on each axis from the point to the square of pixel (x,
                            // y), zero within it.
                            var gap = Vector2.Max(Vector2.Max(new Vector2(x, y) - before, before - new Vector2(x + 1, y + 1)), Vector2.Zero);
                            if (Math.Max(gap.X, gap.Y) <= reach && IsLit(x, y))
                            {
                                return true;
                            }
                        }
                    }

                    return false;
                }
            }
        }

        // Outside the picture counts as dark. Without the check on x, -1 would read the end of the
        // row above.
        bool IsLit(int x, int y) => x >= 0 && y >= 0 && x < 540 && y < 960 && still[y * 540 + x];
    }

    private static Vector2 At(int pixel) => new(pixel % 540, pixel / 540);

    /// <summary>
    /// Takes the brightest of the three low bytes and ignores the top one; 26 is lit and 25 is not.
    /// </summary>
    private static bool[] Lights(Picture frame) =>
        frame.Pixels.Select(pixel => Math.Max(pixel & 0xFF, Math.Max(pixel >> 8 & 0xFF, pixel >> 16 & 0xFF)) > Lit * 255).ToArray();

    private static Sprite BrightSquare(string folder, int width, int height)
    {
        var file = Path.Combine(folder, "bright.svg");
        File.WriteAllText(file, $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {width} {height}\"><rect width=\"{width}\" height=\"{height}\" fill=\"#fff\"/></svg>");
        return new Sprite { File = file, Width = width, Height = height };
    }
}
