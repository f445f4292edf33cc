using System.Net.Sockets;
using System.Text;
using Velkit;

namespace Glimmerlink.Tests.Services;

public class ProbeTests
{
    [Theory]
    [InlineData("200 OK", 1)]
    [InlineData("503 Service Unavailable", 0)]
    [InlineData(null, 0)]
    public void A_missing_video_sends_a_probe_whose_result_reaches_the_ad_on_show(string? status, int connection)
    {
        using var server = new TcpListener(System.Net.IPAddress.Loopback, 0);
        server.Start();
        var request = Task.Run(() => Answer(server, status));
        using var test = Kits.Loaded(adjust: Kits.Probing($"http://{server.LocalEndpoint}/ping"));
        test.Ads.Rewarded.FailsToLoad = true;

        AdsManager.ShowRewardedWithSubstitution(test.Caller, null, "boost");
        Assert.True(SpinWait.SpinUntil(() => StepAndCountEvents() == 3, TimeSpan.FromSeconds(20)));

        Assert.Equal($"video_ads_available interstitial boost_i {connection} not_available", test.Events[^1]);
        Assert.Equal(connection == 1, AdsManager.Instance.bHasInternet);
        Assert.Equal(connection == 1 ? [] : ["[Palvex] Some problem with connection."], test.Log.Warnings);
        Assert.True(SpinWait.SpinUntil(() => request.IsCompleted, TimeSpan.FromSeconds(20)));
        Assert.True(request is { Result: "HEAD /ping HTTP/1.1" });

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

        Assert.True(AdsManager.Instance.bHasInternet);
        Assert.Empty(test.Log.Warnings.Concat(test.Log.Errors).Concat(test.Events));
    }

    /// <summary>Answers one request with a status, or hangs up. Returns the request's first line.</summary>
    private static string? Answer(TcpListener server, string? status)
    {
        using var client = server.AcceptTcpClient();
        server.Stop();
        using var reader = new StreamReader(client.GetStream());
        var firstLine = reader.ReadLine();
        while (reader.ReadLine() is { Length: > 0 })
        {
        }

        if (status is not null)
        {
            client.GetStream().Write(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nConnection: close\r\n\r\n"));
        }

        return firstLine;
    }

    private sealed class ForbiddenWeb : IWebClient
    {
        public Task<WebResponse> Send(WebRequest request) => throw new InvalidOperationException("A request was sent.");
    }
}
