namespace Glimmerlink.Desktop;

/// <summary>The drawings as pixels, at the sizes lately asked for. From here an emptied atlas is refilled within the frame.</summary>
public sealed class ArtCache(AssetStore assets) : IDisposable
{
    private const float PreviewPixels = 128;

    private readonly Dictionary<RasterKey, Raster> rasters = [];
    private readonly Rasteriser rasteriser = new(assets);
    private int frame;

    /// <summary>The last frame lacked a drawing, or made do with another size of one, that is still to come.</summary>
    public bool IsBehind { get; private set; }

    /// <summary>Has every drawing read and a preview of it made, whenever the rasteriser has nothing more urgent to do.</summary>
    public void WarmUp()
    {
        foreach (var sprite in assets.Sprites.Values)
        {
            var preview = Entry(PreviewKey(sprite));
            preview.IsPreview = true;
            rasteriser.Order(preview, isUrgent: false);
        }
    }

    public void Dispose() => rasteriser.Dispose();

    /// <summary>Null until the warming up has come to it.</summary>
    internal Picture? Preview(Sprite sprite) => rasters.GetValueOrDefault(PreviewKey(sprite))?.Picture;

    internal void BeginFrame()
    {
        IsBehind = false;
        rasteriser.BeginFrame(++frame);
    }

    /// <summary>The size asked for if it is ready. If not it is ordered, and the answer is the nearest size there is, or null.</summary>
    internal Raster? Find(RasterKey key)
    {
        var raster = Entry(key);
        var isFirstAsk = raster.LastWantedFrame != frame;
        raster.LastWantedFrame = frame;
        if (raster.Picture is not null)
        {
            raster.Substitute = null;
            return raster;
        }

        if (isFirstAsk && !rasteriser.HasFailed(key.Sprite))
        {
            IsBehind = true;
            rasteriser.Order(raster, isUrgent: true);
            raster.Substitute = Nearest(key);
            raster.Substitute?.LastWantedFrame = frame;
        }

        return raster.Substitute;
    }

    /// <summary>Notes that the atlas has been emptied, and drops the sizes that have gone out of use.</summary>
    internal void Unplace()
    {
        foreach (var (key, raster) in rasters)
        {
            raster.Uv = null;
            if (!raster.IsPreview && raster.LastWantedFrame < frame - 1)
            {
                rasters.Remove(key);
            }
        }
    }

    private static RasterKey PreviewKey(Sprite sprite)
    {
        var scale = Math.Min(1, Math.Min(PreviewPixels, sprite.MaxPixels) / Math.Max(sprite.Width, sprite.Height));
        var pixels = Vector2.Max(Vector2.Round(sprite.Size * scale), Vector2.One);
        return new RasterKey(sprite, (int)pixels.X, (int)pixels.Y);
    }

    private Raster Entry(RasterKey key) => rasters.TryGetValue(key, out var raster) ? raster : rasters[key] = new Raster(key);

    private Raster? Nearest(RasterKey wanted)
    {
        Raster? nearest = null;
        foreach (var (key, raster) in rasters)
        {
            if (key.Sprite == wanted.Sprite && raster.Picture is not null && (nearest is null || Misfit(key) < Misfit(nearest.Key)))
            {
                nearest = raster;
            }
        }

        return nearest;

        float Misfit(RasterKey key) => Math.Abs(MathF.Log((float)key.Width / wanted.Width));
    }
}
