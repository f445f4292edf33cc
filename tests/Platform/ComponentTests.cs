/*
 * Pins down the life of a component: which callbacks it gets, in which order, and what happens
 * when one of them destroys, switches, moves or throws. Probes write the callbacks they receive
 * into a shared diary and can be told to act on one of them; a test then steps the world and
 * compares the diary with the expected sequence. The last cases apply the same method to closing
 * the world and changing the scene.
 */
namespace Glimmerlink.Tests.Platform;

public class ComponentTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each case, so the diary starts
    /// empty.
    /// </summary>
    private readonly List<string> diary = [];

    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        using var test = new TestWorld();
        var probe = test.Add(new Probe(diary));
        probe.Transform.ScaleTo(2, 0).OnComplete(() => diary.Add("tween"));
        probe.CallAfter(0, () => diary.Add("call"));
        // Destruction asked for during update is put off: the call, the tween and the late phase
        // still run before disabled and destroyed.
        probe.On = ("update", self => self.Object.Destroy());
        test.World.Post(() => diary.Add("posted"));

        test.Run(0.1f);

        Assert.Equal(["created", "enabled", "posted", "started", "update", "call", "tween", "late", "disabled", "destroyed"], diary);
        Assert.False(probe.IsAlive());
    }

    [Fact]
    public void A_template_is_finished_before_its_first_callback_and_inactive_parts_wait()
    {
        using var test = new TestWorld();
        var root = new Template("Tree", root =>
        {
            // The probe is added before the two child objects exist, yet must count both, so no
            // callback may run until the template is complete.
            root.Add(new Probe(diary, "root") { On = ("created", self => diary.Add($"{self.Transform.Children.Count} children")) });
            root.AddChild("Off").Add(new Probe(diary, "off") { Enabled = false });
            root.AddChild("Hidden", active: false).Add(new Probe(diary, "hidden"));
        }).Instantiate();

        root.DestroyNow();

        // Off is created but never enabled, so it is destroyed without a disabled entry; Hidden
        // was never active and gets no callback at all.
        Assert.Equal(
            ["root created", "2 children", "root enabled", "off created", "root disabled", "root destroyed", "off destroyed"], diary);
    }

    [Fact]
    public void Switching_off_and_on_in_the_middle_of_a_pass_neither_skips_nor_repeats_an_update()
    {
        using var test = new TestWorld();
        var probes = "abcd".Select(name => test.Add(new Probe(diary, $"{name}"))).ToList();
        probes[1].On = ("update", Juggle);

        test.Step();

        Assert.Equal(["a update", "b update", "d update"], diary.Where(entry => entry.EndsWith("update")));

        void Juggle(Probe self)
        {
            // This runs within b's update. a has had its turn and must not get another, d is still
            // to come and must get one, and c stays off and gets none.
            probes[0].Enabled = probes[2].Enabled = probes[3].Enabled = false;
            probes[0].Enabled = probes[3].Enabled = true;
        }
    }

    [Theory]
    [InlineData("disabled", "destroy")]
    [InlineData("destroyed", "destroy")]
    [InlineData("disabled", "destroy the parent")]
    [InlineData("destroyed", "destroy the parent")]
    [InlineData("disabled", "switch on")]
    [InlineData("destroyed", "switch on")]
    [InlineData("destroyed", "move")]
    public void An_object_ends_exactly_once_whatever_its_farewell_does(string callback, string deed)
    {
        using var test = new TestWorld();
        var parent = new SceneObject("Parent");
        var child = parent.AddChild("Child");
        Action react = deed switch
        {
            "destroy" => child.DestroyNow,
            "destroy the parent" => parent.DestroyNow,
            "switch on" => () => child.SetActive(true),
            _ => () => child.Transform.SetParent(null),
        };
        // The reaction runs inside the farewell that DestroyNow is delivering, so it re-enters the
        // teardown, and still no callback may come twice.
        child.Add(new Probe(diary) { On = (callback, _ => react()) });

        child.DestroyNow();
        child.Transform.MoveToFront();
        test.Step();

        Assert.Equal(["created", "enabled", "disabled", "destroyed"], diary);
        Assert.DoesNotContain(child, test.World.Scenes.AllObjects());
        Assert.Empty(test.Log.Errors);
    }

    [Theory]
    [InlineData("created")]
    [InlineData("started")]
    [InlineData("update")]
    [InlineData("late")]
    public void A_failing_callback_is_logged_and_everything_else_goes_on(string callback)
    {
        using var test = new TestWorld();
        test.Add(new Probe(diary, "a") { On = (callback, _ => throw new InvalidOperationException("Boom")) });
        test.Add(new Probe(diary, "b"));

        test.Step();

        Assert.Contains("Boom", Assert.Single(test.Log.Errors));
        // The first four entries are created and enabled for both probes. They are there even when
        // created throws, so a failing component is still enabled and updated.
        Assert.Equal(["a started", "b started", "a update", "b update", "a late", "b late"], diary[4..]);
    }

    [Fact]
    public void Closing_delivers_focus_lost_again_then_pause_and_then_writes()
    {
        using var test = new TestWorld();
        test.Add(new Probe(diary) { On = ("pause True", self => self.World.Preferences.SetInt("Saved", 1)) });

        test.World.SetFocus(false);
        Assert.True(test.World.Close());

        Assert.Equal(["focus False", "focus False", "pause True"], diary[2..]);
        // The value is set only in the pause callback, so finding it in the file proves that
        // writing comes after it.
        Assert.Contains("Saved", File.ReadAllText(test.SaveFile));
    }

    [Fact]
    public void A_scene_load_waits_for_the_next_frame_and_spares_only_what_is_kept()
    {
        using var test = new TestWorld();
        var scenes = test.World.Scenes;
        scenes.Register(new Template("Next", root => root.Tag = "Fresh"));
        // An object made while the old scene is torn down must go with it, or it would turn up in
        // the list below.
        var old = test.Add(new Probe(diary) { On = ("destroyed", _ => new SceneObject("Made in a farewell").Tag = "Stray") });
        old.Object.AddChild("Kept").KeepAcrossScenes();
        scenes.SceneLoaded += _ => throw new InvalidOperationException("Boom");
        scenes.SceneLoaded += name => diary.Add($"{name} holds {scenes.FindByTag("Fresh")}");
        test.Run(1);

        scenes.Load("Next");
        Assert.True(old.IsAlive());
        test.Step();

        Assert.Equal(["Kept", "Next"], scenes.AllObjects().Select(item => item.Name));
        Assert.Equal("Next holds Next", diary[^1]);
        Assert.Equal(0, test.World.Clock.TimeSinceSceneLoad);
        Assert.Throws<ArgumentException>(() => scenes.Load("Nowhere"));
    }
}
