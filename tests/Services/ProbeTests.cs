/*
 * Checks the connection probe that goes out when a rewarded video is missing: its request, and how
 * its result reaches bHasInternet, the log and the ad event. One test lets a loopback server
 * answer, the other has no address and a web client that throws if it is used.
 */
using Velkit;
using HttpStatusCode = System.Net.HttpStatusCode;

namespace Glimmerlink.Tests.Services;

public class ProbeTests
{
    [Theory]
    [InlineData(HttpStatusCode.OK, 1)]
    [InlineData(HttpStatusCode.ServiceUnavailable, 0)]
    [InlineData(null, 0)]
    public void A_missing_video_sends_a_probe_whose_result_reaches_the_ad_on_show(HttpStatusCode? status, int connection)
    {
        using var server = new LoopbackServer { Status = status, HangsUp = true };
        using var test = Kits.Loaded(adjust: Kits.Probing(server.Url + "ping"));
        // Switching this on after loading is enough: the video then counts as missing, and the
        // interstitial takes its place under the placement boost_i.
        test.Ads.Rewarded.FailsToLoad = true;

        AdsManager.ShowRewardedWithSubstitution(test.Caller, null, "boost");
        // The reply arrives in real time and is only noticed when the world steps, so the loop
        // steps until three events are written, for at most twenty seconds. The last of them
        // carries the probe's result as its connection value.
        Assert.True(SpinWait.SpinUntil(() => StepAndCountEvents() == 3, TimeSpan.FromSeconds(20)));

        Assert.Equal($"video_ads_available interstitial boost_i {connection} not_available", test.Events[^1]);
        Assert.Equal(connection == 1, AdsManager.Instance.bHasInternet);
        Assert.Equal(connection == 1 ? [] : ["[Palvex] Some problem with connection."], test.Log.Warnings);
        Assert.Equal("HEAD /api/ping", server.Requests.First().Target);

        // No game time passes, so the interlude lasts however slow the machine is.
        int StepAndCountEvents()
        {
            test.Step(0);
            return test.Events.Length;
        }
    }

    [Fact]
    public void Without_an_address_nothing_is_sent()
    {
        using var test = Kits.Loaded(adjust: devices => devices with { Web = new ForbiddenWeb() });
        test.Ads.Rewarded.FailsToLoad = true;
        Assert.Equal(EResultCode.NOT_LOADED, test.ShowRewarded());
        test.Run(4);

        // With nothing sent there is no result, so the connection still counts as present.
        Assert.True(AdsManager.Instance.bHasInternet);
        Assert.Empty(test.Log.Warnings.Concat(test.Log.Errors).Concat(test.Events));
    }

    private sealed class ForbiddenWeb : IWebClient
    {
        /// <summary>
        /// The throw happens in the call itself and not inside a task, so it cannot be lost in a
        /// task nobody awaits.
        /// </summary>
        public Task<WebResponse> Send(WebRequest request) => throw new InvalidOperationException("A request was sent.");
    }
}
