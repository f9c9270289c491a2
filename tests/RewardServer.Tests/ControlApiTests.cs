/*
 * Checks that a running reward server's state can be changed from outside the game protocol,
 * through the routes under /__standin and through the server handle. Each test starts its own
 * server with one logged-in visitor, makes a change, then reads the effect back with the requests
 * the game itself sends. The /__standin routes are used on servers started with Control = true;
 * the daily caps test goes through server.State and leaves that option alone. No state is shared
 * between tests, and each one disposes its server and clients.
 */
using System.Net;
using System.Text.Json.Nodes;
using Quillon.Standins.RewardServer.Hosting;

namespace Quillon.Standins.RewardServer.Tests;

public sealed class ControlApiTests
{
    /// <summary>
    /// The caller owns both parts of the pair and has to dispose them.
    /// </summary>
    private static Task<(RewardServerHandle Server, GameClient Client)> WorldAsync() =>
        TestServer.WithPlayerAsync(new RewardServerOptions { Control = true });

    [Fact]
    public async Task Passing_one_players_day_keeps_their_streak_and_leaves_others_on_today()
    {
        var (server, client) = await WorldAsync();
        await using var _ = server;
        using var __ = client;
        // A second player on the same server shows whether passing a day touches one player or
        // everybody.
        using var other = new GameClient(server.BaseUrl);
        await other.LoginAsync();
        // Both players use up today's check-in first, so that a repeat on the same day can be told
        // from one on the next day.
        await client.PostSealedAsync("/checkIn");
        await other.PostSealedAsync("/checkIn");

        var passed = await client.PostPlainAsync($"/__standin/players/{client.Uid}/next-day", new JsonObject());
        var nextDay = await client.PostSealedAsync("/checkIn");
        var otherAgain = await other.PostSealedAsync("/checkIn");
        var unknown = await client.PostPlainAsync("/__standin/players/999/next-day", new JsonObject());

        Assert.Equal(HttpStatusCode.OK, passed.Status);
        // A day count of 2 shows that the streak went on. The other player is still on the first
        // day, so the repeated check-in gets an empty body.
        Assert.Equal((60, 2), (nextDay.Json["diamond"]!.GetValue<int>(), nextDay.Json["days"]!.GetValue<int>()));
        Assert.Equal("", otherAgain.Text);
        Assert.Equal(HttpStatusCode.BadRequest, unknown.Status);
    }

    [Fact]
    public async Task Passing_a_players_day_on_the_handle_starts_their_daily_caps_over()
    {
        // A cap of one rewarded level is reached by a single request: the first level end pays
        // 100, the second 0, and after PassDay the next pays 100 again.
        var (server, client) = await TestServer.WithPlayerAsync(new RewardServerOptions { Rules = new BusinessRules { DailyLevelRewards = 1 } });
        await using var _ = server;
        using var __ = client;

        var first = (await client.PostSealedAsync("/game/levelEnd", Requests.LevelEnd())).Json["diamond"]!.GetValue<int>();
        var capped = (await client.PostSealedAsync("/game/levelEnd", Requests.LevelEnd())).Json["diamond"]!.GetValue<int>();
        server.State.PassDay(client.Uid);
        var nextDay = (await client.PostSealedAsync("/game/levelEnd", Requests.LevelEnd())).Json["diamond"]!.GetValue<int>();

        Assert.Equal([100, 0, 100], new[] { first, capped, nextDay });
    }

    [Fact]
    public async Task A_queued_offerwall_reward_waits_for_its_player_only()
    {
        var (server, client) = await WorldAsync();
        await using var _ = server;
        using var __ = client;

        var queued = await client.PostPlainAsync("/__standin/offerwall", new JsonObject { ["uid"] = client.Uid, ["diamond"] = 250 });
        var nobody = await client.PostPlainAsync("/__standin/offerwall", new JsonObject { ["uid"] = 999, ["diamond"] = 250 });
        var pending = (await client.GetAsync($"/integral/{client.Uid}")).Json.AsArray();

        Assert.Equal(HttpStatusCode.OK, queued.Status);
        Assert.Equal(HttpStatusCode.BadRequest, nobody.Status);
        // Exactly one pending item also shows that the refused reward for uid 999 did not land
        // with this player.
        var item = Assert.Single(pending)!;
        // The posted body names no app, so "tapjoy" is filled in by the server.
        Assert.Equal((queued.Json["id"]!.GetValue<int>(), 250, "tapjoy"),
            (item["id"]!.GetValue<int>(), item["diamond"]!.GetValue<int>(), item["app"]!.GetValue<string>()));
    }

    /// <summary>
    /// The names map to numbers: "paid" to 2, "Failed" to -1 and "pending" to 0. A number can also
    /// be given directly as "status", and a message left out reads back as an empty string.
    /// </summary>
    [Theory]
    [InlineData("""{"state":"paid","message":"sent"}""", 2, "sent")]
    [InlineData("""{"state":"Failed","message":"account not found"}""", -1, "account not found")]
    [InlineData("""{"state":"pending"}""", 0, "")]
    [InlineData("""{"status":2}""", 2, "")]
    public async Task An_orders_state_set_by_name_shows_in_the_records(string change, int status, string message)
    {
        var (server, client) = await WorldAsync();
        await using var _ = server;
        using var __ = client;
        // The balance gives the exchange something to spend; without an order the lookup of
        // Json[0] below would fail.
        server.State.Players.SetDiamonds(client.Uid, 5000);
        await client.PostSealedAsync("/reward/exchange", Requests.Exchange(101));
        var orderId = (await client.GetAsync($"/__standin/players/{client.Uid}/orders")).Json[0]!["Id"]!.GetValue<int>();

        var set = await client.PostPlainAsync($"/__standin/orders/{orderId}", JsonNode.Parse(change)!);
        var records = await client.PostSealedAsync("/reward/exchage/record", Requests.ExchangeLog());

        Assert.Equal(HttpStatusCode.OK, set.Status);
        var row = records.Json["orders"]![0]!;
        Assert.Equal((status, message), (row["status"]!.GetValue<int>(), row["message"]!.GetValue<string>()));
    }

    [Fact]
    public async Task An_unknown_order_state_or_order_is_refused()
    {
        var (server, client) = await WorldAsync();
        await using var _ = server;
        using var __ = client;

        var badState = await client.PostPlainAsync("/__standin/orders/1", JsonNode.Parse("""{"state":"shipped"}""")!);
        var noOrder = await client.PostPlainAsync("/__standin/orders/12345", JsonNode.Parse("""{"state":"paid"}""")!);

        Assert.Equal((HttpStatusCode.BadRequest, HttpStatusCode.BadRequest), (badState.Status, noOrder.Status));
    }
}
