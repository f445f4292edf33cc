namespace Glimmerlink.Desktop;

/// <summary>
/// The drawings at the sizes lately asked for. Their pixels are kept only until the atlas has them: an emptied atlas is
/// refilled within the frame by making again, from the drawings, each size that it is to show.
/// </summary>
public sealed class ArtCache(AssetStore assets) : IDisposable
{
    private const float PreviewPixels = 128;

    private readonly Dictionary<RasterKey, Raster> rasters = [];
    private readonly List<Raster> holdingPixels = [];
    private readonly Rasteriser rasteriser = new(assets);
    private int frame;

    /// <summary>
    /// The last frame lacked a drawing, or made do with another size of one, that is still to come or waits for room in the
    /// atlas.
    /// </summary>
    public bool IsBehind { get; private set; }

    /// <summary>How often a frame has waited for a size to be made again.</summary>
    internal int Waits => rasteriser.Waits;

    /// <summary>Has every drawing read, whenever the rasteriser has nothing more urgent to do, so that its preview can be made at once.</summary>
    public void WarmUp()
    {
        foreach (var sprite in assets.Sprites.Values)
        {
            var preview = Entry(PreviewKey(sprite));
            preview.IsPreview = true;
            rasteriser.Read(preview);
        }
    }

    public void Dispose()
    {
        rasteriser.Dispose();
        foreach (var raster in rasters.Values)
        {
            raster.Drop();
        }
    }

    /// <summary>Null until the warming up has come to it.</summary>
    internal Picture? Preview(Sprite sprite) =>
        rasters.GetValueOrDefault(PreviewKey(sprite)) is { IsMade: true } preview
        && !rasteriser.HasFailed(sprite)
        && (preview.Pixels is not null || rasteriser.AwaitRemaking(preview))
            ? preview.Pixels!.ToPicture()
            : null;

    /// <summary>Moves on to a frame, and lets go of the pixels of sizes that were made too late for the frames that wanted them.</summary>
    internal void BeginFrame()
    {
        IsBehind = false;
        rasteriser.BeginFrame(++frame);
        while (rasteriser.TryTakeMade(out var made))
        {
            holdingPixels.Add(made);
        }

        for (var i = holdingPixels.Count - 1; i >= 0; i--)
        {
            var raster = holdingPixels[i];
            if (raster.Pixels is null || raster.LastWantedFrame < frame - 1)
            {
                raster.FreePixels();
                holdingPixels.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// The size asked for if it is ready, in the atlas or with its pixels. If not it is ordered, and the answer is the
    /// nearest size there is, or null.
    /// </summary>
    internal Raster? Find(RasterKey key)
    {
        var raster = Entry(key);
        var isFirstAsk = raster.LastWantedFrame != frame;
        raster.LastWantedFrame = frame;
        if (IsAtHand(raster))
        {
            raster.Substitute = null;
            return raster;
        }

        if (isFirstAsk && !rasteriser.HasFailed(key.Sprite))
        {
            IsBehind = true;
            rasteriser.Order(raster);
            raster.Substitute = Nearest(key, static raster => raster.IsMade);
            raster.Substitute?.LastWantedFrame = frame;
        }

        return raster.Substitute is { } substitute && IsAtHand(substitute) ? substitute : null;
    }

    /// <summary>
    /// Notes that the atlas has been emptied, drops the sizes that have gone out of use, and has those of the last frame
    /// made again at once, since the frame is painted again.
    /// </summary>
    internal void Unplace()
    {
        foreach (var (key, raster) in rasters)
        {
            raster.Uv = null;
            if (!raster.IsPreview && raster.LastWantedFrame < frame - 1)
            {
                raster.Drop();
                rasters.Remove(key);
            }
            else if (raster.LastWantedFrame == frame && raster.IsMade && raster.Pixels is null)
            {
                rasteriser.Remake(raster);
            }
        }
    }

    /// <summary>The size nearest to <paramref name="wanted"/> that is in the atlas, to be shown in its place.</summary>
    internal Raster? Placed(RasterKey wanted)
    {
        var placed = Nearest(wanted, static raster => raster.Uv is not null);
        IsBehind |= placed is not null;
        return placed;
    }

    /// <summary>
    /// Whether every size that the frame shows from the atlas has its pixels, so that an emptied atlas would take them back
    /// at once. Those that lack them are made again meanwhile, ahead of other work.
    /// </summary>
    internal bool HasPixelsForRefill()
    {
        var isReady = true;
        foreach (var raster in rasters.Values)
        {
            if (raster is { Uv: not null, Pixels: null, IsMade: true }
                && raster.LastWantedFrame == frame
                && !rasteriser.HasFailed(raster.Key.Sprite))
            {
                isReady = false;
                rasteriser.Remake(raster);
            }
        }

        return isReady;
    }

    private static RasterKey PreviewKey(Sprite sprite)
    {
        var scale = Math.Min(1, Math.Min(PreviewPixels, sprite.MaxPixels) / Math.Max(sprite.Width, sprite.Height));
        var pixels = Vector2.Max(Vector2.Round(sprite.Size * scale), Vector2.One);
        return new RasterKey(sprite, (int)pixels.X, (int)pixels.Y);
    }

    /// <summary>In the atlas, or with its pixels; a size that has been made before and has neither is made again first.</summary>
    private bool IsAtHand(Raster raster) =>
        raster.Uv is not null
        || raster.Pixels is not null
        || (raster.IsMade && !rasteriser.HasFailed(raster.Key.Sprite) && rasteriser.AwaitRemaking(raster));

    private Raster Entry(RasterKey key) => rasters.TryGetValue(key, out var raster) ? raster : rasters[key] = new Raster(key);

    private Raster? Nearest(RasterKey wanted, Func<Raster, bool> isUsable)
    {
        Raster? nearest = null;
        foreach (var (key, raster) in rasters)
        {
            if (key.Sprite == wanted.Sprite && isUsable(raster) && (nearest is null || Misfit(key) < Misfit(nearest.Key)))
            {
                nearest = raster;
            }
        }

        return nearest;

        float Misfit(RasterKey key) => Math.Abs(MathF.Log((float)key.Width / wanted.Width));
    }
}
