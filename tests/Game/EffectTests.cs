/*
 * Tests small visual effects by stepping time and looking at transforms, colours, sounds and
 * pooled objects. The simple ones run in a bare TestWorld, while those that need sounds or the
 * object pool start a whole game. Elapsed time is the main input: the tests run up to just before
 * or after a deadline and check the state there.
 */
using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Tests.Game;

public class EffectTests
{
    [Fact]
    public void A_parallax_layer_takes_its_share_of_the_movement_and_freezes_without_its_lead()
    {
        using var test = new TestWorld();
        var lead = new SceneObject("Lead").Transform;
        lead.Position = new Vector3(10, 10, 0);
        var layer = test.Add(new Parallax { m_trackMe = lead, m_multiplier = new Vector2(0.5f, 0) });
        // The first step only records where the lead stands, so its starting position of 10, 10
        // does not move the layer.
        test.Step();
        lead.Position += new Vector3(4, 4, 4);
        test.Step();
        // The lead moves and is destroyed before the next step, so this movement must not count.
        // The layer keeps 4 times 0.5, which is 2, and the zero multiplier holds y still.
        lead.Position += new Vector3(4, 4, 4);
        lead.Object.DestroyNow();
        test.Step();

        Assert.Equal(new Vector3(2, 0, 0), layer.Transform.Position);
    }

    [Fact]
    public void Particles_are_heard_when_they_first_show()
    {
        using var game = Play.From(Saves.Rich);
        var sparks = game.Add(new ParticleEmitter { Sprite = Dust(game), StartDelay = 1 });
        sparks.Object.Add(new PlayOnParticleAppear { m_soundName = "ZoneOpened" });
        // This one has no emitter beside it and must stay silent, or the count at the end would be
        // 2.
        game.Add(new PlayOnParticleAppear { m_soundName = "ZoneOpened" });

        // The emitter starts after one second: 0.9 seconds is too early, and 1.2 in total is past
        // it.
        game.Run(0.9f, frame: 0.05f);
        Assert.Equal(0, game.TimesHeard("ZoneOpened"));
        game.Run(0.3f, frame: 0.05f);
        Assert.Equal(1, game.TimesHeard("ZoneOpened"));
    }

    [Fact]
    public void A_little_star_plays_both_animations_and_leaves_after_the_move()
    {
        using var test = new TestWorld();
        var (grown, moved) = (0f, 0f);
        // The players are disabled at first, so any progress in the two phases comes from
        // PlayAnims starting them.
        var star = test.Add(new LittleStar
        {
            m_scaleAnim = test.Add(new AnimationPlayer { Enabled = false, Duration = 0.25f, Pose = phase => grown = phase }),
            m_moveAnim = test.Add(new AnimationPlayer { Enabled = false, Duration = 1, Pose = phase => moved = phase }),
        });
        star.PlayAnims().Forget();

        // Frames of an eighth of a second add up without rounding, so the phases can be compared
        // exactly. At half a second the short animation is finished and the long one is half way.
        test.Run(0.5f, frame: 0.125f);
        Assert.Equal((1, 0.5f, true), (grown, moved, star.IsAlive()));
        test.Run(0.5f, frame: 0.125f);
        Assert.False(star.IsAlive());
    }

    [Fact]
    public void A_boom_and_a_splash_colour_all_their_particles()
    {
        using var test = new TestWorld();
        // The first two emitters go to the boom and the last two to the splash, so a colour
        // spilling over to the other effect would show.
        var emitters = Enumerable.Range(0, 4).Select(_ => test.Add(new ParticleEmitter { Sprite = Dust(test) })).ToArray();
        test.Add(new BoomVFX { m_particleSystems = emitters[..2], m_scaleMe = emitters[0].Transform }).Set(0, Palette.Rose, 3);
        test.Add(new SplashVFX { m_particleSystems = emitters[2..] }).Set(Palette.Mint);

        Assert.Equal([Palette.Rose, Palette.Rose, Palette.Mint, Palette.Mint], emitters.Select(emitter => emitter.StartColor));
        Assert.Equal(new Vector3(3), emitters[0].Transform.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ten_drops_leave_two_splats_that_stay_fade_and_go_back_to_their_pool(bool isCannon)
    {
        using var game = Play.From(Saves.Rich);
        var floor = new SceneObject("Room").AddChild("Floor").Transform;
        floor.Position = -Vector3.UnitY;
        var drops = game.Add(new ParticleEmitter { Sprite = Dust(game), Burst = 10, Gravity = new Vector2(0, -50) });
        drops.StartColor = Palette.Rose;
        drops.CollisionPlanes.Add(floor);
        drops.Object.Add(new VFXSplatParticles { PS = drops, bCannon = isCannon });

        game.RunUntil(() => game.Active<VFXSplatSprite>().Any(), withinSeconds: 1);
        var splats = game.Active<VFXSplatSprite>().Select(splat => splat.Object.Get<SpriteView>()!).ToList();
        Assert.Equal(2, splats.Count);
        // A cannon's splat hangs on the plane that was hit, and any other on that plane's parent.
        Assert.All(splats, splat => Assert.Same(isCannon ? floor : floor.Parent, splat.Transform.Parent));

        // The splat keeps its full colour for about a second and then fades for about another. The
        // three checks fall before the fade, near its middle and after its end.
        game.Run(0.95f);
        Assert.Equal(Palette.Rose, splats[0].Color);
        game.Run(0.55f);
        Assert.InRange(splats[0].Color.A, 0.45f, 0.6f);
        game.Run(0.65f);
        // Alive but hidden means it was returned to the pool and not destroyed.
        Assert.All(splats, splat => Assert.True(splat.IsAlive() && !splat.IsShown));
        game.AssertQuietLog();
    }

    [Theory]
    [InlineData("has no time to fade")]
    [InlineData("is ended")]
    [InlineData("is released")]
    [InlineData("is switched off")]
    public void A_splat_goes_back_once_when_it(string ending)
    {
        using var game = Play.From(Saves.Rich);
        var splat = Take().Get<VFXSplatSprite>()!;
        splat.FadeoutTime = ending == "has no time to fade" ? 0 : 1;
        splat.OnBeginPlay(Palette.Rose);
        // The case with no time to fade has no action, because a fade time of zero must end the
        // splat by itself.
        Action? end = ending switch
        {
            "is ended" => splat.EndPlay,
            "is released" => splat.Object.CustomDestroy,
            "is switched off" => () => splat.Object.SetActive(false),
            _ => null,
        };
        end?.Invoke();

        // Getting the same object shows that it went back. Getting a different one next shows that
        // it went back once, since a double return would hand it out twice.
        Assert.Same(splat.Object, Take());
        Assert.NotSame(splat.Object, Take());
        // A timer left over from the first use would hide the reused splat during these three
        // seconds.
        game.Run(3, frame: 0.25f);
        Assert.True(splat.IsShown);

        // The game ends with two of them out.
        game.Relaunch();
        game.AssertQuietLog();

        static SceneObject Take() => TheObjectPool.Get(Vesk.Constants.VFX.SPLAT, true)!;
    }

    private static Sprite Dust(TestWorld test) => test.World.Assets.Sprite("sky/dust");
}
