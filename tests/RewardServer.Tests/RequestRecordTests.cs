/*
 * Checks that the sealed paths take a record only with the client's member names, order and kinds,
 * and that the refusal names the first difference. Bodies come from Requests, get one small change
 * and are sealed after it, so the seal opens and the refusal comes from the record check. The
 * helpers at the end change the member order, relying on JsonObject keeping its members in the
 * order they were added.
 */
using System.Net;
using System.Text.Json.Nodes;
using Quillon.Standins.RewardServer.Logging;

namespace Quillon.Standins.RewardServer.Tests;

public sealed class RequestRecordTests
{
    /// <summary>Every sealed path with a body as the client writes it; null is the header alone.</summary>
    public static TheoryData<string, Func<JsonObject>?> SealedPaths => new()
    {
        { "/user", null },
        { "/checkIn/status", null },
        { "/checkIn", null },
        { "/luckyWheel/config", null },
        { "/luckyWheel", null },
        { "/game/levelEnd", Requests.LevelEnd },
        { "/add-diamond", () => Requests.DiamondAdd(rewardEventId: 1) },
        { "/sub-diamond", () => Requests.DiamondAdd(diamond: 1) },
        { "/free-gift/reward", () => Requests.FreeReward("ClickAddCoin") },
        { "/message/read", () => Requests.ReadMessages("1,2") },
        { "/checkCode", () => Requests.CheckCode("100009") },
        { "/reward/list", () => Requests.Catalogue("Paypal") },
        { "/reward/exchange", () => Requests.Exchange(101) },
        { "/reward/exchage/record", Requests.ExchangeLog },
        { "/integral/isok", () => Requests.OfferwallRule("tapjoy") },
        { "/integral/reward", () => Requests.OfferwallClaim(1) },
        { "/attributes", () => Requests.AttributeLookup(0) },
        { "/attribute", () => Requests.AttributeAdd(0, "skin", "blue") },
    };

    [Theory]
    [MemberData(nameof(SealedPaths))]
    public async Task Each_path_takes_its_record_whole_and_refuses_it_with_its_header_moved(string path, Func<JsonObject>? build)
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;

        // build runs anew for each post, so that nothing filled in while sending the first body is
        // carried into the second.
        var whole = await client.PostSealedAsync(path, build?.Invoke());
        // A path that takes the header alone has no place to move it to, so there the header is
        // wrapped in a commonParm member instead, the layout of the other paths.
        var moved = await client.PostSealedAsync(path, build is null ? GameClient.Body(("commonParm", null)) : HeaderMoved(build()));

        Assert.Equal(HttpStatusCode.OK, whole.Status);
        Assert.Equal(HttpStatusCode.BadRequest, moved.Status);
        Assert.Contains(build is null ? "CommonParm" : "member", moved.Text);
        var entry = server.RequestLog.Entries[^1];
        // Opened together with 400 shows that the seal was good and the record was refused after
        // it.
        Assert.Equal((SealStatus.Opened, 400, moved.Text), (entry.Seal, entry.Status, entry.Reply));
    }

    /// <summary>
    /// Positions in the messages count from 1: diamond is the sixth member of DiamondAdd, gaid the
    /// eighth and rewardEventId the eleventh. With gaid gone, multiple moves up to place 8 and is
    /// reported there; with uid gone, nothing follows in its place, so it is reported as missing.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Flaws => new()
    {
        { "two members swapped", b => Swap(b, "diamond", "ecpm"), "DiamondAddParm member 6 is ecpm, expected diamond" },
        { "a member left out", b => b.Remove("gaid"), "DiamondAddParm member 8 is multiple, expected gaid" },
        { "the last member left out", b => b.Remove("uid"), "DiamondAddParm member uid is missing" },
        { "a member too many", b => b["extra"] = 1, "DiamondAddParm has no member extra" },
        { "a name in another case", b => Rename(b, "rewardEventId", "RewardEventId"), "member 11 is RewardEventId, expected rewardEventId" },
        { "an int as text", b => b["multiple"] = "2", "multiple is \"2\", not int" },
        { "an int with a fraction", b => b["rewardEventId"] = 1.5, "rewardEventId is 1.5, not int" },
        { "a text as a number", b => b["ecpm"] = 0.0001, "ecpm is 0.0001, not text" },
        { "a header member as a number", b => b["commonParm"]!["version"] = 1, "commonParm.version is 1, not text" },
        { "the header without device", b => b["commonParm"]!.AsObject().Remove("device"), "CommonParm member device is missing" },
    };

    [Theory]
    [MemberData(nameof(Flaws))]
    public async Task A_record_unlike_the_clients_is_refused_with_the_first_difference(string what, Action<JsonObject> spoil, string reason)
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        // The header has to be filled in before the change, because two of the rows edit members
        // inside commonParm.
        var body = client.WithHeader(Requests.DiamondAdd(rewardEventId: 1));
        spoil(body);
        // Sealing comes after the change, so that the enciphered text holds the flaw as well.
        RawSeal.Seal(body, client.PubKey!);

        var answer = await client.PostPlainAsync("/add-diamond", body);

        // Passing what as the message makes a failure name the row.
        Assert.True(answer.Status == HttpStatusCode.BadRequest, what);
        Assert.Contains(reason, answer.Text);
    }

    [Fact]
    public async Task A_login_body_unlike_the_clients_is_refused_and_creates_no_player()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new GameClient(server.BaseUrl);
        var body = GameClient.LoginBody(client.Header(), 0, "");
        // Setting an existing name keeps its place, so only the kind is wrong. At login root is a
        // bool, while DiamondAdd sends it as a number.
        body["root"] = 0;

        var answer = await client.PostPlainAsync("/v4/login", body);

        Assert.Equal((HttpStatusCode.BadRequest, "root is 0, not bool"), (answer.Status, answer.Text));
        Assert.Empty(server.State.Players.All());
    }

    /// <summary>The same members with the header moved to the end.</summary>
    private static JsonObject HeaderMoved(JsonObject body)
    {
        var header = body["commonParm"];
        // Without the removal, setting the name again would leave the member where it was; after
        // it, the member is added at the end.
        body.Remove("commonParm");
        body["commonParm"] = header;
        return body;
    }

    private static void Swap(JsonObject body, string first, string second)
    {
        // Works on a copied list, since the order inside a JsonObject cannot be swapped in place.
        // Both names must exist, because an index of -1 would throw.
        var members = body.ToList();
        var a = members.FindIndex(m => m.Key == first);
        var b = members.FindIndex(m => m.Key == second);
        (members[a], members[b]) = (members[b], members[a]);
        Rebuild(body, members);
    }

    /// <summary>
    /// Keeps the member's place and value, so that only the spelling of the name differs.
    /// </summary>
    private static void Rename(JsonObject body, string from, string to) =>
        Rebuild(body, body.Select(m => KeyValuePair.Create(m.Key == from ? to : m.Key, m.Value)).ToList());

    private static void Rebuild(JsonObject body, List<KeyValuePair<string, JsonNode?>> members)
    {
        // A JsonNode can have only one parent, so the values are cloned before they are added
        // again. A null value stays null.
        var values = members.Select(m => KeyValuePair.Create(m.Key, m.Value?.DeepClone())).ToList();
        body.Clear();
        // Members are added in list order, which becomes the new member order. The names must be
        // distinct, or a later value would replace an earlier one.
        foreach (var (name, value) in values)
            body[name] = value;
    }
}
