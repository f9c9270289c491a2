using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Quillon.Standins.RewardServer.Faults;
using Quillon.Standins.RewardServer.Hosting;
using Quillon.Standins.RewardServer.Logging;

namespace Quillon.Standins.RewardServer.Tests;

public sealed class RequestBodyTests
{
    /// <summary>Login bodies written as text, with one flaw each; "{header}" stands for a good header.</summary>
    public static TheoryData<string, string, string> FlawedBodies => new()
    {
        { "/v4/login", """{"commonParm":{header},"loginType":0,"loginType":1}""", "\"loginType\" appears twice" },
        { "/v4/login", """{"commonParm":{header},"bak1":"a","bak1":"a"}""", "\"bak1\" appears twice" },
        { "/user", """{"uid":1,"uid":2}""", "\"uid\" appears twice" },
        { "/game/levelEnd", """{"commonParm":{"x":[{"a":1,"a":2}]}}""", "\"a\" appears twice" },
        { "/v4/login", """{"commonParm":{header},"bak1":"\ud800"}""", "unpaired surrogate" },
        { "/v4/login", """{"commonParm":{header},"bak1":"x\udc00y"}""", "unpaired surrogate" },
        { "/v4/login", """{"commonParm":{header},"bak1":"\udc00\ud800"}""", "unpaired surrogate" },
        { "/v4/login", """{"commonParm":{header},"\ud800":1}""", "unpaired surrogate" },
        { "/v4/login", """{"commonParm":{header},""", "not JSON" },
    };

    [Theory]
    [MemberData(nameof(FlawedBodies))]
    public async Task A_flawed_body_is_a_400_with_its_reason_and_a_log_entry(string path, string body, string reason)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new GameClient(server.BaseUrl);
        // Plain text replacement keeps the flaw exactly as written; a row without the mark is sent
        // unchanged.
        var text = body.Replace("{header}", client.Header().ToJsonString());

        var answer = await client.SendAsync(HttpMethod.Post, path, text);

        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Contains(reason, answer.Text);
        // Single also proves that the request was logged only once, as nothing else has been sent
        // to this server.
        var entry = Assert.Single(server.RequestLog.Entries);
        Assert.Equal((path, 400, text, answer.Text), (entry.PathAndQuery, entry.Status, entry.Body, entry.Reply));
        Assert.Empty(server.State.Players.All());
    }

    [Fact]
    public async Task A_proper_surrogate_pair_is_fine_and_names_differing_in_case_are_no_duplicates()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new GameClient(server.BaseUrl);
        // ToJsonString writes the emoji as an escaped pair with capital hex digits, and the
        // replacement makes them small, so the pair is tested in that spelling too.
        var paired = GameClient.LoginBody(client.Header(), 0, "", name: "Ada \U0001F600").ToJsonString().Replace("\\uD83D\\uDE00", "\\ud83d\\ude00");
        var cased = GameClient.LoginBody(client.Header(), 0, "");
        cased["BAK1"] = "other";

        var login = await client.SendAsync(HttpMethod.Post, "/v4/login", paired);
        var casedAnswer = await client.PostPlainAsync("/v4/login", cased);

        Assert.Equal(HttpStatusCode.OK, login.Status);
        Assert.Equal("Ada \U0001F600", login.Json["name"]!.GetValue<string>());
        // The refusal must name an unknown member: that shows BAK1 got past the duplicate check
        // and was stopped only by the record check.
        Assert.Equal((HttpStatusCode.BadRequest, "LoginParm has no member BAK1"), (casedAnswer.Status, casedAnswer.Text));
    }

    [Fact]
    public async Task A_body_over_the_size_limit_is_refused_and_logged()
    {
        await using var server = await TestServer.StartAsync(new RewardServerOptions { MaxRequestBodyBytes = 2000 });
        using var client = new GameClient(server.BaseUrl);
        // The name alone is 3000 bytes, so the body is over the limit of 2000 whatever the other
        // members add.
        var body = GameClient.LoginBody(client.Header(), 0, "", name: new string('x', 3000));

        var answer = await client.PostPlainAsync("/v4/login", body);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.Status);
        var entry = Assert.Single(server.RequestLog.Entries);
        Assert.Equal(("/v4/login", 413), (entry.PathAndQuery, entry.Status));
        Assert.Empty(server.State.Players.All());
    }

    [Fact]
    public async Task The_log_keeps_four_kilobytes_of_each_body_plain_text_and_reply()
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        // Two-byte characters, so a cut in the middle of one would show.
        client.Udid = new string('é', 5000);
        await client.LoginAsync();
        var body = client.Header();

        var plain = RawSeal.Seal(body, client.PubKey!);
        var answer = await client.PostPlainAsync("/user", body);
        var login = await client.PostPlainAsync("/v4/login", GameClient.LoginBody(client.Header(), 0, "", name: new string('é', 5000)));

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), (answer.Status, login.Status));
        var sealedEntry = server.RequestLog.Entries[^2];
        var loginEntry = server.RequestLog.Entries[^1];
        var sent = body.ToJsonString();
        AssertClipped(sent, sealedEntry.Body, sealedEntry.BodyBytes);
        AssertClipped(plain, sealedEntry.DecryptedText!, Encoding.UTF8.GetByteCount(plain));
        AssertClipped(login.Text, loginEntry.Reply, loginEntry.ReplyBytes);
        Assert.Equal(SealStatus.Opened, sealedEntry.Seal);
        Assert.True(sealedEntry.ByteIdentical);
    }

    [Fact]
    public async Task A_replacement_body_from_a_fault_rule_is_clipped_in_the_log_too()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new GameClient(server.BaseUrl);
        // One byte for each character, so huge.Length is also the size in bytes.
        var huge = new string('x', 100_000);
        server.Faults.Add(new FaultRule(new FaultMatcher("GET", "/sdk/config.json"), FaultFiring.Next(1), new BodyFault(huge)));

        var answer = await client.GetAsync("/sdk/config.json");

        Assert.Equal(huge, answer.Text);
        var entry = Assert.Single(server.RequestLog.Entries);
        // The client gets all 100,000 bytes while the log cuts both the fault and the reply to
        // exactly MaxBytes. ReplyBytes still tells the full size.
        Assert.Equal((LogText.MaxBytes, LogText.MaxBytes, huge.Length),
            (Encoding.UTF8.GetByteCount(entry.Fault!), Encoding.UTF8.GetByteCount(entry.Reply), entry.ReplyBytes));
    }

    /// <summary>
    /// Checks that kept is an unbroken start of whole and that wholeBytes is the size before the
    /// cut.
    /// </summary>
    private static void AssertClipped(string whole, string kept, int wholeBytes)
    {
        Assert.Equal(Encoding.UTF8.GetByteCount(whole), wholeBytes);
        // Guards the test itself: a text within the limit would not be cut and would prove
        // nothing.
        Assert.True(wholeBytes > LogText.MaxBytes);
        Assert.StartsWith(kept, whole, StringComparison.Ordinal);
        // One byte less is allowed because a two-byte character that straddles the limit has to be
        // dropped whole.
        Assert.InRange(Encoding.UTF8.GetByteCount(kept), LogText.MaxBytes - 1, LogText.MaxBytes);
    }
}
