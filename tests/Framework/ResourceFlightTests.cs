/*
 * Follows the icons that fly from a gain to its counter, in a version that spawns through a Task
 * and a version that takes icons from the pool. xUnit creates the class anew for each case, so the
 * world, canvas and counter set up in the constructor are not shared between cases. Launch starts
 * the asynchronous version without awaiting it; the icons move on as the test runs the world.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public sealed class ResourceFlightTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly SceneObject canvas;
    private readonly Transform counter;

    public ResourceFlightTests()
    {
        canvas = test.AddCanvas();
        counter = canvas.AddChild("Counter", UiRect.At(200, 400, 40, 40)).Transform;
        test.World.Assets.Register("Icon", Icon(() => new UIResVFXAsync { AudioSound = "Land" }));
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The count follows the gain up to 12; without an item it is 10, and a negative gain gives
    /// none. In that last case no icon lands to remove the bunch, so it stays alive.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(40, 12)]
    [InlineData(null, 10)]
    [InlineData(-1, 0)]
    public void The_icons_stand_for_the_gain_and_the_last_takes_the_bunch_with_it(int? amount, int icons)
    {
        var (bunch, spawning) = Launch(amount);
        test.RunUntil(() => spawning.IsCompletedSuccessfully);
        Assert.Equal(icons, bunch.Transform.Children.Count);

        test.Run(2.2f);
        Assert.Equal(icons == 0, bunch.IsAlive());
        Assert.Empty(test.Log.Errors);
    }

    [Fact]
    public void An_icon_waits_its_turn_scatters_and_lands_on_the_counter_with_a_punch_and_a_sound()
    {
        test.AddAudio("S_Land");
        var (bunch, _) = Launch(2);
        test.Run(0.05f);
        var (first, second) = (bunch.Transform.Children[0], bunch.Transform.Children[1]);
        // The second icon already exists at the start point but is inactive until its turn.
        Assert.Equal((true, false, new Vector3(100, 200, 0)), (first.Object.IsActive, second.Object.IsActive, second.Position));

        test.Run(0.3f);
        Assert.Equal(3, first.LocalScale.X, 0.02);
        Assert.Same(test.World.Assets.Sprite("Res/Key.png"), first.Object.Get<UiImage>()!.Sprite);
        test.RunUntil(() => !first.IsAlive());
        // The position and scale checked next are read from the destroyed icon, whose transform
        // keeps its last values.
        Assert.Equal(0.95f, test.World.Clock.Time, 0.05);
        Assert.Equal(0, Vector3.Distance(counter.Position, first.Position), 0.01);
        Assert.Equal(0.3f, first.LocalScale.X);
        Assert.Equal(["S_Land"], test.Heard());

        test.Step();
        // The second icon is still in flight and keeps the bunch alive, while the counter is
        // enlarged by the first landing.
        Assert.True(bunch.IsAlive() && counter.LocalScale.X > 1);
        test.Run(0.3f);
        Assert.Equal((false, Vector3.One), (bunch.IsAlive(), counter.LocalScale));
    }

    [Fact]
    public void Destroying_the_bunch_cancels_its_spawning()
    {
        var (bunch, spawning) = Launch(12);
        // A single frame leaves the spawning of twelve icons unfinished, so there is something to
        // cancel.
        test.Step();
        bunch.Object.Destroy();
        test.Run(2);

        Assert.True(spawning.IsCanceled);
        Assert.DoesNotContain(test.World.Scenes.AllObjects(), item => item.Name == "Icon");
    }

    [Fact]
    public void Pooled_icons_go_back_to_their_pool_and_those_it_lacks_are_skipped()
    {
        test.AddCamera();
        var template = Icon(() => new UIResVFX());
        var pool = test.Add(new TheObjectPool { Pools = [new() { Tag = "UIResVFX", Prefabs = [template], Size = 2 }] });
        // The first round uses up both pooled icons and returns them; the second can work only
        // with those. It asks for three, gets two, and its bunch stays because the last icon it
        // waits for does not exist.
        foreach (var amount in new[] { 2, 3 })
        {
            var bunch = canvas.AddChild("Bunch", new UiRect()).Add(new UIResVFXBunch());
            bunch.Init(new Item("Res", "Key", amount), counter, Vector3.Zero, 1);
            Assert.Equal(2, bunch.Transform.Children.Count);
            test.Run(1.2f);

            Assert.Equal(amount > 2, bunch.IsAlive());
            // Both icons must be back under the pool, stopped, and still hold the sprite they were
            // given.
            Assert.Equal(2, pool.Object.GetInChildren<UiImage>().Count(icon => icon is { IsRunning: false, Sprite: not null }));
        }

        Assert.Empty(test.Log.Errors);
    }

    /// <summary>
    /// Takes a factory, so each copy gets its own flight component rather than a shared one.
    /// </summary>
    private static Template Icon(Func<AResVFX> flight) =>
        new("Icon", root => root.Add(flight()).Object.Add(new UiImage()).Object.Add(new PoolObject()), IsUi: true);

    private (UIResVFXBunchAsync Bunch, Task Spawning) Launch(int? amount)
    {
        var bunch = canvas.AddChild("Bunch", new UiRect()).Add(new UIResVFXBunchAsync { ResVFXAsyncAddressablePath = "Icon" });
        var item = amount is { } gain ? new Item("Resource", "KEY", gain) : null;
        return (bunch, bunch.Init(item, "Res/Key.png", counter, new Vector3(100, 200, 0), 2));
    }
}
