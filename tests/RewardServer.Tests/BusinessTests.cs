using System.Net;
using System.Text.Json.Nodes;
using Quillon.Standins.RewardServer.Hosting;

namespace Quillon.Standins.RewardServer.Tests;

public sealed class BusinessTests
{
    /// <summary>
    /// A multiple left at 0 pays the same as 1, and a uid of 0 stands for a body that names no
    /// player.
    /// </summary>
    private static JsonObject Claim(int eventId, int multiple = 0, int uid = 0) => Requests.DiamondAdd(eventId, multiple, uid);

    private static JsonObject Spend(int diamond, int uid = 0) => Requests.DiamondAdd(uid: uid, diamond: diamond);

    private static JsonObject ShopOrder(int cardId, string account = "payer@example.com") => Requests.Exchange(cardId, account);

    /// <summary>
    /// Ends one level and returns the id of the event that holds its reward. The level end itself
    /// credits nothing: a new player's balance becomes 100 only once this id is sent to
    /// /add-diamond.
    /// </summary>
    private static async Task<int> LevelEventAsync(GameClient client) =>
        (await client.PostSealedAsync("/game/levelEnd", Requests.LevelEnd())).Json["rewardEventId"]!.GetValue<int>();

    [Fact]
    public async Task A_reward_event_pays_once()
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        var eventId = await LevelEventAsync(client);

        var first = await client.PostSealedAsync("/add-diamond", Claim(eventId));
        var second = await client.PostSealedAsync("/add-diamond", Claim(eventId));

