/*
 * Checks where things end up: interface rectangles under margins, resizes and safe areas, scene
 * objects under moved, turned and scaled parents, and text inside its box. Interface cases change
 * the screen and read positions back, transform cases allow for rounding by comparing distances to
 * four decimals, and text is judged by the quads it draws.
 */
namespace Glimmerlink.Tests.Platform;

public class LayoutTests
{
    [Theory]
    [InlineData(540, 960, 490, 930)]
    [InlineData(1080, 1920, 980, 1860)]
    [InlineData(1000, 480, 975, 465)]
    public void An_anchored_rectangle_follows_its_corner_through_a_resize(int width, int height, float x, float y)
    {
        using var test = new TestWorld();
        // The page's margin adds to the offset from the far corner: x = 540 - 10 - 40 = 490 and y
        // = 960 - 10 - 20 = 930. At 1000 by 480 the layout is scaled by 480 / 960, so x = 1000 -
        // 25 and y = 480 - 15.
        var badge = test.AddCanvas().AddChild("Page", UiRect.Filling(10)).AddChild("Badge", UiRect.At(-40, -20, 30, 30).From(1, 1));
        Assert.Equal(new Vector3(490, 930, 0), badge.Transform.Position);

        test.World.Screen.Resize(new(width, height));

        Assert.Equal(new Vector3(x, y, 0), badge.Transform.Position);
    }

    [Fact]
    public void A_slider_fills_its_share_of_the_safe_area()
    {
        using var test = new TestWorld();
        var area = test.AddCanvas().AddChild("Safe", UiRect.Filling()).Add(new UiSafeArea()).Object;
        var slider = area.Add(new UiSlider { Fill = area.AddChild("Fill", UiRect.Filling()).Rect, Max = 8, Value = 2 });

        test.World.Screen.Resize(new(540, 960), safeArea: new Rect(new(135, 0), new(540, 720)));

        // The safe area runs from 135 to 540 and is 405 wide; the value 2 of 8 fills a quarter, so
        // the fill ends at 135 + 101.25 = 236.25.
        Assert.Equal(new Rect(new(135, 0), new(236.25f, 720)), slider.Fill!.Bounds.Transformed(slider.Fill.LocalToPlane));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void A_new_parent_leaves_an_object_where_it_was_and_then_carries_it(float depthScale)
    {
        using var test = new TestWorld();
        var parent = new SceneObject("Parent").Transform;
        (parent.Position, parent.LocalScale) = (new(1, 0, 0), new(2, 2, depthScale));
        parent.Rotate(new(0, 0, 90), Space.World);
        var child = new SceneObject("Child", null, new Transform { LocalPosition = new(1, 4, 0) }).Transform;

        // Seen from the parent, the child is (0, 4) away, which turns back by 90 degrees to (4, 0)
        // and halves to (2, 0). A depth scale of 0 leaves the parent's matrix without an inverse,
        // yet x and y must come out the same.
        child.SetParent(parent);
        parent.Position += Vector3.UnitX;

        Assert.Equal(0, Vector3.Distance(new(2, 0, 0), child.LocalPosition), 4);
        Assert.Equal(0, Vector3.Distance(new(2, 4, 0), child.Position), 4);
    }

    [Fact]
    public void An_object_placed_by_world_position_lands_there_whatever_its_parents_did_since_the_last_placement()
    {
        using var test = new TestWorld();
        var outer = new SceneObject("Outer").Transform;
        var parent = new SceneObject("Parent", outer.Object).Transform;
        var child = new SceneObject("Child", parent.Object).Transform;
        Action[] changes =
        [
            () => { },
            () => parent.Position = new(5, 1, 0),
            () => parent.Rotate(new(0, 0, 30), Space.Self),
            () => outer.LocalScale = new(2, 0.5f, 1),
            () => parent.LocalScale = new(1, 1, 0),
            () => parent.LocalScale = Vector3.One,
        ];

        foreach (var change in changes)
        {
            change();
            // The changes add up while the target stays the same, so a setter that skipped an
            // unchanged value would leave the child where its parents had carried it.
            child.Position = new(3, -2, 0);
            Assert.Equal(0, Vector3.Distance(new(3, -2, 0), child.Position), 4);
        }
    }

    /// <summary>
    /// Five words on three lines means two to a line at most. The long single word has nowhere to
    /// wrap, so it stays on one line and shrinks.
    /// </summary>
    [Theory]
    [InlineData("short", false, 100, 1, false)]
    [InlineData("two\nlines", false, 100, 2, false)]
    [InlineData("aaaa bbbb cccc dddd eeee", true, 100, 3, false)]
    [InlineData("aaaa bbbb cccc dddd eeee", false, 100, 1, true)]
    [InlineData("aaaa bbbb cccc dddd eeee", true, 40, 2, true)]
    [InlineData("достопримечательность", true, 100, 1, true)]
    public void Text_wraps_and_shrinks_to_stay_whole_inside_its_box(string text, bool wraps, float height, int lines, bool shrinks)
    {
        using var test = new TestWorld();
        var label = test.AddCanvas().AddLabel(UiRect.At(0, 0, 100, height), new UiLabel { Text = text, FontSize = 20, Wraps = wraps });

        var letters = BlockAtlas.Draw(test.World).Chunk(4).ToList();

        Assert.Equal(text.Count(char.IsLetter), letters.Count);
        Assert.Equal(lines, letters.DistinctBy(letter => letter[0].Position.Y).Count());
        Assert.Equal(shrinks, label.Shrink < 1);
        // One unit of slack is allowed on each side.
        var box = Rect.Around(test.World.Screen.Size / 2, new(102, height + 2));
        Assert.All(letters.SelectMany(letter => letter), corner => Assert.True(box.Contains(corner.Position)));
    }
}
