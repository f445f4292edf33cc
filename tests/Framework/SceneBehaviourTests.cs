/*
 * Tests small scene components one by one: clicks, effects, spinning, frame rate display,
 * collisions, rotations, cameras and the gradient background. A typical test adds components to a
 * fresh TestWorld, sends pointer input or lets time run, and then reads the resulting state.
 * AddSpinner and Swipe serve the two drag tests, where the number of frames matters as well as the
 * distance. Several tests stop the scaled clock to tell scaled time from real time.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class SceneBehaviourTests
{
    private static readonly Vector2 Middle = new(270, 480);

    /// <summary>
    /// A click that completes a pair starts no new one, so three quick clicks make one double click
    /// and four make two. In the last row five seconds pass at time scale 0, and the two clicks
    /// still pair up.
    /// </summary>
    [Theory]
    [InlineData(2, 0.4f, 1, 1)]
    [InlineData(3, 0.1f, 1, 1)]
    [InlineData(4, 0.1f, 1, 2)]
    [InlineData(3, 0.6f, 1, 0)]
    [InlineData(2, 5, 0, 1)]
    public void Clicks_pair_up_within_half_a_scaled_second(int clicks, float gap, float timeScale, int doubleClicks)
    {
        using var test = new TestWorld();
        var pad = test.AddCanvas().AddChild("Pad", UiRect.Filling());
        var (singles, doubles) = (0, 0);
        pad.Add(new ClickListener()).EventOnClick += () => singles++;
        pad.Add(new DoubleClickListener()).EventDoubleClick += () => doubles++;
        test.World.Clock.TimeScale = timeScale;

        for (var i = 0; i < clicks; i++)
        {
            test.Click(Middle);
            test.Run(gap);
        }

        Assert.Equal((clicks, doubleClicks), (singles, doubles));
    }

    /// <summary>
    /// The full time is 2 / 4 = 0.5 seconds of particles at fourfold speed plus 0.5 of delay, one
    /// second in all.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_effect_is_put_away_after_its_full_time_counted_from_its_last_enabling(bool destroy)
    {
        using var test = new TestWorld();
        var sprite = test.World.Assets.Sprites.Values.First();
        var particles = test.Add(new ParticleEmitter { Sprite = sprite, Duration = 2, SimulationSpeed = 4 });
        var effect = particles.Object.Add(new DisableAfterPlay { PS = particles, Delay = 0.5f, bDestroy = destroy }).Object;

        test.Run(0.9f);
        effect.SetActive(false);
        // Enabling again restarts the count: the effect is still active 0.9 seconds later and gone
        // at 1.1.
        effect.SetActive(true);
        test.Run(0.9f);
        Assert.True(effect.IsActive);
        test.Run(0.2f);

        Assert.Equal((false, !destroy), (effect.IsActive, effect.IsAlive()));
    }

    /// <summary>
    /// The limit between tap and spin lies above 90 and at most at 100 pixels. Starting 200 pixels
    /// to the left misses the model, and then neither a short nor a long press does anything.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 1, false)]
    [InlineData(0, 100, 0, true)]
    [InlineData(-200, 0, 0, false)]
    [InlineData(-200, 100, 0, false)]
    public void A_press_on_the_model_is_a_tap_or_a_spin_and_one_beside_it_is_nothing(float from, float pixels, int taps, bool spins)
    {
        using var test = new TestWorld();
        var spinner = AddSpinner(test);
        var tapped = 0;
        spinner.OnPointerUpEvent = () => tapped++;

        Swipe(test, Middle + new Vector2(from, 0), pixels);

        Assert.Equal((taps, spins), (tapped, !spinner.HeroVisual!.Transform.Rotation.IsIdentity));
    }

    [Fact]
    public void A_spin_coasts_after_the_release_and_quick_swipes_add_up_to_a_fast_rotation()
    {
        using var test = new TestWorld();
        var spinner = AddSpinner(test);
        var fast = 0;
        spinner.FastRotationThreshold = 7;
        spinner.EventOnFastRotation += () => fast++;

        // Two world units: 20/3 degrees in the frame of the move, then nine tenths of that.
        Swipe(test, Middle, 192);
        AssertRotation(Transform.Euler(new(0, -20 / 3f * 1.9f, 0)), spinner.HeroVisual!.Transform);

        // The pause keeps the first swipe out of the sum, so three more are needed; the event
        // comes with the third of them.
        test.Run(2.1f);
        Swipe(test, Middle, 192);
        Swipe(test, Middle, 192);
        Assert.Equal(0, fast);
        Swipe(test, Middle, 192);
        Assert.Equal(1, fast);
    }

    /// <summary>
    /// The bands are 25 and above, 15 to 24, and below 15, with the rows on both sides of each
    /// border.
    /// </summary>
    [Theory]
    [InlineData(25, 0, 1)]
    [InlineData(24, 1, 0.92156863f)]
    [InlineData(15, 1, 0.92156863f)]
    [InlineData(14, 1, 0)]
    public void The_frame_rate_is_shown_in_the_colour_of_its_band(int rate, float red, float green)
    {
        using var test = new TestWorld();
        var label = test.AddCanvas().AddLabel(UiRect.Filling(), new UiLabel());
        label.Object.Add(new FPSDisplay());
        // With scaled time stopped, the rate has to be measured on unscaled time.
        test.World.Clock.TimeScale = 0;

        test.Run(2, frame: 1f / rate);

        Assert.Equal(($"{rate} FPS", red, green), (label.Text, label.Color.R, label.Color.G));
    }

    [Fact]
    public void Listed_colliders_ignore_each_other_but_nothing_else()
    {
        using var test = new TestWorld();
        var trigger = test.Add(new BoxCollider { IsTrigger = true });
        var counter = trigger.Object.Add(new Platform.ContactCounter());
        // The trigger would meet three other colliders; the two listed with it are ignored, which
        // leaves the one added below.
        test.Add(new IgnoreCollisions2D { IgnoreUs = [test.Add(new BoxCollider()), trigger, test.Add(new BoxCollider())] });
        test.Add(new BoxCollider());

        test.Step();

        Assert.Equal(1, counter.Began);
    }

    [Theory]
    [InlineData(Space.World, 0, 0, -1)]
    [InlineData(Space.Self, 0, 1, 0)]
    public void Rotations_turn_about_the_axes_of_their_space(Space space, float x, float y, float z)
    {
        using var test = new TestWorld();
        // One second at this speed is a turn of -90 degrees, and it happens even though the time
        // scale is 0.
        var spin = test.Add(new Rotate { RotateSpeed = new(0, -90, 0), Space = space, ignoreTimescale = true });
        spin.Object.Add(new RotateOnStart { Angles = new(0, 0, 90) });
        var idle = test.Add(new Rotate());
        test.World.Clock.TimeScale = 0;

        test.Run(1);

        // The first turn lays its own y axis along the world's negative x, which a turn about the world's y then moves.
        var probe = space == Space.World ? Vector3.UnitY : -Vector3.UnitZ;
        // In Self space the turn about y acts first: it takes negative z to x, and the start angle
        // of 90 degrees about z then takes x to y.
        Assert.Equal(0, Vector3.Distance(new(x, y, z), Vector3.Transform(probe, spin.Transform.Rotation)), 3);
        // A Rotate without a speed switches itself off.
        Assert.False(idle.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_random_start_angle_stays_within_its_range(bool negatives)
    {
        using var test = new TestWorld();
        // ToList forces the query, so the fifty components are in the world before the step that
        // turns them.
        var turned = Enumerable.Range(0, 50)
            .Select(_ => new RotateOnStart { Angles = new(0, 0, 30), bRandomBetween = true, bUseNegativesInRandom = negatives })
            .Select(test.Add)
            .ToList();

        test.Step();

        // A turn by an angle about z alone has sin(angle / 2) as its quaternion's Z, which this
        // inverts.
        var angles = turned.Select(item => float.RadiansToDegrees(2 * MathF.Asin(item.Transform.Rotation.Z))).ToList();
        // Checking the extremes shows that the draws fill the range as well as stay inside it; the
        // ten degrees of slack allow for draws that miss the ends.
        Assert.InRange(angles.Min(), negatives ? -30 : 0, negatives ? -20 : 10);
        Assert.InRange(angles.Max(), 20, 30);
    }

    [Fact]
    public void Only_the_main_camera_stays_on_and_a_billboard_faces_its_way()
    {
        using var test = new TestWorld();
        var main = test.AddCamera().Object.Add(new CameraToggle());
        var spare = test.Add(new Camera()).Object.Add(new CameraToggle());
        var billboard = test.Add(new FaceToCamera());
        // Keeps the camera turning, so a billboard that copied its rotation too early in the frame
        // would lag behind.
        main.Object.Add(new Rotate { RotateSpeed = new(100, 200, 300) });

        test.Run(0.1f);

        Assert.Equal((true, false), (main.Object.IsActive, spare.Object.IsActive));
        AssertRotation(main.Transform.Rotation, billboard.Transform);
    }

    /// <summary>
    /// Both sizes have the screen's ratio, 270 / 480 = 0.5625: 5 / 8.889 and 11.25 / 20. The
    /// orthographic row passes scale 0 and still expects a full plane, so the scale has no say
    /// there.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 5, 8.889f)]
    [InlineData(false, 2, 11.25f, 20)]
    public void The_gradient_plane_is_drawn_first_with_a_colour_in_each_corner(
        bool ortho, float scale, float halfWidth, float halfHeight)
    {
        using var test = new TestWorld();
        var camera = test.AddCamera();
        (camera.FieldOfView, camera.FarPlane, camera.Transform.Position) = (90, 11, new(7, 7, 0));
        test.Add(new SpriteView { Size = new(50), SortOrder = -100 });
        Color[] colors = [new(1, 0, 1), new(0, 1, 1), new(1, 1, 0), Color.Black];
        var material = new Material { ChannelColors = (colors[0], colors[1], colors[2], colors[3]) };

        // Added after the camera is set up, because the drawing follows without a frame in
        // between.
        camera.Object.Add(new CameraBGPlane { BGPlaneMat = material, bOrtho = ortho, Scale = scale });

        // The first four vertices must be the plane's, ahead of the sprite with sort order -100.
        var corners = BlockAtlas.Draw(test.World)[..4];
        Assert.Equal(colors.Select(color => color.ToVector()), corners.Select(corner => corner.Color));
        // The camera stands at (7, 7), yet the plane is centred on the screen, so it follows the
        // camera.
        Assert.Equal(0, Vector2.Distance(Middle - new Vector2(halfWidth, halfHeight) * camera.PixelsPerUnit, corners[0].Position), 1);
        Assert.Equal(default, material.GetVector("_SecondTextureUV"));
    }

    [Fact]
    public void A_gradient_plane_without_a_camera_makes_nothing()
    {
        using var test = new TestWorld();

        Assert.Empty(test.Add(new CameraBGPlane()).Transform.Children);
        Assert.Equal(["[ERROR] CameraGradientBackground must be attached to the Camera!"], test.Log.Errors);
    }

    private static DragRotateTag AddSpinner(TestWorld test)
    {
        test.AddCamera().Transform.Position = new(0, 0.1f, -10);
        // The pad fills the canvas, so a press beside the model still reaches the spinner, which
        // has to reject it itself.
        var spinner = test.AddCanvas().AddChild("Pad", UiRect.Filling()).Add(new DragRotateTag());
        spinner.SetHeroVisual(test.Add(new BoxSolid()).Object);
        return spinner;
    }

    /// <summary>
    /// Press, move and release each get a frame of their own; the expected angle of the coasting
    /// test depends on that.
    /// </summary>
    private static void Swipe(TestWorld test, Vector2 from, float pixels)
    {
        var to = from + new Vector2(pixels, 0);
        test.World.Pointer.Press(from);
        test.Step();
        test.World.Pointer.Move(to);
        test.Step();
        test.World.Pointer.Release(to);
        test.Step();
    }

    /// <summary>
    /// Compares components, so a quaternion and its negative count as different although they
    /// describe the same rotation.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Transform actual) =>
        Assert.Equal(0, (expected - actual.Rotation).Length(), 4);
}
