using Notifications;

namespace Glimmerlink.Tests.Services;

public class InterludeTests
{
    [Fact]
    public void It_takes_all_input_and_outlasts_a_scene_load_and_stopped_time()
    {
        using var test = Kits.Loaded();
        // The caller has to survive the scene load, as the ad was asked for in its name and its
        // result is still to come.
        test.Caller.KeepAcrossScenes();
        test.ShowRewarded();
        // With the time scale at zero only unscaled time can move the countdown on.
        test.World.Clock.TimeScale = 0;
        test.World.Scenes.Register(new Template("Next", _ => { }));
        test.World.Scenes.Load("Next");
        test.Step();

        var clicks = 0;
        var button = test.AddCanvas().AddChild("Everywhere", UiRect.Filling()).Add(new UiButton());
        button.Clicked += () => clicks++;
        test.Click(button);
        test.Click(new Vector2(1, 1));
        test.Run(2);
        Assert.Equal((0, "3"), (clicks, test.Ads.Showing!.Countdown.Text));

        test.RunUntil(() => test.Results is [true], withinSeconds: 3.1f);
        // The same button counts once the ad has ended, so the earlier clicks were swallowed and
        // not saved up.
        test.Click(button);
        Assert.Equal(1, clicks);
        test.Run(1);
        Assert.Null(test.World.Scenes.Find<Desktop.Interlude>());
    }

    [Fact]
    public void Idle_services_make_no_garbage()
    {
        using var test = Kits.Loaded();
        test.Add(new GameNotificationsManager()).Initialize("channel");
        test.World.SetPaused(true);
        // This second lets the work that pausing sets off finish before the counting starts. The
        // counter covers only the current thread, so the measured Run must stay on it.
        test.Run(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Run(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
