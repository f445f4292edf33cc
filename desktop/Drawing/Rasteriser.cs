using System.Collections.Concurrent;

namespace Glimmerlink.Desktop;

/// <summary>The thread that reads and rasterises drawings: what a frame lacks before what is made ahead, small before large.</summary>
internal sealed class Rasteriser : IDisposable
{
    /// <summary>A zoom or a resize asks for a new size in every frame; one not asked for again this soon is passed over.</summary>
    private const int FramesUntilStale = 2;

    private readonly AssetStore assets;
    private readonly PriorityQueue<Raster, long> orders = new();
    private readonly Dictionary<Sprite, VectorDrawing> drawings = [];
    private readonly ConcurrentQueue<(Sprite Sprite, string Reason)> faults = new();
    private readonly HashSet<Sprite> failed = [];
    private readonly Thread thread;
    private volatile int frame;
    private bool isStopping;

    public Rasteriser(AssetStore assets)
    {
        this.assets = assets;
        thread = new Thread(Work) { Name = "Rasteriser", IsBackground = true };
        thread.Start();
    }

    /// <summary>Moves on to a frame, and logs each drawing that has turned out to be broken, once.</summary>
    public void BeginFrame(int number)
    {
        frame = number;
        while (faults.TryDequeue(out var fault))
        {
            if (failed.Add(fault.Sprite))
            {
                Log.Error($"content/art/{fault.Sprite.File}: the drawing cannot be read ({fault.Reason})");
            }
        }
    }

    public bool HasFailed(Sprite sprite) => failed.Contains(sprite);

    public void Order(Raster raster, bool isUrgent)
    {
        if (raster.IsOrdered)
        {
            return;
        }

        // An order made ahead leaves the way open for an urgent one to overtake it.
        raster.IsOrdered = isUrgent;
        lock (orders)
        {
            orders.Enqueue(raster, raster.Key.Width * raster.Key.Height + (isUrgent ? 0L : int.MaxValue));
            Monitor.Pulse(orders);
        }
    }

    public void Dispose()
    {
        lock (orders)
        {
            isStopping = true;
            Monitor.Pulse(orders);
        }

        thread.Join();
        foreach (var drawing in drawings.Values)
        {
            drawing.Dispose();
        }
    }

    private void Work()
    {
        while (NextOrder() is { } raster)
        {
            if (!raster.IsPreview && raster.LastWantedFrame < frame - FramesUntilStale)
            {
                raster.IsOrdered = false;
                continue;
            }

            var (sprite, width, height) = raster.Key;
            try
            {
                var drawing = drawings.GetValueOrDefault(sprite) ?? (drawings[sprite] = new VectorDrawing(assets.PathOf(sprite)));
                raster.Picture ??= drawing.Rasterise(width, height);
            }
            catch (Exception exception)
            {
                // The parser throws whatever it happens to run into.
                faults.Enqueue((sprite, exception.Message));
            }
        }
    }

    private Raster? NextOrder()
    {
        lock (orders)
        {
            while (orders.Count == 0 && !isStopping)
            {
                Monitor.Wait(orders);
            }

            return isStopping ? null : orders.Dequeue();
        }
    }
}
