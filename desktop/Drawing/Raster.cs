namespace Glimmerlink.Desktop;

internal readonly record struct RasterKey(Sprite Sprite, int Width, int Height);

/// <summary>One drawing at one size. The rasteriser's thread reads or writes the volatile members and no others.</summary>
internal sealed class Raster(RasterKey key)
{
    /// <summary>With a margin of one pixel that repeats its edge. Null until it has been made.</summary>
    public volatile Picture? Picture;

    /// <summary>It waits for the rasteriser, is being made, or never can be.</summary>
    public volatile bool IsOrdered;

    public volatile int LastWantedFrame = -1;

    public RasterKey Key => key;

    /// <summary>Made ahead and never dropped, so that its drawing always has something to show.</summary>
    public bool IsPreview { get; set; }

    /// <summary>Another size of the drawing, shown while this one is being made.</summary>
    public Raster? Substitute { get; set; }

    /// <summary>Where it lies in the atlas, if it does.</summary>
    public Rect? Uv { get; set; }
}
