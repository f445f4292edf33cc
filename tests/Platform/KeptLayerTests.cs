/*
 * Checks that repeating a layer's triangles from the previous frame does not show something out of
 * date. Three stars share a sprite, a material and a sort order; each case makes one change, takes
 * the next frame, then forces a repaint and compares the two. An atlas that can shift its answers
 * covers the case where the scene stays the same but its texture coordinates do not.
 */
namespace Glimmerlink.Tests.Platform;

public class KeptLayerTests
{
    /// <summary>
    /// Each name must match an arm of the switch in the test, except the last, which falls to the
    /// default; a misspelt name would quietly move the atlas instead.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "parent moves", "view turns", "colour", "additive", "size", "pivot", "drawing", "tiled", "shared glow", "own material",
        "camera moves", "view switched off", "view added", "sort order", "atlas answers anew",
    ];

    /// <summary>A frame that repeats a layer's triangles shows just what painting it afresh would.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_layer_kept_from_the_frame_before_is_painted_again_for_whatever_changes_its_look(string change)
    {
        using var test = new TestWorld();
        var camera = test.AddCamera();
        var (first, second) = (test.World.Assets.Sprites.Values.First(), test.World.Assets.Sprites.Values.Last());
        var glow = new Material { Halo = second };
        glow.EnableKeyword(Material.GlowKeyword);
        glow.SetColor(Material.GlowColor, Color.White);
        glow.SetFloat(Material.GlowStrength, 3);
        var parent = new SceneObject("Parent");
        var views = Enumerable.Range(0, 3)
            .Select(i => parent.AddChild($"Star {i}").Add(new SpriteView { Sprite = first, Material = glow, SortOrder = 1 }))
            .ToList();
        views.ForEach(view => view.Transform.LocalPosition = new(view.Transform.SiblingIndex - 1, 0, 0));
        // Order 3 leaves a gap above the stars at 1, and one case moves a star into it at 2.
        test.Add(new SpriteView { Sprite = first, SortOrder = 3 });
        var atlas = new MovingAtlas();
        var painter = new Painter(new DrawList(), atlas);
        // The first frame paints the layer and the second can repeat it, so the change meets a
        // layer that is already kept.
        Frame();
        var before = Frame();

        Action act = change switch
        {
            "parent moves" => () => parent.Transform.Position = new(0.5f, 0.25f, 0),
            "view turns" => () => views[1].Transform.Rotate(new(0, 0, 30), Space.Self),
            "colour" => () => views[0].Color = new(1, 0.5f, 0),
            "additive" => () => views[2].IsAdditive = true,
            "size" => () => views[1].Size = new(2, 1),
            "pivot" => () => views[1].Pivot = Vector2.Zero,
            "drawing" => () => views[0].Sprite = second,
            "tiled" => () => (views[0].IsTiled, views[0].Size) = (true, new(1, 3)),
            "shared glow" => () => glow.SetFloat(Material.GlowSpread, 9),
            "own material" => () => views[2].Material = null,
            "camera moves" => () => camera.Transform.Position = new(1, 0, 0),
            "view switched off" => () => views[1].Object.SetActive(false),
            "view added" => () => parent.AddChild("Star 3").Add(new SpriteView { Sprite = first, SortOrder = 1 }),
            "sort order" => () => views[0].SortOrder = 2,
            _ => () => atlas.Offset = 0.25f,
        };
        act();
        var kept = Frame();
        // Repaint makes the next frame paint everything again, which gives the standard that the
        // frame before it is held to.
        test.World.Stage.Repaint();
        var afresh = Frame();

        // Without this, a change that leaves no trace in the vertices would let the comparison
        // below pass while proving nothing.
        Assert.NotEqual(before, afresh);
        Assert.Equal(afresh, kept);

        // A layer that has found the atlas answering anew notes all that it answers this time, for the next.
        atlas.Offset += 0.125f;
        Frame();
        // The second shift must be noticed as well, though the layer was painted again just after
        // the first.
        atlas.Offset += 0.125f;
        kept = Frame();
        test.World.Stage.Repaint();
        Assert.Equal(Frame(), kept);

        Vertex[] Frame()
        {
            test.World.Step(TestWorld.Frame);
            test.World.Stage.Draw(painter);
            // The copy lets a frame be compared after the painter has drawn further ones.
            return painter.List.Vertices.ToArray();
        }
    }

    /// <summary>Puts every drawing in one place, which can move, as one does when the atlas starts over.</summary>
    private sealed class MovingAtlas : IAtlas
    {
        public float Offset { get; set; }

        public Vector2 White => Vector2.Zero;

        public bool TryGetSprite(Sprite sprite, int width, int height, out Rect uv)
        {
            // The square is the same for every sprite: an Offset of 0 gives 0 to 0.5, and 0.25
            // gives 0.25 to 0.75.
            uv = new Rect(new Vector2(Offset), new Vector2(Offset + 0.5f));
            return true;
        }

        public bool TryGetGlyph(char character, FontWeight weight, int pixelSize, int phase, out Glyph glyph)
        {
            glyph = default;
            return false;
        }

        public float Advance(char character, FontWeight weight) => 0.5f;
    }
}
