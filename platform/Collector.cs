using System.Runtime;

namespace Glimmerlink.Platform;

/// <summary>The garbage collector, held off while the game makes much that is all to stay alive.</summary>
public static class Collector
{
    /// <summary>
    /// Keeps the collector from running until the returned hold is let go, for up to <paramref name="bytes"/> of allocation.
    /// The collector runs after each small step of allocation to keep the game's memory low, and copies what lives on into
    /// an older generation each time: what a burst of making leaves alive is copied twice on its way, in the frame that made
    /// it. Past <paramref name="bytes"/>, or if a hold is already on, it runs as ever.
    /// </summary>
    public static Hold HoldOff(long bytes)
    {
        try
        {
            return new Hold(GC.TryStartNoGCRegion(bytes));
        }
        catch (Exception refusal) when (refusal is InvalidOperationException or ArgumentOutOfRangeException)
        {
            // Within a hold already, or more than the runtime can set aside.
            return default;
        }
    }

    public readonly struct Hold(bool isOn) : IDisposable
    {
        public void Dispose()
        {
            if (!isOn || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
            {
                return;
            }

            try
            {
                GC.EndNoGCRegion();
            }
            catch (InvalidOperationException)
            {
                // The hold ended by itself: more was made than it was for, or a collection was asked for.
            }
        }
    }
}
