/*
 * Exercises the object pool through its static entry points, in a world built anew for each test.
 * WithPool adds a camera and one TheObjectPool component, after which Take and the release calls
 * reach that pool by its tag "P" without holding the component. The pool is therefore shared
 * static state: a test has to create its world before the first Get and dispose of it at the end.
 * Copies made by Pooled carry a Diary, whose text shows which pool callbacks ran and in what
 * order.
 */
using BrisqPlugin;
using static BrisqPlugin.TheObjectPool.Pool.ResizePolicy;

namespace Glimmerlink.Tests.Framework;

public class PoolTests
{
    private static readonly Template A = Pooled("A");

    [Fact]
    public void Templates_take_turns_also_when_the_pool_grows()
    {
        using var test = WithPool(new() { Tag = "P", Prefabs = [A, Pooled("B")], Size = 3, Resize = GROW });
        // Four copies from a pool of three force one growth. The prefabs keep alternating by ID
        // across that border: ID 3 falls on B, since 3 % 2 is 1.
        var copies = Enumerable.Range(0, 4).Select(_ => Take()).ToList();

        Assert.Equal(["A0", "B1", "A2", "B3"], copies.Select(copy => copy.Name + copy.Get<PoolObject>()!.PoolID));
        copies[3].CustomDestroy();
        // No other copy is idle, so the released one has to come back instead of a fifth being
        // made.
        Assert.Same(copies[3], Take());
        Assert.Empty(test.Log.Errors);
    }

    [Fact]
    public void A_limited_pool_runs_dry_quietly_and_queues_a_copy_once_however_often_it_is_released()
    {
        using var test = WithPool(Of(2, LIMIT));
        var (first, second) = (Take(), Take());
        // Noted before the copy moves under the canvas, to show below that a release brings it
        // back to this parent.
        var holder = second.Transform.Parent;
        second.Transform.SetParent(test.AddCanvas().Transform);
        Assert.Null(TheObjectPool.Get("P", false));

        second.PoolDestroy();
        // The repeated release must not queue the copy again, or the takes below would yield it
        // twice and never run dry.
        second.PoolDestroy();
        first.PoolDestroy();

        Assert.Equal((false, holder), (second.IsActive, second.Transform.Parent));
        // Idle copies come out in the order of their release, second before first, and the third
        // request finds nothing.
        Assert.Equal([second, first, null], new[] { Take(), Take(), TheObjectPool.Get("P", false) });
        // Take, release and take again leave one entry apiece; the repeated release adds no
        // further "end".
        Assert.Equal("begin end begin ", second.Get<Diary>()!.Text);
        Assert.Empty(test.Log.Errors);
    }

    [Fact]
    public void A_reusing_pool_takes_back_the_copy_that_was_activated_last_and_leaves_it_where_it_is()
    {
        using var test = WithPool(Of(3, REUSE));
        var copies = new[] { Take(), Take(), Take() };
        var elsewhere = new SceneObject("Elsewhere").Transform;
        copies[1].Transform.SetParent(elsewhere);
        test.Run(1);
        // Switching off and on at time 1 makes this the latest activation, while the other two
        // copies date from time 0.
        copies[1].PoolSetActive(false);
        copies[1].PoolSetActive(true);
        test.Run(1);

        // The call is made on copies[0], yet the copy reused is copies[1]. It gets the new
        // position, keeps its foreign parent, and its activation time moves from 1 to 2.
        Assert.Same(copies[1], copies[0].PoolInstantiate("P", new Vector3(1, 2, 0), Quaternion.Identity));
        Assert.Equal((elsewhere, new Vector3(1, 2, 0)), (copies[1].Transform.Parent, copies[1].Transform.Position));
        Assert.Equal(2, copies[1].Get<PoolObject>()!.ActivationTime, 0.01);
    }

    [Fact]
    public void A_lifetime_runs_on_scaled_time_from_each_activation()
    {
        using var test = WithPool(new() { Tag = "P", Prefabs = [Pooled("A", lifetime: 2)], Size = 1 });
        var copy = Take();
        test.Run(1.5f);
        copy.PoolDestroy();
        // The pool holds one copy, so this activates the same one again. By the pause it has been
        // active for 1.9 of its 2 seconds; a timer left over from the first activation would have
        // ended it after 0.5.
        Take();
        test.Run(1.9f);
        test.World.Clock.TimeScale = 0;
        test.Run(3);
        Assert.True(copy.IsActive);

        test.World.Clock.TimeScale = 1;
        // Brings the scaled time to 2.1 seconds. The three seconds at time scale 0 did not count.
        test.Run(0.2f);
        Assert.False(copy.IsActive);
        Assert.Same(copy, Take());
    }

    [Fact]
    public void Taking_and_releasing_allocate_nothing()
    {
        // Uses a template without a Diary, because appending to its text allocates and would spoil
        // the measurement.
        using var test = WithPool(Of(2, LIMIT, new Template("Plain", root => root.Add(new PoolObject()))));
        long Cycle()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            TheObjectPool.Get("P", true).CustomDestroy();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var costs = Enumerable.Range(0, 20).Select(_ =>
        {
            test.Step();
            return Cycle();
        });
        // The first ten rounds are warm-up and are left out of the sum. ToList makes them run:
        // applied straight to the query, Skip may pass over elements without calling the selector.
        Assert.Equal(0, costs.ToList().Skip(10).Sum());
    }

