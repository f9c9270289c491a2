/*
 * Holds the reward server to the exact spelling of its addresses. Each near miss is sent by a
 * known player to a freshly started server, which must refuse it with the right status and still
 * record it in the request log. A second test sends the exact paths, so a server that refuses
 * everything cannot pass.
 */
using System.Net;

namespace Quillon.Standins.RewardServer.Tests;

public sealed class RoutingTests
{
    private const string MessagesQuery = "?app=amber.seeker.purse&pageNum=1&pageSize=100";

    /// <summary>
    /// A path with other letter case or a trailing slash gives 404, a right path with the wrong
    /// method 405, and a right path whose app is missing, foreign or in other case 400. The {uid}
    /// mark is filled in by the test, because the player's id is known once the server runs.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> NearMisses => new()
    {
        { "POST", "/USER", HttpStatusCode.NotFound },
        { "POST", "/user/", HttpStatusCode.NotFound },
        { "POST", "/checkin/status", HttpStatusCode.NotFound },
        { "POST", "/checkIn/status/", HttpStatusCode.NotFound },
        { "POST", "/reward/exchange/record", HttpStatusCode.NotFound },
        { "GET", "/V2/config/amber.seeker.purse", HttpStatusCode.NotFound },
        { "GET", "/Sdk/config.json", HttpStatusCode.NotFound },
        { "GET", "/user", HttpStatusCode.MethodNotAllowed },
        { "POST", "/sdk/config.json", HttpStatusCode.MethodNotAllowed },
        { "POST", "/messages/{uid}" + MessagesQuery, HttpStatusCode.MethodNotAllowed },
        { "GET", "/messages/{uid}/" + MessagesQuery, HttpStatusCode.NotFound },
        { "GET", "/messages/{uid}?app=other.app&pageNum=1&pageSize=100", HttpStatusCode.BadRequest },
        { "GET", "/messages/{uid}?pageNum=1&pageSize=100", HttpStatusCode.BadRequest },
        { "GET", "/ad/isok?app=Amber.Seeker.Purse&{uid}&applovin", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(NearMisses))]
    public async Task An_address_off_the_exact_one_is_refused_and_logged(string method, string path, HttpStatusCode expected)
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        var target = path.Replace("{uid}", client.Uid.ToString());
        var body = method == "POST" ? client.Header().ToJsonString() : null;

        var answer = await client.SendAsync(new HttpMethod(method), target, body);

        Assert.Equal(expected, answer.Status);
        // The newest entry has to be this very request, so the server must have logged it by the
        // time the answer arrives, query string included.
        var entry = server.RequestLog.Entries[^1];
        Assert.Equal((method, target, (int)expected), (entry.Method, entry.PathAndQuery, entry.Status));
    }

    [Fact]
    public async Task The_exact_paths_still_answer_beside_their_near_misses()
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;

        Assert.Equal(HttpStatusCode.OK, (await client.PostSealedAsync("/user")).Status);
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync($"/messages/{client.Uid}{MessagesQuery}")).Status);
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync($"/integral/{client.Uid}")).Status);
        // The gate's verdict is in the body, so a 200 alone would not show that it let the request
        // through.
        var gate = await client.PostSealedAsync("/integral/isok", Requests.OfferwallRule("tapjoy"));
        Assert.Equal((HttpStatusCode.OK, "true"), (gate.Status, gate.Text));
    }
}
