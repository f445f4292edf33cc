using BenchmarkDotNet.Attributes;
using Glimmerlink.Desktop;

namespace Glimmerlink.Benchmarks;

/// <summary>A steady frame of 1,000 sprites, each moved and faded by tweens of its own, half of them additive.</summary>
[MemoryDiagnoser]
public class MovingSprites : ILogSink
{
    private const int Count = 1000;
    private const float Frame = 1 / 60f;

    private World world = null!;
    private OffscreenView view = null!;

    [GlobalSetup]
    public void Build()
    {
        world = new World(new Devices
        {
            ContentFolder = Path.Combine(AppContext.BaseDirectory, "content"),
            DataFolder = Directory.CreateTempSubdirectory("glimmerlink-").FullName,
            Log = this,
            WallClock = TimeProvider.System,
            Seed = 1,
        });
        var sky = new SceneObject("Sky") { Tag = Camera.MainTag }.Add(new Camera()).Object;
        for (var i = 0; i < Count; i++)
        {
            var star = sky.AddSprite($"sky/star-{i % 3 + 1}", width: 0.3f, sortOrder: i % 5);
            star.IsAdditive = i % 2 == 0;
            star.Transform.Position = SomewhereInView();
            star.Transform.MoveTo(SomewhereInView(), world.Random.Range(1f, 3f)).Looping();
            star.FadeTo(0.3f, world.Random.Range(1f, 3f)).Looping();
        }

        view = new OffscreenView(world);
        view.Capture();

        // The renderer hands its one list to SDL in one call; the sky behind the stars is the rectangle more.
        if (view.Renderer.List.Vertices.Length != (Count + 1) * 4)
        {
            throw new InvalidOperationException("Not every sprite is in the draw call.");
        }
    }

    [GlobalCleanup]
    public void Clear()
    {
        view.Dispose();
        world.Dispose();
        Directory.Delete(world.Devices.DataFolder, recursive: true);
    }

    /// <summary>The game's own share of a frame.</summary>
    [Benchmark]
    public void StepAndPaint()
    {
        world.Step(Frame);
        view.Renderer.Paint(world.Stage);
    }

    /// <summary>The driver's share: the same triangles again and again.</summary>
    [Benchmark(Baseline = true)]
    public void Replay()
    {
        view.Renderer.Submit();
        view.Renderer.Present();
    }

    [Benchmark]
    public void WholeFrame()
    {
        StepAndPaint();
        Replay();
    }

    void ILogSink.Write(LogLevel level, string message, SceneObject? context) => Console.Error.WriteLine(message);

    private Vector3 SomewhereInView() => new(world.Random.Range(-2.5f, 2.5f), world.Random.Range(-4.5f, 4.5f), 0);
}
