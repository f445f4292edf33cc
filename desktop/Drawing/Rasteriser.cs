using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Glimmerlink.Desktop;

/// <summary>
/// The thread that reads and rasterises drawings: what a frame waits for, then what it lacks, then what is read ahead; small
/// before large.
/// </summary>
internal sealed class Rasteriser : IDisposable
{
    /// <summary>A zoom or a resize asks for a new size in every frame; one not asked for again this soon is passed over.</summary>
    private const int FramesUntilStale = 2;

    private readonly AssetStore assets;
    private readonly PriorityQueue<(Raster Raster, Need Need), long> orders = new();
    private readonly object remade = new();
    // Written only by the rasteriser's thread; the frame's thread reads it to make an awaited size itself.
    private readonly ConcurrentDictionary<Sprite, VectorDrawing> drawings = [];
    private readonly ConcurrentQueue<(Sprite Sprite, string Reason)> faults = new();
    private readonly HashSet<Sprite> failed = [];
    private readonly ConcurrentQueue<Raster> made = new();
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

    /// <summary>How often a frame has had to have a size made before it could go on.</summary>
    public int Waits { get; private set; }

    /// <summary>Each raster that has been given pixels, once for each time.</summary>
    public bool TryTakeMade([MaybeNullWhen(false)] out Raster raster) => made.TryDequeue(out raster);

    /// <summary>Has a preview's drawing read, whenever there is nothing more urgent to do.</summary>
    public void Read(Raster raster)
    {
        if (!raster.IsOrdered)
        {
            // An order made ahead leaves the way open for an urgent one to overtake it.
            Enqueue(raster, Need.Reading, raster.Key.Width * raster.Key.Height + (long)int.MaxValue);
        }
    }

    /// <summary>Has a size made that a frame lacks.</summary>
    public void Order(Raster raster)
    {
        if (!raster.IsOrdered)
        {
            raster.IsOrdered = true;
            Enqueue(raster, Need.Pixels, raster.Key.Width * raster.Key.Height);
        }
    }

    /// <summary>Has a size that has been made before made again, ahead of everything else, for a frame to wait for.</summary>
    public void Remake(Raster raster)
    {
        if (!raster.IsAwaited)
        {
            raster.IsAwaited = true;
            Enqueue(raster, Need.PixelsNow, long.MinValue + raster.Key.Width * raster.Key.Height);
        }
    }

    /// <summary>
    /// Waits for a size that has been made before to be made again. False if it could not be. Unless the rasteriser is making
    /// it already, the calling thread makes it, rather than wait for whatever the rasteriser is in the middle of.
    /// </summary>
    public bool AwaitRemaking(Raster raster)
    {
        Waits++;
        Remake(raster);
        if (drawings.TryGetValue(raster.Key.Sprite, out var drawing) && raster.TryClaim())
        {
            try
            {
                Make(raster, drawing);
            }
            catch (Exception exception)
            {
                faults.Enqueue((raster.Key.Sprite, exception.Message));
            }
            finally
            {
                raster.Release();
            }

            // The order that stays queued finds it made.
            lock (remade)
            {
                raster.IsAwaited = false;
            }
        }

        lock (remade)
        {
            while (raster.IsAwaited)
            {
                Monitor.Wait(remade);
            }
        }

        return raster.Pixels is not null;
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
        while (NextOrder() is { } order)
        {
            var (raster, need) = order;
            try
            {
                Fill(raster, need);
            }
            catch (Exception exception)
            {
                // The parser throws whatever it happens to run into.
                faults.Enqueue((raster.Key.Sprite, exception.Message));
            }

            if (need == Need.PixelsNow)
            {
                lock (remade)
                {
                    raster.IsAwaited = false;
                    Monitor.PulseAll(remade);
                }
            }
        }
    }

    private void Fill(Raster raster, Need need)
    {
        // Made already, when a preview's drawing has been read or a size ordered twice.
        var isStale = need == Need.Pixels && !raster.IsPreview && raster.LastWantedFrame < frame - FramesUntilStale;
        if (need != Need.PixelsNow && (raster.IsMade || isStale))
        {
            raster.IsOrdered = false;
            return;
        }

        var sprite = raster.Key.Sprite;
        var drawing = drawings.GetValueOrDefault(sprite) ?? (drawings[sprite] = new VectorDrawing(assets.PathOf(sprite)));
        if (need != Need.Reading && raster.TryClaim())
        {
            try
            {
                Make(raster, drawing);
            }
            finally
            {
                raster.Release();
            }
        }

        raster.IsMade = true;
        raster.IsOrdered = false;
    }

    /// <summary>On whichever thread has claimed the raster.</summary>
    private void Make(Raster raster, VectorDrawing drawing)
    {
        if (raster.Pixels is null)
        {
            raster.Keep(drawing.RasteriseNative(raster.Key.Width, raster.Key.Height));
            made.Enqueue(raster);
        }
    }

    private (Raster Raster, Need Need)? NextOrder()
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

    private void Enqueue(Raster raster, Need need, long priority)
    {
        lock (orders)
        {
            orders.Enqueue((raster, need), priority);
            Monitor.Pulse(orders);
        }
    }

    private enum Need
    {
        /// <summary>Only the drawing read, so that the size can be made at once when it is wanted.</summary>
        Reading,
        Pixels,
        PixelsNow,
    }
}
