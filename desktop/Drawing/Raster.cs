namespace Glimmerlink.Desktop;

internal readonly record struct RasterKey(Sprite Sprite, int Width, int Height);

/// <summary>One drawing at one size. The rasteriser's thread reads or writes the volatile members and the pixels, and no others.</summary>
internal sealed class Raster(RasterKey key)
{
    private NativePicture? pixels;

    /// <summary>It waits for the rasteriser, is being made, or never can be.</summary>
    public volatile bool IsOrdered;

    /// <summary>It has been made once, or for a preview its drawing has been read: it can be made again at once.</summary>
    public volatile bool IsMade;

    /// <summary>The frame is to wait for its pixels.</summary>
    public volatile bool IsAwaited;

    public volatile int LastWantedFrame = -1;

    private volatile bool isDropped;
    private int isBeingMade;

    public RasterKey Key => key;

    /// <summary>
    /// With a margin of one pixel that repeats its edge. They are kept only from their making until the atlas has them and
    /// the frame is done; an atlas that starts over in a later frame has the drawing made again.
    /// </summary>
    public NativePicture? Pixels => Volatile.Read(ref pixels);

    /// <summary>Read ahead and never dropped, so that its drawing always has something to show.</summary>
    public bool IsPreview { get; set; }

    /// <summary>Another size of the drawing, shown while this one is being made.</summary>
    public Raster? Substitute { get; set; }

    /// <summary>Where it lies in the atlas, if it does.</summary>
    public Rect? Uv { get; set; }

    /// <summary>On the rasteriser's thread.</summary>
    public void Keep(NativePicture made)
    {
        Interlocked.Exchange(ref pixels, made)?.Dispose();

        // The cache may have let go of it meanwhile, and then nobody would free them.
        if (isDropped)
        {
            FreePixels();
        }
    }

    /// <summary>Takes the making of its pixels for the calling thread. False while another thread is making them.</summary>
    public bool TryClaim() => Interlocked.Exchange(ref isBeingMade, 1) == 0;

    public void Release() => Volatile.Write(ref isBeingMade, 0);

    public void FreePixels() => Interlocked.Exchange(ref pixels, null)?.Dispose();

    /// <summary>The cache lets go of it.</summary>
    public void Drop()
    {
        isDropped = true;
        FreePixels();
    }
}
