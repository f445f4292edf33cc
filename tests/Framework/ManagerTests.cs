/*
 * Checks the single-instance rule of managers: creation on demand, refusal of a second instance,
 * survival across scenes and destruction. Two small private managers serve as subjects; one
 * records its setup, the other asks to outlive its scene. The instance belongs to the type rather
 * than to a test, so the tests work inside a fresh TestWorld and remove the handlers they add.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class ManagerTests
{
    [Fact]
    public void Asking_for_a_manager_creates_it_and_sets_it_up_before_it_is_published()
    {
        using var test = new TestWorld();
        var announced = 0;
        void Count() => announced++;
        Local.EventInitComplete += Count;
        // Asking whether a manager exists must not create one, unlike reading the instance.
        Assert.False(Local.Exist);

        var manager = Local.I;
        Local.EventInitComplete -= Count;

        Assert.Equal(("Local", 1, false, 1), (manager.Object.Name, manager.Inits, manager.ExistedDuringInit, announced));
        Assert.Same(manager, Local.I);
    }

    [Fact]
    public void A_second_manager_destroys_itself_without_being_set_up()
    {
        using var test = new TestWorld();
        var (first, second) = (test.Add(new Local()), test.Add(new Local()));
        test.Step();

        Assert.Same(first, Local.I);
        Assert.Equal((false, 0), (second.IsAlive(), second.Inits));
        Assert.Equal(["Two singletons at a time!"], test.Log.Errors);
    }

    [Fact]
    public void Only_a_lasting_manager_survives_a_scene_load()
    {
        using var test = new TestWorld();
        var (local, lasting) = (Local.I, test.AddCanvas().AddChild("Nested").Add(new Lasting()));
        test.LoadScene(_ => { });

        // Checked before the instance is read again, since that read creates a new manager.
        Assert.False(Local.Exist);
        Assert.NotSame(local, Local.I);
        Assert.Same(lasting, Lasting.I);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_destroyed_manager_is_forgotten_at_once(bool immediate)
    {
        using var test = new TestWorld();
        var manager = Local.I;
        Local.Destroy(immediate);

        // The manager is forgotten at once either way, but without the immediate flag its object
        // lives on until the next step.
        Assert.Equal((false, !immediate), (Local.Exist, manager.IsAlive()));
        test.Step();
        Assert.False(manager.IsAlive());
    }

    private sealed class Local : AManager<Local>
    {
        public int Inits { get; private set; }
        public bool ExistedDuringInit { get; private set; }

        /// <summary>
        /// The right side is evaluated inside Init, so it records whether the manager was already
        /// visible to others during its own setup.
        /// </summary>
        protected override void Init() => (Inits, ExistedDuringInit) = (Inits + 1, Exist);
    }

    private sealed class Lasting : AManager<Lasting>
    {
        protected override bool DontDOnLoad => true;
    }
}
