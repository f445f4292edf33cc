using Glimmerlink.Desktop;
using Microsoft.Extensions.Time.Testing;

namespace Glimmerlink.Tests;

/// <summary>
/// A world on the real content with a stepped clock, a seeded random source, a settable wall clock and a temporary data
/// folder. Make it inside the test (<c>using var</c>), so that awaiting tasks find their way back to its frames.
/// </summary>
public class TestWorld : IDisposable
{
    public const float Frame = 1 / 60f;

    public static readonly string ContentFolder = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly Func<Devices, Devices>? adjust;
    private int runs;

    /// <param name="adjust">Swaps devices or settings, anew for every run.</param>
    public TestWorld(Func<Devices, Devices>? adjust = null)
    {
        this.adjust = adjust;
        try
        {
            World = NewWorld();
        }
        catch
        {
            Directory.Delete(DataFolder, recursive: true);
            throw;
        }
    }

    public World World { get; private set; }
    public string DataFolder { get; } = Directory.CreateTempSubdirectory("glimmerlink-").FullName;
    public string SaveFile => Path.Combine(DataFolder, "preferences.json");
    public string[] DamagedCopies => Directory.GetFiles(DataFolder, "*damaged*");

    /// <summary>A Monday, 15:00 UTC, which is also the local zone. It moves on with the frames and can be set back.</summary>
    public FakeTimeProvider WallClock { get; } = new(new DateTimeOffset(2026, 3, 2, 15, 0, 0, TimeSpan.Zero));

    public RecordedLog Log { get; } = new();
    public RecordedDevices Outside { get; } = new();

    /// <summary>This run's ad stand-in, with its fault switches and the interlude that it is showing.</summary>
    public AdMediationStandIn Ads => (AdMediationStandIn)World.Devices.Ads!;

    public void Step(float seconds = Frame)
    {
        WallClock.Advance(TimeSpan.FromSeconds(seconds));
        World.Step(seconds);
    }

    public void Run(float seconds, float frame = Frame)
    {
        for (var frames = (long)Math.Round(seconds / frame); frames > 0; frames--)
        {
            Step(frame);
        }
    }

    public void RunUntil(Func<bool> condition, float withinSeconds = 30, float frame = Frame)
    {
        for (var waited = 0.0; !condition(); waited += frame)
        {
            Assert.True(waited < withinSeconds, $"Still waiting after {withinSeconds} s. Errors: {string.Join('\n', Log.Errors)}");
            Step(frame);
        }
    }

    /// <summary>Closes the game the orderly way and starts a fresh world on the same data folder.</summary>
    /// <param name="whileClosed">Happens between the two runs.</param>
    public virtual void Restart(Action? whileClosed = null)
    {
        World.Close();
        World.Dispose();
        whileClosed?.Invoke();
        World = NewWorld();
    }

    /// <summary>Puts a component on an active object of its own.</summary>
    public T Add<T>(T component)
        where T : Component => new SceneObject(typeof(T).Name).Add(component);

    public Camera AddCamera(float size = 5) =>
        new SceneObject("Camera") { Tag = Camera.MainTag }.Add(new Camera { OrthographicSize = size });

    public SceneObject AddCanvas() => new SceneObject("Canvas", null, new UiRect()).Add(new UiCanvas()).Object;

    /// <summary>Where on the screen something is, whether it lies on a screen canvas or in the world.</summary>
    public Vector2 ScreenPoint(Transform target)
    {
        var center = target is UiRect rect ? Vector2.Transform(rect.Bounds.Center, rect.LocalToPlane) : target.Position.AsVector2();
        var above = target;
        while (above is not null && above.Object.Get<UiCanvas>() is null)
        {
            above = above.Parent;
        }

        return above?.Object.Get<UiCanvas>() is { IsInWorld: false } ? center : Camera.Main!.WorldToScreen(new Vector3(center, 0));
    }

    /// <summary>Presses and releases the pointer where a component is; whatever lies on top there gets the click.</summary>
    public void Click(Component target) => Click(ScreenPoint(target.Transform));

    public void Click(Vector2 point)
    {
        World.Pointer.Press(point);
        Step();
        World.Pointer.Release(point);
        Step();
    }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }

    private World NewWorld()
    {
        Statics.Reset();
        var devices = new Devices
        {
            ContentFolder = ContentFolder,
            DataFolder = DataFolder,
            Log = Log,
            WallClock = WallClock,
            Seed = ++runs,
            Audio = Outside,
            Haptics = Outside,
            Browser = Outside,
        }.WithStandIns(Outside.Notify);
        return new World(adjust?.Invoke(devices) ?? devices);
    }
}
