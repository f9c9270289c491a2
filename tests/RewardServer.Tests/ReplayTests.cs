/*
 * Checks that a sealed body is accepted once and refused when the same key and cipher come again,
 * while an equal record sealed afresh passes. The replay tests seal a body once with RawSeal and
 * send it unchanged through PostPlainAsync, then compare the answers with the server's log,
 * balances, orders and stored keys. The restart test runs two servers one after the other on the
 * same data directory and the same clock.
 */
using System.Net;
using System.Text.Json.Nodes;
using Quillon.Standins.RewardServer.Hosting;
using Quillon.Standins.RewardServer.Logging;

namespace Quillon.Standins.RewardServer.Tests;

public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share this directory; Dispose
    /// removes it.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("reward-server-").FullName;

    private static JsonObject Spend(GameClient client, int diamond) => client.WithHeader(Requests.DiamondAdd(uid: client.Uid, diamond: diamond));

    private static JsonObject Order(GameClient client) => client.WithHeader(Requests.Exchange(101));

    public static TheoryData<string, Func<GameClient, JsonObject>> SealedWrites => new()
    {
        { "/sub-diamond", c => Spend(c, 700) },
        { "/reward/exchange", Order },
    };

    [Theory]
    [MemberData(nameof(SealedWrites))]
    public async Task A_replayed_seal_is_refused_and_logged_and_changes_nothing(string path, Func<GameClient, JsonObject> build)
    {
        // Here _ and __ are real variables and not discards: they dispose the client and then the
        // server when the test ends.
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        server.State.Players.SetDiamonds(client.Uid, 30000);
        var body = build(client);
        // Sealed once, before the loop, so that all three posts carry the same key.
        RawSeal.Seal(body, client.PubKey!);

        var answers = new List<Answer>();
        for (var i = 0; i < 3; i++)
            answers.Add(await client.PostPlainAsync(path, body));

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.BadRequest, HttpStatusCode.BadRequest], answers.Select(a => a.Status));
        Assert.Contains("already used", answers[2].Text);
        Assert.Equal([SealStatus.Opened, SealStatus.Replayed, SealStatus.Replayed],
            server.RequestLog.Entries.Where(e => e.PathAndQuery == path).Select(e => e.Seal));
        // The amount must be booked once: 30000 - 29300 = 700 for the spend, where three bookings
        // would give 2100.
        var spent = 30000 - server.State.Players.Get(client.Uid)!.Diamond;
        Assert.Equal(path == "/sub-diamond" ? 700 : server.State.Shop.Card(101)!.Diamond, spent);
        Assert.Equal(path == "/sub-diamond" ? 0 : 1, server.State.Shop.OrderCount(client.Uid));
    }

    [Fact]
    public async Task The_same_record_sealed_afresh_passes_each_time()
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        server.State.Players.SetDiamonds(client.Uid, 1000);

        var first = await client.PostSealedAsync("/sub-diamond", Spend(client, 100));
        var second = await client.PostSealedAsync("/sub-diamond", Spend(client, 100));

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), (first.Status, second.Status));
        Assert.Equal(800, server.State.Players.Get(client.Uid)!.Diamond);
    }

    [Fact]
    public async Task Seen_keys_outlive_a_restart_and_are_pruned_after_a_day()
    {
        var clock = new StandinClock();
        GameClient client;
        JsonObject body;
        // The block ends the first server before the second opens the same directory.
        await using (var first = await TestServer.StartAsync(new RewardServerOptions { DataDir = _dataDir, Clock = clock }))
        {
            client = new GameClient(first.BaseUrl);
            await client.LoginAsync();
            body = client.Header();
            RawSeal.Seal(body, client.PubKey!);
            Assert.Equal(HttpStatusCode.OK, (await client.PostPlainAsync("/user", body)).Status);
        }

        await using var second = await TestServer.StartAsync(new RewardServerOptions { DataDir = _dataDir, Clock = clock });
        using var restarted = new GameClient(second.BaseUrl) { Uid = client.Uid, Udid = client.Udid, PubKey = client.PubKey };
        var replayed = await restarted.PostPlainAsync("/user", body);
        // Read before the clock moves: the one key is that of the first run, and the refused
        // replay has added none.
        var keptBefore = second.State.SeenKeys.Count;
        clock.Advance(Storage.SeenKeyStore.Kept + TimeSpan.FromSeconds(1));
        // The count is 1 again afterwards because the old key is gone and this post's key has
        // come; without pruning it would be 2.
        await restarted.PostSealedAsync("/user");

        Assert.Equal(HttpStatusCode.BadRequest, replayed.Status);
        Assert.Equal(1, keptBefore);
        Assert.Equal(1, second.State.SeenKeys.Count);
        client.Dispose();
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
