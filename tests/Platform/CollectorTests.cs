using System.Runtime;

namespace Glimmerlink.Tests;

public sealed class CollectorTests
{
    /// <summary>A hold that ended before it was let go would otherwise end the game as it starts.</summary>
    [Fact]
    public void A_hold_that_ended_by_itself_or_never_began_is_let_go_without_harm()
    {
        const long Small = 1 << 20;
        using (Collector.HoldOff(Small))
        {
            GC.KeepAlive(new byte[8 * Small]);
        }

        using (Collector.HoldOff(Small))
        {
            GC.Collect();
        }

        using (Collector.HoldOff(Small))
        {
            using var within = Collector.HoldOff(Small);
        }

        using (Collector.HoldOff(long.MaxValue))
        {
        }

        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }
}
