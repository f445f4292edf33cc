/*
 * Draws small scenes into vertices with a block atlas and checks two promises: which things appear
 * and in what order, read from the colours of the quads, and that a settled scene is stepped and
 * drawn without allocating. The second test sets a wide mix of features going before it measures.
 */
namespace Glimmerlink.Tests.Platform;

public class DrawingTests
{
    [Fact]
    public void The_world_is_drawn_by_sort_order_under_the_interface_and_without_what_cannot_be_seen()
    {
        using var test = new TestWorld();
        test.AddCamera();
        var group = test.AddCanvas().AddChild("Group", UiRect.Filling()).Add(new UiGroup { Alpha = 0.5f });
        group.Object.AddImage(null, UiRect.Filling());
        // Added first but with the higher order, so only sorting can put it after the red one;
        // even 900 must stay under the interface.
        test.Add(new SpriteView { Color = new(0, 1, 0), SortOrder = 900, IsAdditive = true });
        test.Add(new SpriteView { Color = new(1, 0, 0), SortOrder = -1 });
        test.Add(new SpriteView()).Transform.Position = new(50, 0, 0);
        test.Add(new SpriteView()).Object.SetActive(false);

        var inks = BlockAtlas.Draw(test.World).Chunk(4).Select(quad => quad[0].Color);

        // Colours are premultiplied by alpha: additive green keeps its colour with alpha 0, and
        // white at half alpha becomes 0.5 in all four parts.
        Assert.Equal([new(1, 0, 0, 1), new(0, 1, 0, 0), new Vector4(0.5f)], inks);
    }

    [Fact]
    public void A_steady_frame_makes_no_garbage()
    {
        using var test = new TestWorld();
        test.AddCamera();
        var sprite = test.World.Assets.Sprites.Values.First();
        var glow = new Material { Halo = sprite };
        glow.EnableKeyword(Material.GlowKeyword);
        glow.SetColor(Material.GlowColor, Color.White);
        glow.SetFloat(Material.GlowStrength, 5);
        var view = test.Add(new SpriteView { Sprite = sprite, Material = glow });
        view.Object.Add(new BoxCollider { IsTrigger = true });
        test.Add(new CircleCollider());
        test.Add(new ParticleEmitter { Sprite = sprite, Rate = 30, IsLooping = true });
        test.Add(new MeshView { Mesh = new([new(Vector3.Zero, Color.White), new(Vector3.One, Color.Black)], [0, 1, 1]) });
        test.AddCanvas().AddLabel(UiRect.Filling(), new UiLabel { Text = "Steady" });
        new TweenSequence(view.Object).Then(view.FadeTo(0.5f, 0.2f)).Play().Looping();
        view.StartRoutine(Pulse());
        Blink().Forget();
        var painter = new Painter(new DrawList(), new BlockAtlas());
        // These frames let buffers grow and code warm up, so that the measured ones show only what
        // recurs.
        Play(frames: 300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(frames: 300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(test.Log.Errors);

        void Play(int frames)
        {
            for (; frames > 0; frames--)
            {
                test.World.Step(TestWorld.Frame);
                test.World.Stage.Draw(painter);
            }
        }

        IEnumerator<Wait> Pulse()
        {
            while (true)
            {
                // From a scale of 1 this goes to 3 - 1 = 2, then back to 3 - 2 = 1. The tween
                // takes half the wait, so two never overlap.
                view.Transform.ScaleTo(3 - view.Transform.LocalScale.X, 0.1f);
                yield return Wait.Seconds(0.2f);
            }
        }

        async Task Blink()
        {
            while (true)
            {
                await view.Delay(0.1f);
                view.Enabled = !view.Enabled;
            }
        }
    }
}
