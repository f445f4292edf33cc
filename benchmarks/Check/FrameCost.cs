using System.Diagnostics;
using Glimmerlink.Desktop;
using Glimmerlink.Tests;
using SDL;
using static SDL.SDL3;

namespace Glimmerlink.Benchmarks;

/// <summary>What a frame of the full sky costs in a real window: time beyond the driver's own, draw calls and garbage.</summary>
internal sealed unsafe class FrameCost(Play game, GameWindow window, Renderer renderer)
{
    private const int TimedFrames = 1000;
    private const int FramesInTenMinutes = 36_000;

    private readonly WindowEvents events = new(game.World, window, renderer);
    private readonly SDL_Renderer* handle = SDL_GetRenderer(window.Handle);

    public static IEnumerable<Figure> Measure()
    {
        // As the game does before it starts a thread, so that the driver's threads are woken as they are in the game.
        ShortTurns.Ask();
        using var game = FullSky.Open();
        using var video = Video.Start();
        using var window = GameWindow.Open();
        using var renderer = new Renderer(window, game.World.Assets);
        window.Measure(game.World.Screen);
        window.Show();

        var cost = new FrameCost(game, window, renderer);
        cost.Settle();
        Figure[] figures = [.. cost.TenMinutes(), cost.Time(), cost.DrawCalls()];
        FullSky.Verify(game);
        return figures;
    }

    private void Settle()
    {
        // Waiting for the display would make any two loops look alike.
        SDL_SetRenderVSync(handle, 0);
        for (var frame = 0; frame < 120 || renderer.IsBehind; frame++)
        {
            WholeFrame();
        }
    }

    /// <summary>
    /// Ten minutes of frames, each followed by its own replay as in <see cref="Time"/>: what they allocate, and how slow the
    /// slowest of them are beside the slowest of the driver's own.
    /// </summary>
    private IEnumerable<Figure> TenMinutes()
    {
        const int Limit = 256;
        const double SlowestShare = 0.01;

        var (whole, bare) = (new double[FramesInTenMinutes], new double[FramesInTenMinutes]);
        GC.Collect();
        var (bytesBefore, collectionsBefore) = (GC.GetTotalAllocatedBytes(precise: true), GC.CollectionCount(GC.MaxGeneration));
        for (var frame = 0; frame < FramesInTenMinutes; frame++)
        {
            (whole[frame], bare[frame]) = Pair();
        }

        var bytes = (GC.GetTotalAllocatedBytes(precise: true) - bytesBefore) / (double)FramesInTenMinutes;
        var collections = GC.CollectionCount(GC.MaxGeneration) - collectionsBefore;
        var (ours, theirs) = (Figure.Slowest(whole, SlowestShare), Figure.Slowest(bare, SlowestShare));
        return
        [
            new Figure(
                "bytes allocated per frame; full collections", $"{bytes:F0}; {collections}", $"≤ {Limit}; 0",
                bytes <= Limit && collections == 0, "10 game minutes"),
            Figure.Ratio(
                "slowest 1 % of frames ÷ of bare replays", ours, theirs, 1.25,
                $"ms, the fastest of the slowest {SlowestShare * FramesInTenMinutes:F0} of {FramesInTenMinutes} each"),
        ];
    }

    /// <summary>Each frame is followed by its own replay, so that whatever else the machine does slows both alike.</summary>
    private Figure Time()
    {
        var (whole, bare) = (new double[TimedFrames], new double[TimedFrames]);
        for (var frame = 0; frame < TimedFrames; frame++)
        {
            (whole[frame], bare[frame]) = Pair();
        }

        return Figure.Ratio("whole frame ÷ bare replay", Figure.Median(whole), Figure.Median(bare), 1.10, $"ms with {renderer.Name}");
    }

    /// <summary>A whole frame and then its replay, in milliseconds.</summary>
    private (double Whole, double Bare) Pair()
    {
        var start = Stopwatch.GetTimestamp();
        WholeFrame();
        var middle = Stopwatch.GetTimestamp();
        Replay();
        return (Stopwatch.GetElapsedTime(start, middle).TotalMilliseconds, Stopwatch.GetElapsedTime(middle).TotalMilliseconds);
    }

    private Figure DrawCalls()
    {
        const int Limit = 4;

        var before = renderer.DrawCalls;
        WholeFrame();
        var calls = renderer.DrawCalls - before;
        var detail = $"{renderer.List.Vertices.Length} vertices";
        return new Figure("draw calls in that frame", $"{calls}", $"≤ {Limit}", calls <= Limit, detail);
    }

    private void WholeFrame()
    {
        events.Deliver();
        game.Step();
        events.FollowWorld();
        renderer.Paint(game.World.Stage);
        renderer.Submit();
        renderer.Present();
    }

    private void Replay()
    {
        var list = renderer.List;
        var texture = renderer.Atlas.Texture;
        SDL_PumpEvents();
        fixed (Vertex* vertices = list.Vertices)
        fixed (int* indices = list.Indices)
        {
            SDL_RenderGeometry(handle, texture, (SDL_Vertex*)vertices, list.Vertices.Length, indices, list.Indices.Length);
        }

        SDL_RenderPresent(handle);
    }
}