    /// <summary>
    /// Each row breaks one requirement: size, template, or tag (empty or null). Building the pool
    /// and asking twice must leave a single error between them.
    /// </summary>
    [Theory]
    [InlineData("P", 0, true)]
    [InlineData("P", 1, false)]
    [InlineData("", 1, true)]
    [InlineData(null, 1, true)]
    public void A_faulty_definition_is_reported_once_and_gives_nothing(string? tag, int size, bool hasTemplate)
    {
        using var test = WithPool(new() { Tag = tag, Prefabs = hasTemplate ? [A] : null, Size = size, Resize = GROW });

        Assert.Null(TheObjectPool.Get(tag, false));
        Assert.Null(TheObjectPool.Get(tag, false));
        Assert.Contains("A pool needs", Assert.Single(test.Log.Errors));
    }

    [Fact]
    public void Misuse_is_logged_and_changes_nothing()
    {
        using var test = WithPool(Of(1, LIMIT, new Template("Bare", _ => { })));
        var stray = A.Instantiate();
        Assert.Null(TheObjectPool.Get("P", false));
        TheObjectPool.PutBack(null);
        // Takes effect at once: Exist is false below although no frame has run.
        TheObjectPool.Destroy(immediate: true);
        stray.PoolDestroy();
        ((SceneObject?)null).PoolDestroy();

        // Adds no log entry, unlike the same request made while the pool component existed.
        Assert.Null(TheObjectPool.Get("P", false));
        Assert.Equal((false, true), (TheObjectPool.Exist, stray.IsActive));
        Assert.Equal(
            [
                "[ERROR] Missing PoolObject component! P",
                "TheObjectPool [ERROR] Unable to Find Pool with TAG: P",
                "[ERROR] Trying to return NULL Object to the pool!",
                "[ERROR] Trying to Put Back object to Pool -> But there is no TheObjectPool exists.",
                "[ERROR] Custom Destroy on Destroed Game Object ",
            ],
            test.Log.Errors);
    }

    [Fact]
    public void The_general_release_destroys_a_copy_that_no_pool_made()
    {
        using var test = WithPool(Of(1, LIMIT));
        var stray = A.Instantiate();
        stray.CustomDestroy();
        test.Step();
        // Releasing an object that is already destroyed stays silent here, whereas PoolDestroy on
        // null logs an error.
        stray.CustomDestroy();

        Assert.False(stray.IsAlive());
        Assert.Empty(test.Log.Errors);
    }

    [Fact]
    public void The_first_of_a_name_wins_and_only_a_runtime_addition_is_built_late()
    {
        using var test = new TestWorld();
        test.AddCamera();
        SceneObject[] twins = [new("Twin"), new("Twin")];
        var pool = test.Add(new TheObjectPool { Pools = [Of(1, LIMIT), Of(1, LIMIT, Pooled("B"))], SceneObjects = [.. twins] });
        // Comes after the component joined the world, so Add no longer yields a usable pool, while
        // RuntimeAdd does. Both take the template's name as the tag.
        pool.Add(Pooled("Late"), 1, LIMIT);
        pool.RuntimeAdd(Pooled("Now"), 1, LIMIT);

        Assert.Equal(("A", twins[0]), (Take().Name, TheObjectPool.GetSceneObject("Twin")));
        Assert.False(TheObjectPool.Has("Late"));
        // The same tag gives a copy at y = 4, so this null is due to the position and not to a
        // missing pool.
        Assert.Null(TheObjectPool.PlayVFX("Now", new Vector3(0, 6, 0), Quaternion.Identity));
        Assert.NotNull(TheObjectPool.PlayVFX("Now", new Vector3(0, 4, 0), Quaternion.Identity));
    }

    private static SceneObject Take() => TheObjectPool.Get("P", false)!;

    /// <summary>
    /// Add returns the component and Object leads back to its owner, so both components sit on one
    /// object.
    /// </summary>
    private static Template Pooled(string name, float lifetime = -1) =>
        new(name, root => root.Add(new PoolObject { Lifetime = lifetime }).Object.Add(new Diary()));

    private static TheObjectPool.Pool Of(int size, TheObjectPool.Pool.ResizePolicy resize, Template? template = null) =>
        new() { Tag = "P", Prefabs = [template ?? A], Size = size, Resize = resize };

    private static TestWorld WithPool(TheObjectPool.Pool pool)
    {
        var test = new TestWorld();
        test.AddCamera();
        test.Add(new TheObjectPool { Pools = [pool] });
        return test;
    }

    private sealed class Diary : Component, TheObjectPool.IPoolObject
    {
        public string Text { get; private set; } = "";

        public void PoolBeginPlay() => Text += "begin ";

        public void PoolEndPlay() => Text += "end ";
    }
}
