/*
 * Checks overlaps, picking, contacts and ray casts on small scenes, with many of the points placed
 * just inside or just outside a limit. The contact cases put a counter on the trigger's object,
 * run the world until the contact has begun, and then require its end without another step.
 */
namespace Glimmerlink.Tests.Platform;

public class PhysicsTests
{
    /// <summary>
    /// The box reaches 1 from its centre, and the cases fit a circle of radius 0.5. At (1.3, 1.3)
    /// the corner is 0.42 away, at (1.4, 1.4) 0.57. Turned by 45 degrees, the box has a corner at
    /// 1.41 on the axis, so 1.8 overlaps, while from (1.1, 1.1) the flat side is 0.56 away.
    /// </summary>
    [Theory]
    [InlineData(0, 1.4f, 0, true)]
    [InlineData(0, 1.6f, 0, false)]
    [InlineData(0, 1.3f, 1.3f, true)]
    [InlineData(0, 1.4f, 1.4f, false)]
    [InlineData(45, 1.8f, 0, true)]
    [InlineData(45, 1.1f, 1.1f, false)]
    public void A_circle_meets_a_box_at_its_sides_and_corners(float boxAngle, float x, float y, bool overlaps)
    {
        using var test = new TestWorld();
        var (box, circle) = (test.Add(new BoxCollider { Size = new(2) }), test.Add(new CircleCollider()));
        box.Transform.Rotate(new(0, 0, boxAngle), Space.World);
        circle.Transform.Position = new(x, y, 0);

        Assert.Equal((overlaps, overlaps), (box.Overlaps(circle), circle.Overlaps(box)));
    }

    [Fact]
    public void Picking_respects_shape_and_layer()
    {
        using var test = new TestWorld();
        // The point (3, 3) lies within the triangle's bounding box but beyond its slanted side,
        // where x + y = 4, so bounds alone would wrongly pick it.
        var triangle = test.Add(new PolygonCollider { Points = [new(0, 0), new(4, 0), new(0, 4)] });
        var star = new SceneObject("Star") { Layer = "Star" }.Add(new CircleCollider { Offset = new(1, 1) });

        Assert.Equal([triangle, star], test.World.Physics.PickAll(new(1, 1)));
        Assert.Equal([star], test.World.Physics.PickAll(new(1, 1), "Star"));
        Assert.Empty(test.World.Physics.PickAll(new(3, 3)));
    }

    [Theory]
    [InlineData("moves away and the pointer is released")]
    [InlineData("is deactivated")]
    [InlineData("loses the other")]
    public void A_contact_begins_once_and_ends_before_the_next_frame_when_the_trigger(string what)
    {
        using var test = new TestWorld();
        var trigger = test.Add(new BoxCollider { IsTrigger = true }).Object;
        var counter = trigger.Add(new ContactCounter());
        var other = test.Add(new CircleCollider());
        test.World.Pointer.Press(Vector2.Zero);
        test.Run(0.1f);
        Assert.Equal((1, 0), (counter.Began, counter.Ended));

        if (what == "is deactivated")
        {
            trigger.SetActive(false);
        }
        else if (what == "loses the other")
        {
            other.Object.DestroyNow();
        }
        else
        {
            trigger.Transform.Position = new(5, 0, 0);
            test.World.Pointer.Release(Vector2.Zero);
        }

        // No step has run since the change, so the deactivation, the destruction or the pointer's
        // release must itself have delivered the end.
        Assert.Equal((1, 1), (counter.Began, counter.Ended));
    }

    [Fact]
    public void A_ray_finds_the_nearest_solid_in_front_of_the_camera()
    {
        using var test = new TestWorld();
        var camera = test.AddCamera();
        // The farthest solid comes first, so taking the first hit instead of the nearest would
        // fail.
        var solids = new[] { 9, 3, -3 }.Select(depth => new SceneObject("Solid", null, new() { LocalPosition = new(2, 0, depth) }))
            .Select(solid => solid.Add(new BoxSolid()))
            .ToList();

        Assert.Same(solids[1], test.World.Physics.Cast(camera.RayThrough(camera.WorldToScreen(new(2.4f, 0, 0)))));
        Assert.Null(test.World.Physics.Cast(camera.RayThrough(camera.WorldToScreen(new(2.6f, 0, 0)))));
    }
}

/// <summary>
/// Counts instead of setting flags, so that a contact reported twice shows.
/// </summary>
internal sealed class ContactCounter : Component, IContactListener
{
    public int Began { get; private set; }
    public int Ended { get; private set; }

    public void OnContactBegan(Collider other) => Began++;

    public void OnContactEnded(Collider other) => Ended++;
}
