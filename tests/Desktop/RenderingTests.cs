/*
 * Draws small scenes offscreen and checks the pixels, the atlas and the memory they take. A test
 * builds a TestWorld, adds sprites, images or labels, and then takes one Snapshot or opens a view
 * whose renderer it drives frame by frame. The atlas tests rely on state that lasts between
 * frames: each new size of a disc takes more room until the atlas starts over, which its Restarts
 * counter shows. Counters and memory figures are read before the step under test and compared
 * afterwards.
 */
using Glimmerlink.Desktop;

namespace Glimmerlink.Tests;

public sealed class RenderingTests
{
    /// <summary>
    /// The centre of a frame of 540 by 960. Scene positions count from here with y upwards, and so
    /// do the offsets added to it.
    /// </summary>
    private static readonly Vector2 Middle = new(270, 480);
    private static readonly Color Red = new(1, 0, 0);

    [SkippableFact]
    public void Sprites_cover_and_glows_add_light_also_when_slanted()
    {
        using var test = new TestWorld();
        var camera = test.AddCamera(size: 480);
        // One colour at top and bottom makes the sky even, so it can be compared at any height.
        camera.SkyTop = camera.SkyBottom = new Color(0, 0, 0.5f);
        var glow = new Material { Halo = test.World.Assets.Sprite("sky/glow"), HaloRadius = 3 };
        glow.EnableKeyword(Material.GlowKeyword);
        glow.SetColor(Material.GlowColor, new Color(0, 1, 0));
        glow.SetFloat(Material.GlowStrength, 5);
        var disc = camera.Object.AddSprite("ui/disc", width: 40, sortOrder: 0, Red);
        disc.Material = glow;
        // A disc looks the same at any angle, so the turn exercises slanted drawing without moving
        // the expected pixels.
        disc.Transform.Rotation = Transform.Euler(new(0, 0, 30));
        camera.Object.AddSprite("ui/disc", width: 40, sortOrder: 0, Red.Faded(0.5f)).Transform.Position = new(0, 300, 0);

        var shot = Snapshot.Take();

        AssertColor(Red, shot[Middle]);
        // Half of red over a sky of (0, 0, 0.5) gives (0.5, 0, 0.25).
        AssertColor(new Color(0.5f, 0, 0.25f), shot[Middle + new Vector2(0, 300)]);
        AssertColor(camera.SkyTop, shot[Middle - new Vector2(0, 300)]);
        // The disc's radius is 20, so these points lie 4 and 50 pixels outside its edge.
        var (near, far) = (shot[Middle + new Vector2(24, 0)], shot[Middle + new Vector2(70, 0)]);
        Assert.True(near.G > 0.1f && near.G > far.G, $"The halo is {near.G} near the disc and {far.G} far from it.");
        // The halo may change green only: the sky's blue must still be there in full, since a glow
        // adds light and does not cover.
        AssertColor(camera.SkyTop with { G = near.G }, near);
    }

