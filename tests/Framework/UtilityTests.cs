/*
 * Exercises the helpers in ExtensionMethods and Utils: list access, random numbers, screen and
 * angle geometry, text forms, tree search, asset loading, links and logging. Most tests build a
 * TestWorld first, since helpers may reach the random source, assets, settings or log through it.
 * Loading helpers are routines, so those tests start them on a component and run the clock before
 * looking at the result. Failure is judged by the returned default or by what test.Log holds.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class UtilityTests
{
    [Fact]
    public void Lists_answer_the_default_at_their_edges()
    {
        using var test = new TestWorld();
        List<int> list = [7];

        Assert.Equal([0, 7, 0], new[] { list.GetSafe(-1), list.GetSafe(0), list.GetSafe(1) });
        Assert.Equal((7, null, null), (list.Random(), new List<string>().Random(), ((string[]?)null).GetSafe(0)));
    }

    /// <summary>
    /// The upper bound is exclusive, so 3 to 6 offers three numbers. Asking for four gives an empty
    /// list, not a shorter one, as does a reversed range. The last case spans more than an int can
    /// count, so the width must not overflow.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 3, 3)]
    [InlineData(3, 6, 4, 0)]
    [InlineData(6, 3, 1, 0)]
    [InlineData(3, 6, 0, 0)]
    [InlineData(0, 300, 299, 299)]
    [InlineData(int.MinValue, int.MaxValue, 2, 2)]
    public void Random_numbers_are_distinct_and_exactly_as_many_as_asked(int min, int max, int amount, int expected)
    {
        using var test = new TestWorld();
        var numbers = ExtensionMethods.RndNums(min, max, amount);

        Assert.Equal((expected, expected), (numbers.Count, numbers.Distinct().Count()));
        Assert.All(numbers, number => Assert.InRange(number, min, max - 1));
    }

    [Fact]
    public void A_near_value_is_never_below_one()
    {
        using var test = new TestWorld();
        // Two hundred draws are taken so that all five values turn up.
        Assert.Equal([1, 2, 3, 4, 5], Enumerable.Range(0, 200).Select(_ => 1.RandomNear(5)).Distinct().Order());
        Assert.Equal(1, 0.RandomNear(0));
    }

    /// <summary>
    /// The view is 540 units wide and centred on 0, so subtracting 270 turns a pixel into a
    /// position. A positive offset widens the accepted band, letting -9 in with 10, and a negative
    /// one narrows it, shutting 9 out with -10.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(540, 0, false)]
    [InlineData(-9, 10, true)]
    [InlineData(9, -10, false)]
    public void The_edge_of_the_screen_is_off_it(float pixel, float offset, bool expected)
    {
        using var test = new TestWorld();
        Assert.Equal(expected, test.AddCamera(size: 480).IsOnScreen(new Vector3(pixel - 270, 0, 0), offset, 0));
    }

    [Fact]
    public void Bearings_run_clockwise_and_rotations_the_other_way() =>
        Assert.All([0f, 90, 180, 270], bearing => Assert.Equal(bearing, Vector2.UnitY.Rotate(-bearing).Angle(), 0.1));

    [Fact]
    public void Texts_and_ranges_come_out_the_same_in_any_culture() => Fixtures.InForeignCulture(() =>
    {
        // Percentages are rounded down, not towards zero: -0.1 becomes -1, and 99.9 stays at 99.
        Assert.Equal(("25%", "-1%", "99"), (0.256f.ToPercent(true), (-0.001f).ToPercent(true), 0.999f.ToPercent(false)));
        // The null entry is left out together with its tab.
        Assert.Equal("( -1\t2\t )", Utils.ListToString<int?>([-1, null, 2]));
        Assert.Equal(("ab", ""), (" a\r\nb".RemoveNewLinesAndSpaces(), ExtensionMethods.RemoveNewLinesAndSpaces(null)));
        // Characters have 16 bits, so of the key 0x10001 only the lowest bit has an effect.
        Assert.Equal(("`c", null), (Utils.XorEncryption("ab", 0x10001), Utils.XorEncryption("", 1)));
        // 3 lies beyond the source range of 0 to 1: unclamped it extends to 10 + 3 × 10, clamped
        // it stops at 20.
        Assert.Equal((40, 20), (Utils.Remap(3, 0, 1, 10, 20), Utils.Remap(3, new(0, 1), new(10, 20), bClamped: true)));
    });

    [Fact]
    public void A_tree_is_searched_depth_first()
    {
        using var test = new TestWorld();
        var root = new SceneObject("Root");
        // This Twin is deeper and inactive, yet it must be found before the shallow one, because
        // its branch comes first.
        var deep = root.AddChild("Branch").AddChild("Twin", active: false).Add(new UiGroup());
        var shallow = root.AddChild("Twin").Add(new UiGroup());
        List<UiGroup> found = [];
        Utils.FindAllComponents(root.Transform, found);

        Assert.Same(deep.Transform, root.Transform.FindTransform("Twin"));
        Assert.Equal([deep, shallow], found);
    }

    [Fact]
    public void A_sprite_that_cannot_be_loaded_leaves_the_image_as_it_was()
    {
        using var test = new TestWorld();
        var image = test.AddCanvas().AddImage(null, new UiRect());
        var loading = image.StartRoutine(image.LoadSprite("Res/Key.png"));
        // The first load has to finish before the failing one starts, or there would be no sprite
        // to keep.
        test.RunUntil(() => !loading.IsRunning);
        image.LoadSpriteAsync("No/Such.png");
        test.Run(0.1f);

        Assert.Same(test.World.Assets.Sprite("Res/Key.png"), image.Sprite);
        Assert.Empty(test.Log.Errors);
    }

    [Fact]
    public void The_configuration_template_is_loaded_under_its_parent_or_reported()
    {
        using var test = new TestWorld();
        var host = test.Add(new UiGroup());
        // Nothing is registered at the address yet, so this attempt yields the one error expected
        // below.
        host.StartRoutine(Utils.LoadConfigPrefab(host.Transform));
        test.Run(0.1f);
        test.World.Assets.Register(Utils.ConfigPrefabAddress, new Template("Configs", _ => { }));
        host.StartRoutine(Utils.LoadConfigPrefab(host.Transform));
        test.Run(0.1f);

        Assert.Equal(["Unable to load Confgis!"], test.Log.Errors);
        Assert.Equal("Configs", Assert.Single(host.Transform.Children).Object.Name);
    }

    [Fact]
    public void The_configuration_template_is_found_where_the_game_registers_it()
    {
        using var test = new TestWorld();
        // The game registers its own template here, so the test fails if its address and
        // Utils.ConfigPrefabAddress drift apart.
        Vesk.SkyGame.Start(test.World);
        test.World.Scenes.Register(new Template("Empty", _ => { }));
        test.World.Scenes.Load("Empty");
        test.Run(0.1f);
        var host = test.Add(new UiGroup());

        host.StartRoutine(Utils.LoadConfigPrefab(host.Transform));
        test.Run(0.1f);

        Assert.True(Vesk.Configs.Exist);
        Assert.Empty(test.Log.Errors);
    }

    [Fact]
    public void Only_addresses_that_are_set_are_opened()
    {
        using var test = new TestWorld(devices => devices with { Settings = new() { SaveKeySuffix = "", TermsUrl = "terms" } });
        Utils.OpenTermsAndPrivacyUrl();
        Utils.OpenInstagramUrl();
        Utils.OpenGameStoreUrl();

        // Instagram has no address in these settings and opens nothing, while the store link
        // appears without being set here.
        Assert.Equal(["terms", "market://details?id=com.vesk.glimmerlink"], test.Outside.OpenedUrls);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_log_can_be_switched_off_outside_development_builds(bool isDevelopment, int lines)
    {
        using var test = new TestWorld(devices => devices with { Info = new DeviceInfo { IsDevelopmentBuild = isDevelopment } });
        Utils.SleepAndLogDisable();
        Log.Info("Hello");

        // The screen is kept awake in both kinds of build; only the logging differs.
        Assert.Equal((true, lines), (test.World.Screen.NeverSleeps, test.Log.Infos.Count));
    }
}
