/*
 * Plays the part of the input devices: tests press, move, scroll and type through the world's
 * Pointer and Keyboard, then check which component was told what. Targets write the callbacks they
 * get into one shared diary, which is compared as joined text, so order counts as well as content.
 * Canvas elements are tried against the sky, a collider in the scene that hears only what the
 * canvas lets through.
 */
namespace Glimmerlink.Tests.Platform;

public class PointerTests
{
    private static readonly Vector2 Middle = new(270, 480);

    /// <summary>
    /// xUnit makes a new instance for each case, so the diary starts empty every time.
    /// </summary>
    private readonly List<string> diary = [];

    /// <summary>
    /// An empty result means that the click was swallowed: by the cover, which has no target of its
    /// own, or by the button that is not interactable but still blocks. Only a group that lets
    /// through, or an inactive button, passes the click on to the sky.
    /// </summary>
    [Theory]
    [InlineData("nothing", "button")]
    [InlineData("a cover", "")]
    [InlineData("a picture", "button")]
    [InlineData("not interactable", "")]
    [InlineData("a group that lets through", "sky pressed, sky released, sky clicked")]
    [InlineData("inactive", "sky pressed, sky released, sky clicked")]
    public void A_click_goes_to_the_topmost_taker(string twist, string heard)
    {
        using var test = new TestWorld();
        AddSky(test);
        var canvas = test.AddCanvas();
        var button = canvas.AddChild("Button", UiRect.At(0, 0, 80, 40), active: twist != "inactive").Add(new UiButton());
        button.Clicked += () => diary.Add("button");
        button.IsInteractable = twist != "not interactable";
        button.Object.AddImage(null, UiRect.Filling()).TakesPointer = true;
        button.Object.Add(new UiGroup { TakesPointer = twist != "a group that lets through" });
        // Added after the button, so it lies above it; the two cases differ only in whether the
        // image takes the pointer.
        if (twist is "a cover" or "a picture")
        {
            canvas.AddImage(null, UiRect.Filling()).TakesPointer = twist == "a cover";
        }

        test.Click(Middle);

        Assert.Equal(heard, string.Join(", ", diary));
    }

    /// <summary>
    /// The pad reaches 40 units to each side, so 30 stays on it and 90 leaves it. A target without
    /// drags still gets its click after 30, while a drag target loses the click once the move
    /// counts as a drag, which 5 does not and 30 does.
    /// </summary>
    [Theory]
    [InlineData(false, 30, "pressed, released, clicked")]
    [InlineData(false, 90, "pressed, left, released")]
    [InlineData(true, 5, "pressed, released, clicked")]
    [InlineData(true, 30, "pressed, dragged, released, dropped")]
    [InlineData(true, 90, "pressed, dragged, left, released, dropped")]
    public void A_moving_press_stays_with_its_target(bool takesDrags, float pixels, string heard)
    {
        using var test = new TestWorld();
        test.AddCanvas().AddChild("Pad", UiRect.At(0, 0, 80, 80)).Add(takesDrags ? new Draggable(diary) : new Pressable(diary));

        test.World.Pointer.Press(Middle);
        // There is no Move before this, so the drag and the leaving have to come from the
        // release's own position.
        test.World.Pointer.Release(Middle + new Vector2(pixels, 0));

        Assert.Equal(heard, string.Join(", ", diary));
        Assert.Empty(test.World.Pointer.Touches);
    }

    [Theory]
    [InlineData(0, "pressed, released")]
    [InlineData(30, "pressed, dragged, released, dropped")]
    public void A_cancelled_press_ends_once_and_never_clicks(float pixels, string heard)
    {
        using var test = new TestWorld();
        test.AddCanvas().AddChild("Pad", UiRect.At(0, 0, 80, 80)).Add(new Draggable(diary));

        test.World.Pointer.Press(Middle);
        test.World.Pointer.Move(Middle + new Vector2(pixels, 0));
        test.World.Pointer.CancelAll();
        // The touch has ended already, so this adds nothing to the diary, although a release here
        // would otherwise be a click in the case of 0 pixels.
        test.World.Pointer.Release(Middle);

        Assert.Equal(heard, string.Join(", ", diary));
    }

