/*
 * Tests the pop-up toasts of UIPopUps and the show and hide animations of UIShowHideElement on
 * which they rest. The toast template is registered as an asset and built by BuildToast, which
 * ties a label and a sliding element to one UIPopupMessage. The host creates panels from it and
 * uses them again, while the tests run the clock and look at which labels are active and where
 * elements stand.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class ToastTests
{
    private static readonly Vector2 Away = new(0, 100);

    [Fact]
    public void The_fourth_toast_reuses_the_first_on_top_and_restarts_its_time()
    {
        using var test = new TestWorld();
        // Stopped scaled time must not hold toasts up: they appear and expire on unscaled time.
        test.World.Clock.TimeScale = 0;
        test.World.Assets.Register("Toast", new Template("Toast", BuildToast, IsUi: true));
        var host = test.AddCanvas().Add(new UIPopUps { InfoPanelRef = "Toast" });
        // Joins the running labels in child order, so the text shows both which toasts are visible
        // and which lies on top, the last being topmost.
        string Visible() =>
            string.Concat(host.Object.GetInChildren<UiLabel>().Where(label => label.IsRunning).Select(label => label.Text));

        Array.ForEach(["A", "B", "C"], host.ShowInfoPanel);
        test.Run(1);
        Assert.Equal("ABC", Visible());
        host.ShowInfoPanel("D");
        Assert.Equal("BCD", Visible());
        // At 2.4 seconds B and C have expired, but D is only 1.4 old. Had it kept the time of A,
        // whose panel it took, it would be gone too.
        test.Run(1.4f);
        Assert.Equal("D", Visible());
        test.Run(0.2f);
        Assert.Equal("", Visible());
        host.ShowInfoPanel("E");
        // Three children after five toasts show that E took a used panel.
        Assert.Equal(("E", 3), (Visible(), host.Transform.Children.Count));
    }

    [Fact]
    public void A_missing_template_loses_the_toast_quietly()
    {
        using var test = new TestWorld();
        var host = test.AddCanvas().Add(new UIPopUps { InfoPanelRef = "Missing" });
        host.ShowInfoPanel("A");
        test.Run(0.1f);

        Assert.Empty(host.Transform.Children);
        Assert.Empty(test.Log.Errors);
    }

    [Fact]
    public void A_show_abandons_a_hide_but_a_hide_outlasts_a_show()
    {
        using var test = new TestWorld();
        var element = AddSlide(test.AddCanvas().AddChild("Element", new UiRect()));
        element.Hide(bFromShown: true);
        test.Run(0.2f);
        // Starts from wherever the hide has brought the element. If the hide were still running,
        // it would end by deactivating the element.
        element.Show(bFromHidden: false);
        test.Run(0.4f);
        Assert.Equal((true, Vector2.Zero), (element.Object.IsActive, element.Object.Rect.AnchoredPosition));

        element.Show(bFromHidden: true);
        Assert.Equal(Away, element.Object.Rect.AnchoredPosition);
        test.Run(0.1f);
        element.Hide(bFromShown: false);
        test.Run(0.4f);
        Assert.Equal((false, Away), (element.Object.IsActive, element.Object.Rect.AnchoredPosition));
    }

    [Fact]
    public void Scaling_keeps_to_its_delay_and_ease_and_may_leave_the_element_active()
    {
        using var test = new TestWorld();
        var element = test.AddCanvas().AddChild("Element", new UiRect())
            .Add(new UIShowHideElement { bScale = true, Delay = 1, Duration = 1, Ease = t => t * t, DisableAfterHide = false });
        element.Hide(bFromShown: false);
        test.Run(1.5f);
        // Half a second after the delay, t is 0.5 and the ease gives 0.25, so a quarter of the
        // scale is gone.
        Assert.Equal(0.75f, element.Transform.LocalScale.X, 0.01);
        test.Run(1);
        Assert.Equal((true, Vector3.Zero), (element.Object.IsActive, element.Transform.LocalScale));
    }

    private static UIShowHideElement AddSlide(SceneObject target) =>
        target.Add(new UIShowHideElement { bMove = true, HiddenPosition = Away });

    private static void BuildToast(SceneObject root) =>
        root.Add(new UIPopupMessage { Description = root.AddLabel(new UiRect(), new UiLabel()), SHE = AddSlide(root) });
}