        Assert.Equal(100.0, first.Json["totalValue"]!.GetValue<double>());
        // The repeated claim still answers OK, so only the empty text tells the caller that it was
        // refused. The balance stays at 100 instead of reaching 200.
        Assert.Equal((HttpStatusCode.OK, ""), (second.Status, second.Text));
        Assert.Equal(100, server.State.Players.Get(client.Uid)!.Diamond);
    }

    [Fact]
    public async Task Another_players_event_is_refused()
    {
        var (server, owner) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = owner;
        using var other = new GameClient(server.BaseUrl);
        await other.LoginAsync();
        var eventId = await LevelEventAsync(owner);

        var stolen = await other.PostSealedAsync("/add-diamond", Claim(eventId));
        // An id 1000 above the only one requested here matches no event, and it gets the same
        // empty answer as an event owned by someone else.
        var unknown = await owner.PostSealedAsync("/add-diamond", Claim(eventId + 1000));

        Assert.Equal("", stolen.Text);
        Assert.Equal("", unknown.Text);
        Assert.Equal(0, server.State.Players.Get(other.Uid)!.Diamond);
    }

    /// <summary>Which uid the body names: none (0), the caller's own, or the other player's.</summary>
    public enum BodyUid { None, Own, Other }

    /// <summary>
    /// The change is counted from a starting balance of 50, so a claim ends at 150 and a spend of
    /// 40 ends at 10. Naming the other player must leave both balances at 50.
    /// </summary>
    [Theory]
    [InlineData("/add-diamond", BodyUid.None, 100)]
    [InlineData("/add-diamond", BodyUid.Own, 100)]
    [InlineData("/add-diamond", BodyUid.Other, 0)]
    [InlineData("/sub-diamond", BodyUid.None, -40)]
    [InlineData("/sub-diamond", BodyUid.Own, -40)]
    [InlineData("/sub-diamond", BodyUid.Other, 0)]
    public async Task A_claim_naming_another_player_in_its_body_is_refused(string path, BodyUid named, int change)
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        using var other = new GameClient(server.BaseUrl);
        await other.LoginAsync();
        server.State.Players.SetDiamonds(client.Uid, 50);
        // Both players can afford the spend of 40, so a charge made to the wrong account would
        // show up in the final comparison.
        server.State.Players.SetDiamonds(other.Uid, 50);
        var eventId = await LevelEventAsync(client);
        var uid = named switch { BodyUid.Own => client.Uid, BodyUid.Other => other.Uid, _ => 0 };

        var answer = await client.PostSealedAsync(path, path == "/add-diamond" ? Claim(eventId, uid: uid) : Spend(40, uid));

        // A uid that belongs to someone else is answered with BadRequest, unlike the refusals that
        // come back as OK with an empty text.
        Assert.Equal(named == BodyUid.Other ? HttpStatusCode.BadRequest : HttpStatusCode.OK, answer.Status);
        Assert.Equal((50 + change, 50), (server.State.Players.Get(client.Uid)!.Diamond, server.State.Players.Get(other.Uid)!.Diamond));
    }

    /// <summary>
    /// The event is worth 100, so multiples 0 and 1 pay 100 and 2 pays 200. A null marks a refusal,
    /// after which the new player's balance must still be 0.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public async Task The_multiple_pays_one_or_two_times_and_nothing_above(int multiple, int? expectedBalance)
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        var eventId = await LevelEventAsync(client);

        var answer = await client.PostSealedAsync("/add-diamond", Claim(eventId, multiple));

        if (expectedBalance is null)
            Assert.Equal("", answer.Text);
        else
            Assert.Equal(expectedBalance.Value, (int)answer.Json["totalValue"]!.GetValue<double>());
        Assert.Equal(expectedBalance ?? 0, server.State.Players.Get(client.Uid)!.Diamond);
    }

    /// <summary>
    /// The first number is an offset from a balance of 500: -1 spends 499 and leaves 1, 0 spends
    /// all 500, and 1 asks for 501 and is refused. A null offset sends an amount of 0, which is
    /// refused as well, and a refusal leaves the 500 untouched.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 0)]
    [InlineData(1, null)]
    [InlineData(null, null)]
    public async Task Spending_needs_a_positive_amount_within_the_balance(int? overBalance, int? expectedLeft)
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        server.State.Players.SetDiamonds(client.Uid, 500);
        var amount = overBalance is null ? 0 : 500 + overBalance.Value;

        var answer = await client.PostSealedAsync("/sub-diamond", Spend(amount));

        if (expectedLeft is null)
            Assert.Equal("", answer.Text);
        else
            Assert.Equal(expectedLeft.Value, (int)answer.Json["totalValue"]!.GetValue<double>());
        Assert.Equal(expectedLeft ?? 500, server.State.Players.Get(client.Uid)!.Diamond);
    }

    [Fact]
    public async Task Level_end_raises_the_level_and_pays_nothing_past_the_daily_cap()
    {
        // The cap is lowered to two paid level ends a day, so the third call in the loop already
        // passes it.
        var (server, client) = await TestServer.WithPlayerAsync(new RewardServerOptions { Rules = new BusinessRules { DailyLevelRewards = 2 } });
        await using var _ = server;
        using var __ = client;
        var body = Requests.LevelEnd();

        var replies = new List<JsonNode>();
        for (var i = 0; i < 3; i++)
            replies.Add((await client.PostSealedAsync("/game/levelEnd", body)).Json);
        // A new day opens the cap again, which the fourth reply shows by paying 100.
        server.Clock.Advance(TimeSpan.FromDays(1));
        replies.Add((await client.PostSealedAsync("/game/levelEnd", body)).Json);

        // The third level end pays 0 and carries event id 0, so there is nothing to claim, yet the
        // level still rises from 3 to 4. Level and reward are therefore counted apart.
        Assert.Equal([100, 100, 0, 100], replies.Select(r => r["diamond"]!.GetValue<int>()));
        Assert.Equal([2, 3, 4, 5], replies.Select(r => r["level"]!.GetValue<int>()));
        Assert.Equal(0, replies[2]["rewardEventId"]!.GetValue<int>());
        Assert.Equal(5, server.State.Players.Get(client.Uid)!.Level);
    }

    [Fact]
    public async Task Invite_codes_refuse_own_unknown_and_second_and_pay_both_sides_once()
    {
        var (server, owner) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = owner;
        using var friend = new GameClient(server.BaseUrl);
        await friend.LoginAsync();
        // The third player gives the friend a second code that really exists. Its refusal can then
        // only come from the friend having used a code already, not from the code being unknown.
        using var third = new GameClient(server.BaseUrl);
        await third.LoginAsync();

        var own = await owner.PostSealedAsync("/checkCode", Requests.CheckCode(owner.Uid.ToString()));
        var unknown = await friend.PostSealedAsync("/checkCode", Requests.CheckCode("nobody"));
        var accepted = await friend.PostSealedAsync("/checkCode", Requests.CheckCode(owner.Uid.ToString()));
        var second = await friend.PostSealedAsync("/checkCode", Requests.CheckCode(third.Uid.ToString()));

        Assert.Equal(["", "", ""], new[] { own.Text, unknown.Text, second.Text });
        Assert.Equal(500, accepted.Json["writeCodeDiamond"]!.GetValue<int>());
        // The accepted code does not pay the friend directly. Its 500 arrives by claiming the
        // event id in the reply, and the total of 500 shows that nothing had been credited before.
        Assert.Equal(500, (int)(await friend.PostSealedAsync("/add-diamond", Claim(accepted.Json["rewardEventId"]!.GetValue<int>())))
            .Json["totalValue"]!.GetValue<double>());
        Assert.Equal(1, (await friend.PostSealedAsync("/user")).Json["isWriteCode"]!.GetValue<int>());
        // The refused second code must leave no message in the third player's list.
        Assert.Equal("[]", (await third.GetAsync($"/messages/{third.Uid}?app={GameClient.App}&pageNum=1&pageSize=100")).Text);
    }

    [Fact]
    public async Task Messages_lists_only_unread_ones_and_reading_pays_them_once()
    {
        var (server, owner) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = owner;
        var now = server.Clock.UnixSeconds;
        // The two messages are worth 500 and 300, different amounts, so the totals below show
        // which of them was paid.
        var first = server.State.Messages.Add(owner.Uid, 1, 500, now);
        var second = server.State.Messages.Add(owner.Uid, 2, 300, now);
        var messagesPath = $"/messages/{owner.Uid}?app={GameClient.App}&pageNum=1&pageSize=100";

        var paid = (await owner.PostSealedAsync("/message/read", Requests.ReadMessages($"{first}"))).Json;
        var unread = (await owner.GetAsync(messagesPath)).Json.AsArray();
        // Ids travel as one comma-separated text. The first message is named again on purpose:
        // only the second may pay, so the total goes from 500 to 800 and not to 1300.
        var again = (await owner.PostSealedAsync("/message/read", Requests.ReadMessages($"{first},{second}"))).Json;

        Assert.Equal((500, 500), (paid["diamond"]!.GetValue<int>(), paid["totalDiamond"]!.GetValue<int>()));
        Assert.Equal([second], unread.Select(m => m!["id"]!.GetValue<int>()));
        Assert.Equal((300, 800), (again["diamond"]!.GetValue<int>(), again["totalDiamond"]!.GetValue<int>()));
        Assert.Equal("[]", (await owner.GetAsync(messagesPath)).Text);
    }

    [Fact]
    public async Task Exchange_refuses_too_little_balance_a_sold_out_card_and_no_account()
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        var card = server.State.Shop.Card(101)!;
        // One diamond below the price is the closest balance that must still be refused.
        server.State.Players.SetDiamonds(client.Uid, card.Diamond - 1);
        var poor = await client.PostSealedAsync("/reward/exchange", ShopOrder(card.Id));

        // Three times the price rules out the balance as the reason for the refusals that follow.
        server.State.Players.SetDiamonds(client.Uid, card.Diamond * 3);
        var noAccount = await client.PostSealedAsync("/reward/exchange", ShopOrder(card.Id, account: ""));
        var unknownCard = await client.PostSealedAsync("/reward/exchange", ShopOrder(99999));
        // Set only after the order without an account, because that order uses the same card and
        // would otherwise be refused for being sold out.
        server.State.Shop.SetSoldOut(card.Id, true);
        var soldOut = await client.PostSealedAsync("/reward/exchange", ShopOrder(card.Id));

        Assert.All(new[] { poor, noAccount, unknownCard, soldOut }, a => Assert.Equal("", a.Text));
        Assert.Equal(card.Diamond * 3, server.State.Players.Get(client.Uid)!.Diamond);
        // A refused order must neither take diamonds nor leave a record behind.
        Assert.Equal(0, server.State.Shop.OrderCount(client.Uid));
    }

    [Fact]
    public async Task Exchange_takes_the_price_and_the_records_show_orders_newest_first_in_every_state()
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        // Enough for both orders: card 101 takes 5000 and leaves 25000, then card 102 takes 20000
        // and leaves 5000.
        server.State.Players.SetDiamonds(client.Uid, 30000);
        var first = (await client.PostSealedAsync("/reward/exchange", ShopOrder(101))).Json;
        // The five minutes give the two orders different times, so newest first has one clear
        // answer.
        server.Clock.Advance(TimeSpan.FromMinutes(5));
        var second = (await client.PostSealedAsync("/reward/exchange", ShopOrder(102))).Json;
        var records = JsonObject.Parse((await client.PostSealedAsync("/reward/exchage/record",
            Requests.ExchangeLog())).Text)!;
        var orders = records["orders"]!.AsArray();
        // The list is newest first, so index 0 is the order for card 102 and index 1 the one for
        // card 101. The second listing must keep that order, with 2 for the paid one and -1 for
        // the failed one.
        server.State.SetOrderState(orders[0]!["id"]!.GetValue<int>(), Storage.OrderState.Paid, "paid");
        server.State.SetOrderState(orders[1]!["id"]!.GetValue<int>(), Storage.OrderState.Failed, "account not found");
        var changed = (await client.PostSealedAsync("/reward/exchage/record",
            Requests.ExchangeLog())).Json["orders"]!.AsArray();

        Assert.Equal((5000, 25000), (first["diamond"]!.GetValue<int>(), first["totalDiamond"]!.GetValue<int>()));
        Assert.Equal(5000, second["totalDiamond"]!.GetValue<int>());
        Assert.Equal([102, 101], orders.Select(o => o!["rid"]!.GetValue<int>()));
        Assert.Equal([0, 0], orders.Select(o => o!["status"]!.GetValue<int>()));
        // The clock was last advanced before the second order, so its time lies close to now. The
        // two seconds leave room for the calls in between.
        Assert.InRange(orders[0]!["mtime"]!.GetValue<long>(), server.Clock.UnixSeconds - 2, server.Clock.UnixSeconds);
        Assert.Equal([(2, "paid"), (-1, "account not found")],
            changed.Select(o => (o!["status"]!.GetValue<int>(), o["message"]!.GetValue<string>())));
    }

    [Fact]
    public async Task Every_method_has_a_catalogue_and_card_ids_are_unique()
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        string[] methods = ["Paypal", "dana", "pagbank", "gcash", "tng", "vodafone", "usdt", "Payeer", "pix"];

        var ids = new List<int>();
        foreach (var method in methods)
        {
            var cards = (await client.PostSealedAsync("/reward/list", Requests.Catalogue(method))).Json["cards"]!.AsArray();
            Assert.NotEmpty(cards);
            ids.AddRange(cards.Select(c => c!["id"]!.GetValue<int>()));
        }

        // An order names a card by its id alone, without the method, so an id shared by two
        // catalogues would be ambiguous.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Method names are matched by case: Paypal has a catalogue, while paypal gets an empty
        // answer.
        Assert.Equal("", (await client.PostSealedAsync("/reward/list", Requests.Catalogue("paypal"))).Text);
    }

    [Fact]
    public async Task Check_in_follows_the_seven_day_table_once_a_day_and_restarts_after_a_gap()
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;

        var diamonds = new List<int>();
        // Eight days run once through the seven-day table and one step beyond, so the last
        // check-in pays 50 again after the 200 of day seven.
        for (var day = 0; day < 8; day++)
        {
            diamonds.Add((await client.PostSealedAsync("/checkIn")).Json["diamond"]!.GetValue<int>());
            // A second check-in on the same day is refused, and the next day's amount shows that
            // it does not move the table on.
            Assert.Equal("", (await client.PostSealedAsync("/checkIn")).Text);
            server.Clock.Advance(TimeSpan.FromDays(1));
        }
        // The loop has already moved to the day after the last check-in, so one more day leaves a
        // whole day missed. Without that gap the next check-in would be the second of the new
        // round and pay 60. The 50 with a day count of 1 therefore proves the restart.
        server.Clock.Advance(TimeSpan.FromDays(1));
        var afterGap = (await client.PostSealedAsync("/checkIn")).Json;
        var status = (await client.PostSealedAsync("/checkIn/status")).Json;

        Assert.Equal([50, 60, 70, 80, 90, 100, 200, 50], diamonds);
        Assert.Equal((50, 1), (afterGap["diamond"]!.GetValue<int>(), afterGap["days"]!.GetValue<int>()));
        Assert.True(status["checkIn"]!.GetValue<bool>());
        Assert.Equal(1, status["days"]!.GetValue<int>());
    }

    /// <summary>
    /// With ConfirmWithEvent the balance stays at 0 and the reply carries an event id to claim.
    /// With Immediate the 50 is credited at once and the event id is 0, so one gift cannot pay both
    /// ways.
    /// </summary>
    [Theory]
    [InlineData(FreeGiftMode.ConfirmWithEvent, 0)]
    [InlineData(FreeGiftMode.Immediate, 50)]
    public async Task Free_gifts_pay_through_an_event_or_at_once(FreeGiftMode mode, int balanceAfterGift)
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        server.State.SetFreeGiftMode("ClickAddCoin", mode);

        var gift = (await client.PostSealedAsync("/free-gift/reward", Requests.FreeReward("ClickAddCoin"))).Json;
        var unknown = await client.PostSealedAsync("/free-gift/reward", Requests.FreeReward("Nothing"));

        Assert.Equal(balanceAfterGift, gift["totalDiamond"]!.GetValue<int>());
        Assert.Equal(balanceAfterGift, server.State.Players.Get(client.Uid)!.Diamond);
        Assert.Equal(mode == FreeGiftMode.Immediate, gift["rewardEventId"]!.GetValue<int>() == 0);
        Assert.Equal("", unknown.Text);
    }

    [Fact]
    public async Task The_video_gate_counts_daily_passes_and_closes_for_a_blocked_player()
    {
        var (server, client) = await TestServer.WithPlayerAsync(new RewardServerOptions { Rules = new BusinessRules { DailyVideoPasses = 2 } });
        await using var _ = server;
        using var __ = client;
        // The uid and the channel stand in the query as bare items with no key, and the order
        // matters.
        var gate = $"/ad/isok?app={GameClient.App}&{client.Uid}&applovin";

        var answers = new List<string>();
        for (var i = 0; i < 3; i++)
            answers.Add((await client.GetAsync(gate)).Text);
        // Read while the cap is reached and before the clock moves on, because adSts is expected
        // to be 0 only for that state.
        var cappedUser = (await client.PostSealedAsync("/user")).Json;
        server.Clock.Advance(TimeSpan.FromDays(1));
        answers.Add((await client.GetAsync(gate)).Text);
        // Only one of the new day's two passes is used at this point, so the last false comes from
        // the status and not from the cap.
        server.State.Players.SetAdStatus(client.Uid, -1);
        answers.Add((await client.GetAsync(gate)).Text);

        // With a cap of 2 the third request is refused, the next day lets one through, and the
        // blocked status closes the gate again.
        Assert.Equal(["true", "true", "false", "true", "false"], answers);
        Assert.Equal(0, cappedUser["playAdInfo"]!["adSts"]!.GetValue<int>());
        Assert.Equal("text/plain; charset=utf-8", (await client.GetAsync(gate)).ContentType);
        // The blocked status also closes the offerwall check, not just the video gate.
        Assert.Equal("false", (await client.PostSealedAsync("/integral/isok", Requests.OfferwallRule("tapjoy"))).Text);
    }

    /// <summary>
    /// The channel may be empty or a number, but its place must be there: a uid with no item after
    /// it is refused, and so are the two items in swapped order.
    /// </summary>
    [Theory]
    [InlineData("&{uid}&applovin", "true")]
    [InlineData("&{uid}&", "true")]
    [InlineData("&{uid}&42", "true")]
    [InlineData("&{uid}", "expected the uid and the channel")]
    [InlineData("&applovin&{uid}", "expected the uid and the channel")]
    public async Task The_video_gate_takes_the_uid_and_the_channel_as_bare_items(string items, string expected)
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;

        var answer = await client.GetAsync($"/ad/isok?app={GameClient.App}" + items.Replace("{uid}", client.Uid.ToString()));

        Assert.Contains(expected, answer.Text);
    }

    [Fact]
    public async Task Offerwall_rewards_are_listed_and_claimed_once_with_the_amount_as_a_word()
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        var id = server.State.AddOfferwallItem(client.Uid, "tapjoy", 70);

        var pending = (await client.GetAsync($"/integral/{client.Uid}")).Json.AsArray();
        var first = await client.PostSealedAsync("/integral/reward", Requests.OfferwallClaim(id));
        var second = await client.PostSealedAsync("/integral/reward", Requests.OfferwallClaim(id));

        Assert.Equal([70], pending.Select(p => p!["diamond"]!.GetValue<int>()));
        // The successful claim answers with the bare amount and no JSON object around it, so the
        // reply is compared as text.
        Assert.Equal(("70", ""), (first.Text, second.Text));
        // A claimed reward also leaves the pending list, and the balance below shows that it was
        // credited once.
        Assert.Equal("[]", (await client.GetAsync($"/integral/{client.Uid}")).Text);
        Assert.Equal(70, server.State.Players.Get(client.Uid)!.Diamond);
    }

    [Fact]
    public async Task Login_gives_the_same_account_for_the_same_device_or_sign_in_subject()
    {
        await using var server = await TestServer.StartAsync();
        using var phone = new GameClient(server.BaseUrl);
        var first = await phone.LoginAsync();
        var again = await phone.LoginAsync();
        using var otherPhone = new GameClient(server.BaseUrl);
        var google = await otherPhone.LoginAsync(1, Jwt("subject-7"), "Ada");
        // The device id changes while the token's subject stays the same, so only the subject can
        // lead back to the first account.
        otherPhone.Udid = "another-device";
        // No name is passed this time, and the token itself says x, so the Ada expected below has
        // to come from the stored account.
        var googleAgain = await otherPhone.LoginAsync(1, Jwt("subject-7"));

        Assert.Equal(PlayerStoreFirstUid, first["uid"]!.GetValue<int>());
        Assert.Equal((1, 0), (first["firstLogin"]!.GetValue<int>(), again["firstLogin"]!.GetValue<int>()));
        Assert.Equal(first["uid"]!.GetValue<int>(), again["uid"]!.GetValue<int>());
        Assert.Equal(google["uid"]!.GetValue<int>(), googleAgain["uid"]!.GetValue<int>());
        Assert.NotEqual(first["uid"]!.GetValue<int>(), google["uid"]!.GetValue<int>());
        Assert.Equal(("auto", "google", "Ada"), (first["loginFrom"]!.GetValue<string>(), google["loginFrom"]!.GetValue<string>(),
            googleAgain["name"]!.GetValue<string>()));
        // The user code is the uid's digits sent as a JSON string, so GetValue would fail here if
        // it were sent as a number.
        Assert.Equal(first["uid"]!.ToJsonString(), first["userCode"]!.GetValue<string>());
    }

    [Fact]
    public async Task Unknown_paths_are_404_and_replies_carry_their_content_types()
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;

        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("/no/such/path")).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("/__standin/log")).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("/v2/config/other.app")).Status);
        Assert.Equal("application/json; charset=utf-8", (await client.PostSealedAsync("/user")).ContentType);
        // Uid 999 is not the caller's own, so its messages are answered with Unauthorized rather
        // than with an empty list.
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.GetAsync("/messages/999?app=amber.seeker.purse&pageNum=1&pageSize=100")).Status);
    }

    /// <summary>
    /// The uid a new server gives to its first account, which holds here because the test starts
    /// its own server and logs the phone in first.
    /// </summary>
    private const int PlayerStoreFirstUid = 100001;

    /// <summary>
    /// Builds a token in the three-part form header.payload.signature, with the fixed word sig in
    /// the last place. Part turns Base64 into the URL form that such tokens use: it drops the =
    /// padding and swaps + for - and / for _.
    /// </summary>
    private static string Jwt(string subject)
    {
        static string Part(string json) => Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(json)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        return $"{Part("{\"alg\":\"none\"}")}.{Part($"{{\"sub\":\"{subject}\",\"name\":\"x\"}}")}.sig";
    }
}