    [SkippableTheory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Cyrillic_text_and_hairlines_stand_on_whole_pixels(int width, int height)
    {
        using var test = new TestWorld();
        test.World.Screen.Resize(new(width, height));
        var canvas = test.AddCanvas();
        // The fractions in this position and the next would smear edges over two pixels if they
        // were not snapped to whole ones.
        canvas.AddLabel(UiRect.At(0.3f, 200.4f, 300, 100), new UiLabel { Text = "Ш", FontSize = 45 });
        canvas.AddImage(null, UiRect.At(0, -201.4f, 300, 1));

        var shot = Snapshot.Take();

        // Ш is three stems on a bar; the box that stands for a missing glyph has two.
        var scale = height / 960f;
        var row = Enumerable.Range(0, width).Select(x => shot[new(x, height / 2 + 205 * scale)].R > 0.5f).ToList();
        // Counts the pixels where ink begins, one for each stem crossed. The first column is
        // expected to be blank, as it has no left neighbour to look up.
        Assert.Equal(3, row.Where((isInk, x) => isInk && !row[x - 1]).Count());

        var column = Enumerable.Range(0, height).Select(y => shot[new(width / 2 + 7 * scale, y)].R).ToList();
        // Lower half of the column, which holds the hairline alone. It must be round(scale) pixels
        // thick, so 1, 1 and 2 for the three sizes, and any faint pixel beside it would add an
        // entry and fail.
        Assert.Equal(Enumerable.Repeat(1f, (int)Math.Round(scale)), column[..(height / 2)].Where(ink => ink > 0));
        // Going up from the middle, the first ink is the letter's lower edge; a blurred edge would
        // start with a grey pixel.
        Assert.InRange(column[(height / 2)..].First(ink => ink > 0.05f), 0.95f, 1);
    }

    [SkippableFact]
    public void A_full_atlas_starts_over_unseen_and_grows_only_for_a_frame_that_needs_it()
    {
        using var test = new TestWorld();
        var canvas = test.AddCanvas();
        var key = test.World.Assets.Sprite("Res/Key.png");
        canvas.AddLabel(UiRect.At(0, 400, 500, 60), new UiLabel { Text = "Звёзды 123", Icon = key });
        var changing = canvas.AddImage("ui/disc", UiRect.At(0, -200, 300, 300), Red).Object.Rect;
        using var view = Snapshot.OpenView();
        var (renderer, first, size) = (view.Renderer, view.Capture(), view.Renderer.Atlas.Size);

        // Each side is a size the atlas has not held yet, so the loop fills it until it has
        // started over twice.
        for (var side = 301; renderer.Atlas.Restarts < 2; side++)
        {
            changing.Size = new Vector2(side);
            // Each frame on the way is checked, also those drawn while the renderer is still
            // behind with the new size.
            do
            {
                renderer.Draw(test.World.Stage);
                AssertNothingIsMissing(renderer.ReadPixels());
            }
            while (renderer.IsBehind);
        }

        // Two restarts without growth show that the room was reused.
        Assert.Equal(size, renderer.Atlas.Size);

        // The ring is open in the middle, so the red disc must still show through at the point
        // that is checked.
        var hole = canvas.AddImage("ui/ring", UiRect.At(0, -200, 1024, 1024), Color.Black);
        AssertNothingIsMissing(view.Capture());
        Assert.True(renderer.Atlas.TryGetSprite(hole.Sprite!, 1024, 1024, out var uv));
        // The sprite's share of the atlas width comes back to 1024 texels, so it is held at full
        // size and not scaled up from a smaller one.
        Assert.Equal(1024, uv.Width * renderer.Atlas.Size.X, precision: 1);

        void AssertNothingIsMissing(Picture frame)
        {
            // The label spans rows 50 to 110 from the top, inside these 120 rows. Even the ring of
            // 1024 reaches no higher than row 168, so nothing else may alter them.
            Assert.True(first.Pixels.AsSpan(0, 540 * 120).SequenceEqual(frame.Pixels.AsSpan(0, 540 * 120)), "The label has changed.");
            AssertColor(Red, new Snapshot(frame)[Middle - new Vector2(0, 200)]);
        }
    }

    [SkippableFact]
    public void A_full_atlas_shows_the_sizes_it_has_until_it_can_start_over_without_waiting()
    {
        using var sky = new LogoAndDisc();
        var (view, renderer) = (sky.View, sky.View.Renderer);
        // Read after LogoAndDisc has captured its first frame, so waits for that one do not count.
        var waits = renderer.Art.Waits;

        for (var side = 301; renderer.Atlas.Restarts < 2; side++)
        {
            sky.Disc.Size = new Vector2(side);
            view.Capture();
        }

        Assert.Equal(waits, renderer.Art.Waits);
    }

    /// <summary>Text is drawn within the frame, so a label that comes while the atlas is full finds no room at once.</summary>
    [SkippableFact]
    public void What_finds_no_room_in_a_full_atlas_waits_for_it_to_start_over_and_the_frame_does_not()
    {
        const float NearlyFull = 0.75f;
        using var sky = new LogoAndDisc();
        var (view, renderer, stage) = (sky.View, sky.View.Renderer, sky.Test.World.Stage);

        // Sizes no longer shown stay in the page until it starts over, so it fills; the last ones are left room for.
        for (var side = 301; renderer.Atlas.Fullness < NearlyFull; side++)
        {
            sky.Disc.Size = new Vector2(side);
            // Repaints until the art for this size is ready, but stops as soon as a refill is due,
            // so that the outer loop does not itself set off the restart that the label should
            // cause.
            for (renderer.Paint(stage); renderer.Art.IsBehind && !renderer.Atlas.IsRefillDue; renderer.Paint(stage))
            {
                Thread.Sleep(1);
            }
        }

        // Without this the restart counted below might not be the label's doing.
        Assert.False(renderer.Atlas.IsRefillDue);
        var (waits, restarts) = (renderer.Art.Waits, renderer.Atlas.Restarts);
        sky.Canvas.AddLabel(UiRect.At(0, 0, 540, 300), new UiLabel { Text = "ЖШЩ", FontSize = 250 });
        var shot = new Snapshot(view.Capture());

        Assert.Equal(waits, renderer.Art.Waits);
        Assert.Equal(restarts + 1, renderer.Atlas.Restarts);
        // Green tells the white label from the red disc, which may reach this row once it is wider
        // than 400.
        var ink = Enumerable.Range(0, 540).Count(x => shot[Middle with { X = x }].G > 0.5f);
        Assert.True(ink > 100, $"The label has {ink} pixels of ink across its middle.");
    }

    [SkippableFact]
    public void Pixels_leave_memory_once_in_the_atlas_and_are_made_again_when_the_driver_loses_it()
    {
        using var test = new TestWorld();
        var canvas = test.AddCanvas();
        var disc = test.World.Assets.Sprite("ui/disc");
        canvas.AddImage("ui/disc", UiRect.At(0, -200, 700, 700), Red);
        using var view = Snapshot.OpenView();
        var renderer = view.Renderer;

        // Taken once the view is open, so that only the painting is measured. The managed figure
        // covers all threads, including any that make pixels in the background.
        var (before, mappedBefore) = (GC.GetTotalAllocatedBytes(precise: true), Pages.MappedBytes);
        for (renderer.Paint(test.World.Stage); renderer.IsBehind; renderer.Paint(test.World.Stage))
        {
            Thread.Sleep(2);
        }

        // The pixels are made outside the managed heap, and once uploaded their pages go back to the system.
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        // The picture takes 700 × 700 × 4 = 1,960,000 bytes; the limit is a quarter of that,
        // 490,000, so one copy on the managed heap would fail.
        Assert.True(allocated < 700 * 700 * sizeof(uint) / 4, $"Painting the first frames took {allocated} bytes of the managed heap.");
        var held = Pages.MappedBytes - mappedBefore;
        Assert.True(held < 700 * 700 * sizeof(uint) / 4, $"The first frames left {held} bytes of pixels with the game.");

        renderer.Atlas.Restore();
        // A single Draw after the loss must bring everything back, with nothing left to catch up
        // on.
        renderer.Draw(test.World.Stage);
        Assert.False(renderer.IsBehind);
        AssertColor(Red, new Snapshot(renderer.ReadPixels())[Middle - new Vector2(0, 200)]);

        renderer.Art.WarmUp();
        Picture? preview;
        // Preview gives null until the picture is ready, so it is asked again.
        while ((preview = renderer.Art.Preview(disc)) is null)
        {
            Thread.Sleep(2);
        }

        Assert.Equal((66, 66), (preview.Width, preview.Height));
        // The centre is opaque white although the canvas shows this disc in red: the tint is no
        // part of the preview.
        Assert.Equal(uint.MaxValue, preview.Pixels[33 * 66 + 33]);
    }

    [SkippableFact]
    public void Every_drawing_shows_and_a_malformed_one_is_logged_once_and_left_out()
    {
        using var test = new TestWorld();
        var broken = Path.Combine(test.DataFolder, "broken.svg");
        // Cut off within a tag, so it is not well-formed XML.
        File.WriteAllText(broken, "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect");
        var canvas = test.AddCanvas();
        canvas.AddImage(null, UiRect.Filling(), Red);
        var image = canvas.AddImage(null, UiRect.At(0, 0, 64, 64));
        using var view = Snapshot.OpenView();

        Assert.All(test.World.Assets.Sprites.Values, sprite => Assert.True(Shows(sprite), $"{sprite} is blank."));
        Assert.False(Shows(new Sprite { File = broken, Width = 8, Height = 8 }));
        // The broken sprite is still set, so this draws it a second time; the log must hold one
        // error all the same, and none from the other sprites.
        view.Capture();
        Assert.Contains("broken.svg", Assert.Single(test.Log.Errors));

        bool Shows(Sprite sprite)
        {
            image.Sprite = sprite;
            // True if any pixel differs from the opaque red behind the image; red is in the lowest
            // byte.
            return view.Capture().Pixels.AsSpan().ContainsAnyExcept(0xFF0000FF);
        }
    }

    [SkippableFact]
    public void A_steady_frame_allocates_nothing()
    {
        using var test = new TestWorld();
        var star = test.AddCamera().Object.AddSprite("sky/star-1", width: 1, sortOrder: 0);
        star.Transform.MoveTo(Vector3.One, seconds: 0.5f).Looping();
        var card = test.AddCanvas().AddImage("ui/card", UiRect.At(0, 0, 300, 200));
        card.Object.AddLabel(UiRect.Filling(), new UiLabel { Text = "Тишина" });
        using var view = Snapshot.OpenView();
        // Two full rounds of the star's half-second loop, then a capture, so that first-use
        // allocations are over before counting starts.
        test.Run(seconds: 1);
        view.Capture();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 30; frame++)
        {
            // The star moves between frames, so this measures animated frames and not a still
            // picture. Pixels are not read back here.
            test.World.Step(TestWorld.Frame);
            view.Renderer.Draw(test.World.Stage);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Labels_are_measured_by_the_real_font_without_a_renderer()
    {
        using var test = new TestWorld();
        var canvas = test.AddCanvas();
        var narrow = canvas.AddLabel(UiRect.At(0, 0, 100, 40), new UiLabel { Text = "iiiiiiiiii" });
        var wide = canvas.AddLabel(UiRect.At(0, 0, 100, 40), new UiLabel { Text = "ЩЩЩЩЩЩЩЩЩЩ" });

        // Shrink is read only after this call, which does the measuring.
        RealFont.LayOutLabels();

        Assert.Equal(1, narrow.Shrink);
        // Ten wide letters do not fit in 100 units at full size, while ten narrow ones above keep
        // a factor of 1.
        Assert.InRange(wide.Shrink, 0.35f, 0.5f);
        Assert.True(RealFont.Has('ё'));
        Assert.False(RealFont.Has('星'));
    }

    /// <summary>
    /// The distance spans all four channels; 0.02 is about 5 steps of 255, enough for rounding to
    /// bytes.
    /// </summary>
    private static void AssertColor(Color expected, Color actual) =>
        Assert.True(Vector4.Distance(expected.ToVector(), actual.ToVector()) < 0.02f, $"Expected {expected}, but it is {actual}.");

    /// <summary>A logo, and a red disc whose size a test changes: each size it takes stays in the atlas until it starts over.</summary>
    private sealed class LogoAndDisc : IDisposable
    {
        /// <summary>
        /// Test is set by its initialiser before this body runs. The capture at the end puts the
        /// logo and the first disc size into the atlas.
        /// </summary>
        public LogoAndDisc()
        {
            Canvas = Test.AddCanvas();
            Canvas.AddImage("ui/logo", UiRect.At(0, 300, 400, 200));
            Disc = Canvas.AddImage("ui/disc", UiRect.At(0, -200, 300, 300), Red).Object.Rect;
            View = Snapshot.OpenView();
            View.Capture();
        }

        public TestWorld Test { get; } = new();
        public SceneObject Canvas { get; }
        public UiRect Disc { get; }
        public OffscreenView View { get; }

        public void Dispose()
        {
            // The view goes before the world it draws, the reverse of the order they were made in.
            View.Dispose();
            Test.Dispose();
        }
    }
}
