/*
 * Plays presses, releases and clicks on a button in a simulated world and checks its scale, its
 * sound, its click handler and the animation that calls for attention. Each test builds a world,
 * adds the components under test and then moves time on by hand. PeakScale moves time on too, so
 * the resting scale is checked after it.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class ButtonTests
{
    /// <summary>
    /// Hits the 80 by 80 button that AddButton places at offset 0, while the point below misses it.
    /// </summary>
    private static readonly Vector2 OnButton = new(270, 480);
    private static readonly Vector2 OffButton = new(10, 10);

    /// <summary>
    /// A peak of 1 means that the scale never went above its resting size on the way back from
    /// 0.95.
    /// </summary>
    [Theory]
    [InlineData(true, 1.03f)]
    [InlineData(false, 1)]
    public void A_button_shrinks_under_the_pointer_and_comes_to_rest_after_it_with_time_stopped(bool overshoots, float peak)
    {
        using var test = new TestWorld();
        // The button must still move, so its animation cannot depend on scaled time.
        test.World.Clock.TimeScale = 0;
        var button = test.AddCanvas().AddButton().Object.Add(new ButtonAnimation { isScaleUp = overshoots });
        test.World.Pointer.Press(OnButton);
        test.Run(0.25f);
        Assert.Equal(0.95f, button.Transform.LocalScale.X);

        test.World.Pointer.Release(OnButton);
        Assert.Equal(peak, PeakScale(test, button), 0.002);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    /// <summary>
    /// Released elsewhere after 0.1 seconds, the button just returns to 1; released with no time in
    /// between, it still springs to 1.03.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0, 1.03f)]
    public void Sliding_off_cancels_the_spring_once_the_button_has_begun_to_shrink(float held, float peak)
    {
        using var test = new TestWorld();
        var button = test.AddCanvas().AddButton().Object.Add(new ButtonAnimation());
        test.World.Pointer.Press(OnButton);
        test.Run(held);
        test.World.Pointer.Release(OffButton);

        Assert.Equal(peak, PeakScale(test, button), 0.002);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    /// <summary>
    /// Switching the button off and on would expose a subscription made twice, as a second warning
    /// or sound. The second click, with the handler disabled, must add neither.
    /// </summary>
    [Fact]
    public void A_click_is_heard_and_handled_once_however_often_the_button_was_switched()
    {
        using var test = new TestWorld();
        test.AddAudio("S_Click");
        var button = test.AddCanvas().AddButton().Object;
        var handler = button.Add(new ButtonClickSound()).Object.Add(new UIButtonClick());
        button.SetActive(false);
        button.SetActive(true);
        test.Click(OnButton);
        handler.Enabled = false;
        test.Click(OnButton);

        Assert.Equal(["Implement method in inherited scripts..."], test.Log.Warnings);
        Assert.Equal(["S_Click"], test.Heard());
    }

    /// <summary>
    /// The animator is still off 0.25 seconds after the click and on again 0.1 seconds later. The
    /// last wait of a full second is well beyond that, so an animator that is still off then has
    /// been ended and is not merely waiting.
    /// </summary>
    [Fact]
    public void The_call_for_attention_waits_for_the_spring_and_can_be_ended_for_good()
    {
        using var test = new TestWorld();
        var button = test.AddCanvas().AddButton().Object;
        var animator = button.Add(new AnimationPlayer { Pose = _ => { }, IsLooping = true });
        var spring = button.Add(new ButtonAnimation());
        var call = button.Add(new NeedClickButton { ButtonAnimator = animator, ButtonAnimation = spring });
        test.Click(OnButton);
        test.Run(0.25f);
        Assert.False(animator.Enabled);
        test.Run(0.1f);
        Assert.True(animator.Enabled);

        test.Click(OnButton);
        call.TurnOffForever();
        test.Click(OnButton);
        test.Run(1);
        Assert.False(animator.Enabled);
    }

    /// <summary>
    /// Runs thirty steps and returns the largest X scale seen after any of them. The peak may fall
    /// between two steps, hence the tolerance in the callers.
    /// </summary>
    private static float PeakScale(TestWorld test, Component button) => Enumerable.Range(0, 30).Max(_ =>
    {
        test.Step();
        return button.Transform.LocalScale.X;
    });
}
