/*
 * Checks the opening and closing of popups and big panels, on their own and through the manager
 * that keeps the open ones in order. Helpers build a hidden panel on a canvas of its own; the
 * tests then show or close it and advance time to just before and just after a transition should
 * end. Opening and closing exclude each other: a request made against a running transition is
 * dropped, not queued.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class PanelTests
{
    [Fact]
    public void A_popup_drops_a_close_while_it_opens_and_a_show_while_it_closes_even_with_time_stopped()
    {
        using var test = new TestWorld();
        test.World.Clock.TimeScale = 0;
        var popup = Hidden(test).Dress(new PopupPanel { DeleteOnClose = false });
        // The second round proves that a full cycle leaves the popup fit to be shown again.
        for (var showing = 0; showing < 2; showing++)
        {
            popup.Show();
            test.Run(0.45f);
            // At 0.45 s the popup is still opening, so this close has no effect, and 0.1 s later
            // it stands fully open.
            popup.Close();
            Assert.Equal((true, false, false), (popup.IsShowing(), popup.IsClosing(), popup.InnerCGroup!.TakesPointer));
            test.Run(0.1f);
            Assert.Equal((0.82f, Vector3.One), (popup.Background!.Color.A, popup.ScalableRect!.LocalScale));

            test.Click(popup.CloseButton!);
            test.Run(0.5f);
            popup.Show();
            Assert.Equal((false, true), (popup.IsShowing(), popup.IsClosing()));
            test.Run(0.1f);
            // The popup is kept because DeleteOnClose is off, and its scale has shrunk to zero in
            // x and y while z stays 1.
            Assert.Equal((true, false, Vector3.UnitZ), (popup.IsAlive(), popup.Object.IsActive, popup.ScalableRect.LocalScale));
        }
    }

    /// <summary>
    /// At half speed, 0.9 s count as 0.45 s of opening and 1.1 s as 0.55 s, so the close comes just
    /// after the end. Closing is not slowed: it ends between 0.55 and 0.65 s of real time, and the
    /// popup is then destroyed, as it is by default.
    /// </summary>
    [Fact]
    public void A_popup_without_parts_opens_on_scaled_time_and_still_finishes_closing()
    {
        using var test = new TestWorld();
        var popup = Hidden(test).Add(new PopupPanel());
        test.World.Clock.TimeScale = 0.5f;
        popup.Show();
        test.Run(0.9f);
        Assert.True(popup.IsShowing());

        test.Run(0.2f);
        popup.Close();
        test.Run(0.55f);
        Assert.True(popup.IsAlive());
        test.Run(0.1f);
        Assert.False(popup.IsAlive());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_manager_closes_its_newest_panel_and_reports_each_step(bool deletes)
    {
        using var test = new TestWorld();
        var steps = new List<string>();
        var (manager, lower, upper) = (UIManager.I, Big(test, "lower", false), Big(test, "upper", deletes));
        manager.PanelStartShowEvent += panel => steps.Add($"show {panel.GetPanelObject()}");
        manager.PanelStartCloseEvent += panel => steps.Add($"close {panel.GetPanelObject()}");
        manager.PanelFinishCloseEvent += panel => steps.Add($"closed {panel.GetPanelObject()}");
        manager.ShowPanel(lower);
        manager.ShowPanel(upper);
        // The first pass closes the upper panel and the second the lower one, each after the
        // previous close has ended. The third lets the last close finish and then finds nothing to
        // close.
        for (var i = 0; i < 3; i++)
        {
            test.Run(0.45f);
            manager.CloseTopPanel(false);
        }

        Assert.Equal(["show lower", "show upper", "close upper", "closed upper", "close lower", "closed lower"], steps);
        Assert.Equal(!deletes, upper.IsAlive());
        // A closed big panel that is kept stays active; it is hidden by its group, with alpha 0
        // and no pointer input.
        Assert.Equal((true, 0, false), (lower.Object.IsActive, lower.CGroup.Alpha, lower.CGroup.TakesPointer));
    }

    [Fact]
    public void A_scene_load_closes_the_listed_panels_and_finds_the_new_canvas()
    {
        using var test = new TestWorld();
        var (manager, lasting, local) = (UIManager.I, Big(test, "lasting", false), Hidden(test).Dress(new PopupPanel()));
        // Kept across the load so that its closing can be observed, while the other panel goes
        // down with its scene and must cause no error.
        lasting.Object.KeepAcrossScenes();
        local.Transform.Parent!.Object.Tag = "MainCanvas";
        manager.ShowPanel(local);
        manager.ShowPanel(lasting);
        // Read before the load, as the property gives the new canvas afterwards.
        var oldCanvas = manager.MainCanvas;
        test.Run(1);
        test.LoadScene(_ => test.AddCanvas().Tag = "MainCanvas");

        Assert.True(lasting.IsClosing());
        Assert.Equal((false, true), (oldCanvas!.IsAlive(), manager.MainCanvas.IsAlive()));
        Assert.Same(manager.MainCanvas!.Transform, manager.PopupsContainer);
        Assert.Empty(test.Log.Errors);
    }

    /// <summary>
    /// A new canvas for each call, so panels made here are never siblings.
    /// </summary>
    private static SceneObject Hidden(TestWorld test, string name = "Popup") =>
        test.AddCanvas().AddChild(name, UiRect.Filling(), active: false);

    private static BigPanel Big(TestWorld test, string name, bool deletes)
    {
        var root = Hidden(test, name);
        return root.Add(new BigPanel { CGroup = root.Add(new UiGroup()), DeleteOnClose = deletes });
    }
}
