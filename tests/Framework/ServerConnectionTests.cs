/*
 * Tests the HTTP client against a real loopback server, from headers and token to failures.
 * WorldFor points the settings at the server, Connect adds a client, and Finish runs the request
 * enumerators as routines until none is left. An answer goes to the callback or, without one, into
 * the ResponseData object, and the two fields collect both. xUnit makes a new instance for each
 * case, so these fields start out empty.
 */
using System.Buffers.Text;
using System.Net;
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class ServerConnectionTests
{
    // Expired at the start of 2001; its length needs padding, and its text holds a letter that only base64url has.
    private static readonly string Token = $"head.{Base64Url.EncodeToString("""{"exp":978307200,"n":"???>>>"}"""u8)}.secret";

    /// <summary>
    /// Holds what the callbacks received; null is a possible entry and means a failed connection,
    /// while an empty list means no call.
    /// </summary>
    private readonly List<string?> answers = [];
    private readonly ResponseData response = new();

    [Fact]
    public void A_post_carries_its_headers_token_and_body_and_the_callback_gets_the_answer()
    {
        using var server = new LoopbackServer { Body = "да" };
        using var test = WorldFor(server, Token);
        // Set before the client is created, so that its token end time comes out in this zone:
        // midnight UTC becomes three o'clock.
        test.WallClock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(3), null, null));
        var client = Connect(test);

        Finish(test, client.PostRequest("scores", "1.2", """{"name":"Звезда"}""", sendToken: true, answers.Add, response));

        var (target, headers, body) = Assert.Single(server.Requests);
        Assert.Equal(("POST /api/scores", """{"name":"Звезда"}"""), (target, body));
        Assert.Equal(("1.2", "application/json"), (headers["api-version"], headers["Content-Type"]));
        // The token is sent although it has expired; the client leaves the judgement to the
        // server.
        Assert.Equal("Bearer " + Token, headers["Authorization"]);
        Assert.Equal(["да"], answers);
        // Data stays null because a callback took the answer; the status code is filled in either
        // way.
        Assert.Equal((200, null), (response.StatusCode, response.Data));
        Assert.Equal(new DateTime(2001, 1, 1, 3, 0, 0), client.TokenEndTime);
    }

    [Theory]
    [InlineData("GET", "hello")]
    [InlineData("POST", "")]
    public void A_bare_request_sends_nothing_more_and_fills_the_response_object(string method, string answer)
    {
        using var server = new LoopbackServer { Body = answer };
        using var test = WorldFor(server, Token);
        var client = Connect(test);

        Finish(test, method == "GET"
            ? client.GetRequest("me", "1", false, null, response)
            : client.PostRequest("me", "1", null, false, null, response));

        var (target, headers, body) = Assert.Single(server.Requests);
        Assert.Equal(($"{method} /api/me", ""), (target, body));
        // A token is configured but not asked for, and there is no body, so neither header may
        // appear.
        Assert.Empty(headers.Keys.Intersect(["Authorization", "Content-Type"]));
        // An empty answer is stored as such but does not count as received data.
        Assert.Equal((answer, answer != ""), (response.Data, response.DataReceived));
    }

    [Fact]
    public void An_error_status_is_logged_and_calls_no_callback()
    {
        using var server = new LoopbackServer { Status = HttpStatusCode.NotFound };
        using var test = WorldFor(server);

        Finish(test, Connect(test).GetRequest("nothing", "1", false, answers.Add, response));

        Assert.Empty(answers);
        // A status from the server is an answer, so it does not count as a network error, and the
        // callback is not even called with null.
        Assert.Equal((404, false), (response.StatusCode, response.IsNetworkError));
        Assert.StartsWith("Get request error. Error: HTTP 404", Assert.Single(test.Log.Warnings));
    }

    /// <summary>
    /// The three states fail at different points: no reply, no listener, and a certificate that is
    /// not accepted. The cause must show up in the warning.
    /// </summary>
    [Theory]
    [InlineData("silent", "timeout")]
    [InlineData("gone", "refused")]
    [InlineData("untrusted", "SSL")]
    public void A_server_that_cannot_be_used_is_a_connection_failure_and_the_token_stays_out_of_the_log(string state, string cause)
    {
        HttpStatusCode? status = state == "silent" ? null : HttpStatusCode.OK;
        using var server = new LoopbackServer(isSelfSigned: state == "untrusted") { Status = status };
        using var test = WorldFor(server, Token);
        var client = Connect(test);
        // Only the silent server needs a short limit; the others should fail for their own reason
        // long before 20 seconds.
        client.REQUEST_TIMEOUT = state == "silent" ? 1 : 20;
        if (state == "gone")
        {
            // The using statement disposes of the server again at the end, so its Dispose has to
            // bear a second call.
            server.Dispose();
        }

        // One request has a callback and the other has none, to check both ways of reporting the
        // failure.
        Finish(test, client.GetRequest("me", "1", true, answers.Add), client.GetRequest("me", "1", true, null, response));

        Assert.Null(Assert.Single(answers));
        Assert.True(response.IsNetworkError);
        Assert.Equal(2, test.Log.Warnings.Count);
        Assert.All(test.Log.Warnings, line => Assert.Matches($"^Can't connect to the server: Error: .*{cause}.* uri = me$", line));
        // Searches for the last segment of the token, which would turn up if the token were logged
        // in full.
        Assert.DoesNotContain(test.Log.Warnings.Concat(test.Log.Errors).Concat(test.Log.Infos), line => line.Contains("secret"));
        // Only a silent server may have seen a request; in the other states the connection fails
        // earlier.
        Assert.True(state == "silent" || server.Requests.IsEmpty);
    }

    [Theory]
    [InlineData(EServerType.OFFLINE, "a.e30.c")]
    [InlineData(EServerType.LOCAL, "")]
    [InlineData(EServerType.LOCAL, "one part")]
    [InlineData(EServerType.LOCAL, "a.!!!.c")]
    [InlineData(EServerType.LOCAL, "a.bm90IGpzb24.c")]
    [InlineData(EServerType.LOCAL, "a.eyJleHAiOjk5OTk5OTk5OTk5OTk5OX0.c")]
    public void Offline_or_without_a_usable_token_a_request_ends_in_silence(EServerType type, string token)
    {
        using var server = new LoopbackServer();
        using var test = WorldFor(server, token);
        // Built directly, since Connect would fix the type to LOCAL.
        var client = test.Add(new ServerConnection { ServerType = type });

        Finish(test, client.GetRequest("me", "1", true, answers.Add), client.PostRequest("me", "1", "{}", true, answers.Add));

        // Each row ends with a null token and not even an opened connection. Unlike a connection
        // failure, this calls no callback and logs no warning.
        Assert.Equal((0, null), (server.Connections, client.Token));
        Assert.Empty(answers.Concat(test.Log.Warnings).Concat(test.Log.Errors));
    }

    [Theory]
    [InlineData(HttpStatusCode.NoContent, true)]
    [InlineData(HttpStatusCode.ServiceUnavailable, false)]
    public void A_ping_asks_the_probe_address_for_its_head(HttpStatusCode status, bool isGood)
    {
        using var server = new LoopbackServer { Status = status };
        using var test = WorldFor(server);
        bool? result = null;

        // Ping is static and takes its address from the settings, so no client is passed in.
        Finish(test, ServerConnection.Ping(good => result = good));

        Assert.Equal(("HEAD /api/probe", isGood), (Assert.Single(server.Requests).Target, result));
        Assert.Equal(isGood ? [] : ["Some problem with connection."], test.Log.Warnings);
    }

    [Fact]
    public void The_base_cloud_service_reports_failure_at_once()
    {
        var service = new ACloudService();
        bool? loaded = null;
        service.EventOnCloudSaveLoaded += result => loaded = result;

        service.CloudLoad();

        // Fails on null too, so it also proves that the event was raised before CloudLoad
        // returned.
        Assert.False(loaded);
    }

    /// <summary>
    /// The probe address is formed by appending, which relies on the server's URL ending in a
    /// slash.
    /// </summary>
    private static TestWorld WorldFor(LoopbackServer server, string token = "") => new(devices => devices with
    {
        Settings = new() { SaveKeySuffix = "", LocalServerUrl = server.Url, ProbeUrl = server.Url + "probe", BearerToken = token },
    });

    private static ServerConnection Connect(TestWorld test) => test.Add(new ServerConnection { ServerType = EServerType.LOCAL });

    private static void Finish(TestWorld test, params IEnumerator<Wait>[] requests)
    {
        // Connect runs once here and adds a further component that hosts the routines, so they do
        // not run on the client under test. Several requests are under way at the same time.
        var routines = requests.Select(Connect(test).StartRoutine).ToList();
        test.RunUntil(() =>
        {
            // The network runs on real time.
            Thread.Sleep(15);
            return !routines.Any(routine => routine.IsRunning);
        });
    }
}