    [Fact]
    public void Every_notch_of_the_wheel_pinches_the_right_way_and_none_taps()
    {
        using var test = new TestWorld();
        var sky = AddSky(test);

        foreach (var notches in new[] { -1, -1, 1, 1, -1, 0.05f, -0.05f })
        {
            var before = sky.Zoom;
            test.World.Pointer.Scroll(Middle, notches);
            test.Step();
            // Zoom adds up the signs of all drags of the step, so only the net direction is
            // compared, and 0.05 of a notch must show as clearly as a whole one.
            Assert.Equal(Math.Sign(notches), Math.Sign(sky.Zoom - before));
            test.Run(0.5f);
            Assert.Empty(test.World.Pointer.Touches);
        }

        // The wheel's two fingers drag and drop, but are never heard as pressed, released or
        // clicked.
        Assert.Equal(["sky dropped"], diary.Distinct());
    }

    [Fact]
    public void The_wheel_does_nothing_during_a_press_or_over_a_panel_and_a_press_ends_it()
    {
        using var test = new TestWorld();
        var sky = AddSky(test);
        var pointer = test.World.Pointer;
        test.AddCanvas().AddImage(null, UiRect.At(0, 300, 80, 80)).TakesPointer = true;

        pointer.Scroll(Middle + new Vector2(0, 300), 1);
        test.Step();
        // No frame passes before the press, so this pinch is ended before it can zoom. The scroll
        // after the press is ignored, which leaves the press as the one touch.
        pointer.Scroll(Middle, 1);
        pointer.Press(Middle);
        pointer.Scroll(Middle, 1);
        test.Step();

        Assert.Equal((0, 1), (sky.Zoom, pointer.Touches.Count));
    }

    [Fact]
    public void A_text_field_takes_typing_from_a_click_until_a_press_elsewhere()
    {
        using var test = new TestWorld();
        var box = test.AddCanvas().AddChild("Field", UiRect.At(0, 0, 200, 40));
        var input = box.Add(new UiTextInput { Label = box.AddLabel(UiRect.Filling(), new UiLabel()), MaxLength = 4 });
        input.EditEnded += diary.Add;

        test.Click(input);
        // The tab is dropped and the limit of 4 stops the text at 1234; the backspace then leaves
        // 123.
        test.World.Keyboard.Type("1\t23456");
        test.World.Keyboard.Backspace();
        // A press outside the field ends the edit, so the 7 typed next goes nowhere.
        test.Click(Vector2.One);
        test.World.Keyboard.Type("7");

        Assert.Equal(["123"], diary);
        Assert.Equal("123", input.Text);
    }

    private Draggable AddSky(TestWorld test)
    {
        test.AddCamera();
        return test.Add(new BoxCollider { Size = new(100) }).Object.Add(new Draggable(diary, "sky "));
    }

    private class Pressable(List<string> diary, string name = "") : Component, IPointerTarget
    {
        public void OnPointerPressed(PointerEvent pointer) => Note("pressed");

        public void OnPointerReleased(PointerEvent pointer) => Note("released");

        public void OnPointerClicked(PointerEvent pointer) => Note("clicked");

        public void OnPointerLeft(PointerEvent pointer) => Note("left");

        protected void Note(string what) => diary.Add(name + what);
    }

    /// <summary>Zooms as the sky does: by comparing the span of two fingers with the last one seen, in whichever pinch.</summary>
    private sealed class Draggable(List<string> diary, string name = "") : Pressable(diary, name), IDragTarget
    {
        private float lastSpan;

        public int Zoom { get; private set; }

        public void OnDragged(PointerEvent pointer)
        {
            // Exactly two touches make a pinch; with any other number the drag is only noted.
            if (World.Pointer.Touches is not [var first, var second])
            {
                Note("dragged");
                return;
            }

            // Spans of 100, 120 and 110 in a row give +1 and then -1. The last span outlives its
            // pinch, so the first drag of a new pinch is measured against the end of the previous
            // one.
            var span = Vector2.Distance(first.Position, second.Position);
            (Zoom, lastSpan) = (Zoom + Math.Sign(span - lastSpan), span);
        }

        public void OnDragEnded(PointerEvent pointer) => Note("dropped");
    }
}
