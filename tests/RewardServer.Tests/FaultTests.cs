using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillon.Standins.RewardServer.Faults;
using Quillon.Standins.RewardServer.Hosting;
using Quillon.Standins.RewardServer.Logging;
using Quillon.Standins.RewardServer.Settings;

namespace Quillon.Standins.RewardServer.Tests;

public sealed class FaultTests
{
    private const string SdkConfig = "/sdk/config.json";

    /// <summary>
    /// A one-shot rule for GET requests; tests of POST paths build their rules themselves.
    /// </summary>
    private static FaultRule Once(string path, FaultAction action) => new(new FaultMatcher("GET", path), FaultFiring.Next(1), action);

    /// <summary>
    /// Finds the entry by the action's description, so a test that uses it needs a different
    /// description for each action. It waits up to five seconds because the entry may be written
    /// after the client already has its answer, or has given up on it.
    /// </summary>
    private static async Task<RequestLogEntry> LoggedAsync(RewardServerHandle server, FaultAction action) =>
        await server.RequestLog.WaitForAsync(e => e.Fault == action.Describe(), TimeSpan.FromSeconds(5));

    /// <summary>
    /// Status faults come with an empty body, while body faults keep status 200. The broken JSON is
    /// an object cut off after its first field, and the last row also sets a content type.
    /// </summary>
    public static TheoryData<FaultAction, HttpStatusCode, string> AnswerFaults => new()
    {
        { new StatusFault(500), HttpStatusCode.InternalServerError, "" },
        { new StatusFault(404), HttpStatusCode.NotFound, "" },
        { new StatusFault(401), HttpStatusCode.Unauthorized, "" },
        { new StatusFault(302), HttpStatusCode.Found, "" },
        { new BodyFault(BodyFault.Empty), HttpStatusCode.OK, "" },
        { new BodyFault(BodyFault.Null), HttpStatusCode.OK, "null" },
        { new BodyFault(BodyFault.EmptyObject), HttpStatusCode.OK, "{}" },
        { new BodyFault(BodyFault.ErrorObject), HttpStatusCode.OK, "{\"code\":500,\"msg\":\"internal error\"}" },
        { new BodyFault(BodyFault.BadJson), HttpStatusCode.OK, "{\"uid\":100001," },
        { new BodyFault(BodyFault.ArrayForObject), HttpStatusCode.OK, "[]" },
        { new BodyFault(BodyFault.CapitalTrue, "text/plain; charset=utf-8"), HttpStatusCode.OK, "True" },
    };

    [Theory]
    [MemberData(nameof(AnswerFaults))]
    public async Task Status_and_body_faults_replace_the_answer_once(FaultAction action, HttpStatusCode status, string body)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new GameClient(server.BaseUrl);
        server.Faults.Add(Once(SdkConfig, action));

        var faulted = await client.GetAsync(SdkConfig);
        // The rule was spent on the request before, so this one has to get the real configuration.
        var next = await client.GetAsync(SdkConfig);

        Assert.Equal((status, body), (faulted.Status, faulted.Text));
        Assert.Equal(HttpStatusCode.OK, next.Status);
        Assert.Contains("topon.app_key", next.Text);
        var entry = await LoggedAsync(server, action);
        // The log must hold the spoilt status and body that were really sent, not the answer they
        // replaced.
        Assert.Equal(((int)status, body), (entry.Status, entry.Reply));
        // The last entry belongs to the second request, so an empty fault there confirms that the
        // rule fired only once.
        Assert.Null(server.RequestLog.Entries.Last().Fault);
    }

    [Fact]
    public async Task A_redirect_points_at_the_download_page()
    {
        await using var server = await TestServer.StartAsync();
        server.Faults.Add(Once(SdkConfig, new StatusFault(302)));
        // With redirects followed, the client would return the download page itself and the
        // Location header could not be read.
        using var http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false });

        using var response = await http.GetAsync(server.BaseUrl + SdkConfig);

        Assert.Equal(server.BaseUrl + "/download", response.Headers.Location!.ToString());
    }

    [Fact]
    public async Task A_delay_holds_the_answer_back()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new GameClient(server.BaseUrl);
        var action = new DelayFault(TimeSpan.FromMilliseconds(300));
        server.Faults.Add(Once(SdkConfig, action));

        var watch = Stopwatch.StartNew();
        var answer = await client.GetAsync(SdkConfig);

        // The limit is 10 ms below the delay, to allow for coarse timers.
        Assert.True(watch.ElapsedMilliseconds >= 290, $"{watch.ElapsedMilliseconds} ms");
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        // The log's own measure has to include the time for which the answer was held back.
        Assert.True((await LoggedAsync(server, action)).Elapsed >= TimeSpan.FromMilliseconds(290));
    }

    [Fact]
    public async Task A_trickled_answer_arrives_whole_but_slowly()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new GameClient(server.BaseUrl);
        // Fetched before the rule is added, or this request would use the rule up and there would
        // be nothing to compare with.
        var plain = (await client.GetAsync(SdkConfig)).Text;
        var action = new TrickleFault(TimeSpan.FromMilliseconds(600));
        server.Faults.Add(Once(SdkConfig, action));

        var watch = Stopwatch.StartNew();
        var answer = await client.GetAsync(SdkConfig);

        // The answer is spread over 600 ms; the bound of 500 leaves room for timing, yet an answer
        // sent in one go would still fail it.
        Assert.True(watch.ElapsedMilliseconds >= 500, $"{watch.ElapsedMilliseconds} ms");
        Assert.Equal(plain, answer.Text);
        Assert.Equal(200, (await LoggedAsync(server, action)).Status);
        // The ready-made duration is only of use if it outlasts a client that waits five seconds.
        Assert.True(TrickleFault.PastClientTimeout > TimeSpan.FromSeconds(5));
    }

    [Fact]
    public async Task A_trickle_the_client_gives_up_on_is_logged_once_as_abandoned()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new GameClient(server.BaseUrl);
        // Three seconds is far longer than the 300 ms the client waits, so it gives up in the
        // middle of the answer.
        var action = new TrickleFault(TimeSpan.FromSeconds(3));
        server.Faults.Add(Once(SdkConfig, action));

        using var shortWait = new CancellationTokenSource(TimeSpan.FromMilliseconds(300));
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => client.SendAsync(HttpMethod.Get, SdkConfig, null, shortWait.Token));

        // Status 0 marks a request that never got a complete answer.
        Assert.Equal(0, (await LoggedAsync(server, action)).Status);
        // The pause gives a second entry for the same request time to appear, which the next check
        // would then catch.
        await Task.Delay(200);
        Assert.Single(server.RequestLog.Entries, e => e.Fault == action.Describe());
    }

    [Fact]
    public async Task A_hang_never_answers_and_a_drop_closes_the_connection()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new GameClient(server.BaseUrl);
        var hang = new HangFault();
        var drop = new DropConnectionFault();
        // The two rules sit on different paths, so each request meets only its own fault.
        server.Faults.Add(Once(SdkConfig, hang));
        server.Faults.Add(Once("/download", drop));

        using var shortWait = new CancellationTokenSource(TimeSpan.FromMilliseconds(300));
        // A hang ends only when the client cancels, while the drop below comes back as a
        // connection error without any time limit.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => client.SendAsync(HttpMethod.Get, SdkConfig, null, shortWait.Token));
        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync("/download"));

        Assert.Equal(0, (await LoggedAsync(server, hang)).Status);
        Assert.Equal(0, (await LoggedAsync(server, drop)).Status);
    }

    [Fact]
    public async Task A_dropped_reply_places_the_order_and_then_closes_the_connection()
    {
        // The control option opens the paths under /__standin, which this test uses to add its
        // rule.
        var (server, client) = await TestServer.WithPlayerAsync(new RewardServerOptions { Control = true });
        await using var _ = server;
        using var __ = client;
        server.State.Players.SetDiamonds(client.Uid, 6000);
        var added = await client.PostPlainAsync("/__standin/faults", JsonNode.Parse(
            """{"method":"POST","path":"/reward/exchange","firing":{"next":1},"action":{"kind":"dropReply"}}""")!);

        // The client sees nothing but a broken connection and cannot tell from it whether the
        // order went through.
        await Assert.ThrowsAsync<HttpRequestException>(() => client.PostSealedAsync("/reward/exchange", Requests.Exchange(101, "a@b.c")));

        Assert.Equal(HttpStatusCode.OK, added.Status);
        // Card 101 costs 5000, so 6000 less one order leaves 1000: the work was done before the
        // connection was closed.
        Assert.Equal(1000, server.State.Players.Get(client.Uid)!.Diamond);
        Assert.Equal("a@b.c", Assert.Single(server.State.Shop.Orders(client.Uid, 0, 10)).Account);
        var entry = await LoggedAsync(server, new DropReplyFault());
        Assert.Equal(("/reward/exchange", 0), (entry.PathAndQuery, entry.Status));
    }

    [Fact]
    public async Task A_hung_request_does_not_hold_up_stopping()
    {
        // Not disposed automatically, because stopping the server is the step being timed.
        var server = await TestServer.StartAsync();
        using var client = new GameClient(server.BaseUrl);
        server.Faults.Add(Once(SdkConfig, new HangFault()));
        var pending = client.GetAsync(SdkConfig);
        // The request needs a moment to reach the server and hang there, or stopping would have
        // nothing to cut short.
        await Task.Delay(100);

        var watch = Stopwatch.StartNew();
        await server.StopAsync();

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(3), $"{watch.Elapsed}");
        // Waiting for the pending request shows that it ended with an error and was not left open.
        await Assert.ThrowsAsync<HttpRequestException>(() => pending);
    }

    /// <summary>
    /// The rows come from the enum, so a new kind runs here at once, but its effect is checked only
    /// when it gets a case in the switch below.
    /// </summary>
    public static TheoryData<ConfigFaultKind> ConfigFaults => new(Enum.GetValues<ConfigFaultKind>());

    [Theory]
    [MemberData(nameof(ConfigFaults))]
    public async Task Configuration_faults_spoil_what_the_client_reads(ConfigFaultKind kind)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new GameClient(server.BaseUrl);
        var key = ServerSettings.Load(ServerSettings.Locate(null)).ConfigKey;
        var path = "/v2/config/" + GameClient.App;
        server.Faults.Add(Once(path, new ConfigFault(kind)));

        var text = (await client.GetAsync(path)).Text;

        // This kind spoils the whole answer, so there are no sections to look into.
        if (kind == ConfigFaultKind.BadJson)
        {
            Assert.ThrowsAny<JsonException>(() => JsonNode.Parse(text));
        }
        else
        {
            var config = JsonNode.Parse(text)!;
            var section = config["systemConfig"]!.GetValue<string>();
            switch (kind)
            {
                // The answer and its base64 are still sound here; the section fails only when it
                // is deciphered with the key from the settings.
                case ConfigFaultKind.WrongSectionKey:
                    Assert.ThrowsAny<CryptographicException>(() => RawSeal.Decipher(key, section));
                    break;
                case ConfigFaultKind.SectionsNotBase64:
                    Assert.Throws<FormatException>(() => Convert.FromBase64String(section));
                    break;
                case ConfigFaultKind.EmptySections:
                    Assert.Equal(["", "", ""], new[] { "systemConfig", "offerwallConfig", "shareGameConfig" }.Select(s => config[s]!.GetValue<string>()));
                    break;
                // Only the time is spoilt: the section still deciphers and holds its normal value.
                case ConfigFaultKind.BadCurrentTime:
                    Assert.False(DateTime.TryParse(config["currentTime"]!.GetValue<string>(), CultureInfo.GetCultureInfo("en-US"), out _));
                    Assert.Equal("1", JsonNode.Parse(RawSeal.Decipher(key, section))!["IsOpenVisitorLogin"]!.GetValue<string>());
                    break;
            }
        }
        // Single needs exactly one entry in the log, so this has to run before the healthy request
        // below.
        Assert.Equal(new ConfigFault(kind).Describe(), server.RequestLog.Entries.Single().Fault);
        var healthy = JsonNode.Parse((await client.GetAsync(path)).Text)!;
        Assert.True(DateTime.TryParse(healthy["currentTime"]!.GetValue<string>(), CultureInfo.GetCultureInfo("en-US"), out _));
    }

    [Theory]
    [InlineData(UserReplyFaultKind.NoPubKey)]
    [InlineData(UserReplyFaultKind.GarbagePubKey)]
    [InlineData(UserReplyFaultKind.Pkcs1PubKey)]
    public async Task User_reply_faults_spoil_the_public_key(UserReplyFaultKind kind)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new GameClient(server.BaseUrl);
        server.Faults.Add(new FaultRule(new FaultMatcher("POST", "/v4/login"), FaultFiring.Next(1), new UserReplyFault(kind)));

        // The login is posted directly, so that the spoilt reply can be examined as it came.
        var reply = (await client.PostPlainAsync("/v4/login", GameClient.LoginBody(client.Header(), 0, ""))).Json;

        using var rsa = RSA.Create();
        var pubKey = reply["pubKey"]?.GetValue<string>();
        switch (kind)
        {
            case UserReplyFaultKind.NoPubKey:
                Assert.False(reply.AsObject().ContainsKey("pubKey"));
                break;
            case UserReplyFaultKind.GarbagePubKey:
                Assert.Throws<FormatException>(() => Convert.FromBase64String(pubKey!));
                break;
            case UserReplyFaultKind.Pkcs1PubKey:
                // The text is valid base64, but it holds a bare PKCS#1 key without the
                // SubjectPublicKeyInfo wrapper, so the first import throws and the second
                // succeeds.
                Assert.ThrowsAny<CryptographicException>(() => rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(pubKey!), out _));
                rsa.ImportRSAPublicKey(Convert.FromBase64String(pubKey!), out _);
                break;
        }
        Assert.Equal(new UserReplyFault(kind).Describe(), server.RequestLog.Entries.Single().Fault);
        // The next login brings a key again, so the fault did no lasting harm.
        Assert.NotNull((await client.LoginAsync())["pubKey"]);
    }

    [Theory]
    [InlineData(true, HttpStatusCode.OK)]
    [InlineData(false, HttpStatusCode.BadRequest)]
    public async Task A_key_rotation_hands_out_a_new_key_and_keeps_or_retires_the_old(bool acceptPrevious, HttpStatusCode oldKeyStatus)
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        var oldKey = client.PubKey;
        var action = new RotateKeyFault(acceptPrevious);
        server.Faults.Add(new FaultRule(new FaultMatcher("POST", "/v4/login"), FaultFiring.Next(1), action));

        // Another client sets off the rotation, so that the first one is left holding the old key.
        using var other = new GameClient(server.BaseUrl);
        var newKey = (await other.LoginAsync())["pubKey"]!.GetValue<string>();
        // Sent before the new key is put in below, so it is still sealed with the old one.
        var withOldKey = await client.PostSealedAsync("/user");
        client.PubKey = newKey;
        var withNewKey = await client.PostSealedAsync("/user");

        Assert.NotEqual(oldKey, newKey);
        Assert.Equal(oldKeyStatus, withOldKey.Status);
        Assert.Equal(HttpStatusCode.OK, withNewKey.Status);
        Assert.Equal("/v4/login", (await LoggedAsync(server, action)).PathAndQuery);
    }

    [Fact]
    public async Task Refusing_the_next_seal_fails_one_good_request_only()
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        var action = new RefuseSealFault();
        // An empty matcher fits any request, so the rule has to be added after the player's login
        // or that would use it up.
        server.Faults.Add(new FaultRule(new FaultMatcher(), FaultFiring.Next(1), action));

        var refused = await client.PostSealedAsync("/user");
        var accepted = await client.PostSealedAsync("/user");

        Assert.Equal((HttpStatusCode.BadRequest, HttpStatusCode.OK), (refused.Status, accepted.Status));
        var entry = await LoggedAsync(server, action);
        // The reason names the rule, which tells this refusal apart from a seal that was really
        // bad.
        Assert.Equal((SealStatus.Failed, "seal refused by a fault rule"), (entry.Seal, entry.SealReason));
    }

    [Fact]
    public async Task State_faults_change_the_callers_state_before_answering()
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        // Twice the price of card 101, so the order further down can fail only because the card is
        // sold out.
        server.State.Players.SetDiamonds(client.Uid, 10_000);
        // The uid stands in the query without a name, and rules bound to a uid have to recognise
        // it there too.
        var gate = $"/ad/isok?app={GameClient.App}&{client.Uid}&applovin";
        FaultRule On(string method, string path, StateFault fault) => new(new FaultMatcher(method, path, client.Uid), FaultFiring.Next(1), fault);
        var levelEnd = Requests.LevelEnd();

        // Each rule is added just before the request that should meet it; two of them share the
        // path /user, and adding them together would let them fire at the wrong moment.
        server.Faults.Add(On("GET", "/ad/isok", new StateFault(StateFaultKind.AdStatusNoMoreToday)));
        var noMore = (await client.GetAsync(gate)).Text;
        // No rule is waiting for this request, so a status of 0 shows that the change made by the
        // one before has stayed in the state.
        var noMoreUser = (await client.PostSealedAsync("/user")).Json["playAdInfo"]!["adSts"]!.GetValue<int>();
        server.Faults.Add(On("POST", "/user", new StateFault(StateFaultKind.AdStatusBlocked)));
        var blockedUser = (await client.PostSealedAsync("/user")).Json["playAdInfo"]!["adSts"]!.GetValue<int>();
        server.Faults.Add(On("POST", "/reward/list", new StateFault(StateFaultKind.SoldOutCard, 101)));
        var card = (await client.PostSealedAsync("/reward/list", Requests.Catalogue("Paypal"))).Json["cards"]![0]!;
        // The order meets no rule of its own either; it gets an empty answer because the card was
        // marked sold out by the request before.
        var order = await client.PostSealedAsync("/reward/exchange", Requests.Exchange(101, "a@b.c"));
        server.Faults.Add(On("POST", "/game/levelEnd", new StateFault(StateFaultKind.CapsReached)));
        var capped = (await client.PostSealedAsync("/game/levelEnd", levelEnd)).Json["diamond"]!.GetValue<int>();
        // This comes last because the order above has to be made while the player still has
        // diamonds.
        server.Faults.Add(On("POST", "/user", new StateFault(StateFaultKind.ZeroBalance)));
        var broke = (await client.PostSealedAsync("/user")).Json["diamond"]!.GetValue<int>();

        Assert.Equal(("false", 0, -1), (noMore, noMoreUser, blockedUser));
        Assert.Equal((101, 1, ""), (card["id"]!.GetValue<int>(), card["soldOutFlg"]!.GetValue<int>(), order.Text));
        Assert.Equal((0, 0), (capped, broke));
        // Each kind has to appear once in the log, so a new kind fails here until it is used
        // above. Both sides are sorted because the rules fire in another order than the enum lists
        // them, and only the sold-out card carries an id in its description.
        Assert.Equal(
            Enum.GetValues<StateFaultKind>().Select(k => new StateFault(k, k == StateFaultKind.SoldOutCard ? 101 : 0).Describe()).Order(),
            server.RequestLog.Entries.Where(e => e.Fault != null).Select(e => e.Fault!).Order());
    }

    [Fact]
    public async Task A_rule_that_cannot_apply_answers_500_and_is_logged()
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        // The rule names card 5, which cannot be marked as sold out, so the fault itself fails
        // while the request is being handled.
        var action = new StateFault(StateFaultKind.SoldOutCard, 5);
        server.Faults.Add(new FaultRule(new FaultMatcher("POST", "/user"), FaultFiring.Next(1), action));

        var answer = await client.PostSealedAsync("/user");

        Assert.Equal(HttpStatusCode.InternalServerError, answer.Status);
        Assert.Equal(500, (await LoggedAsync(server, action)).Status);
    }

    [Fact]
    public async Task Rules_fire_next_n_always_or_with_a_seeded_chance_and_match_method_path_and_uid()
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;

        // Plays one rule alone against repeated requests and writes a dot for a 200 and an x for
        // anything else. Rules left from an earlier call are cleared first. Next(2) over six
        // requests gives "xx....".
        async Task<string> Pattern(FaultRule rule, Func<Task<Answer>> send, int times = 12)
        {
            server.Faults.Clear();
            server.Faults.Add(rule);
            var marks = new List<char>();
            for (var i = 0; i < times; i++)
                marks.Add((await send()).Status == HttpStatusCode.OK ? '.' : 'x');
            return new string(marks.ToArray());
        }
        var fail = new StatusFault(500);
        Func<Task<Answer>> user = () => client.PostSealedAsync("/user");

        Assert.Equal("xx....", await Pattern(new FaultRule(new FaultMatcher("POST", "/user"), FaultFiring.Next(2), fail), user, 6));
        // The star in the path matches any run of letters, so /user fits although the pattern does
        // not spell it out.
        Assert.Equal("xxxx", await Pattern(new FaultRule(new FaultMatcher(Path: "/u*r"), FaultFiring.Always, fail), user, 4));
        // A rule for another method, or for another uid as in the next check, must leave the
        // request alone even though it is set to fire always.
        Assert.Equal("....", await Pattern(new FaultRule(new FaultMatcher("GET", "/user"), FaultFiring.Always, fail), user, 4));
        Assert.Equal("....", await Pattern(new FaultRule(new FaultMatcher(Uid: client.Uid + 1), FaultFiring.Always, fail), user, 4));
        Assert.Equal("xxxx", await Pattern(new FaultRule(new FaultMatcher(Uid: client.Uid), FaultFiring.Always, fail), user, 4));
        var chance = new FaultRule(new FaultMatcher(), FaultFiring.Probability(0.5, 42), fail);
        var once = await Pattern(chance, user);
        // The same rule object gives the same marks after being cleared and added again, so its
        // chance starts over from the seed.
        Assert.Equal(once, await Pattern(chance, user));
        // Both marks have to occur among the twelve, or a rule that always or never fired would
        // also pass the comparison.
        Assert.Contains('x', once);
        Assert.Contains('.', once);
    }

    [Fact]
    public async Task The_control_api_adds_rules_shows_the_log_and_changes_orders_over_http()
    {
        var (server, client) = await TestServer.WithPlayerAsync(new RewardServerOptions { Control = true });
        await using var _ = server;
        using var __ = client;
        server.State.Players.SetDiamonds(client.Uid, 5000);
        // An order has to exist before its status can be changed, and 5000 diamonds pay for
        // exactly one card 101.
        await client.PostSealedAsync("/reward/exchange", Requests.Exchange(101, "a@b.c"));
        var orderId = server.State.Shop.Orders(client.Uid, 0, 1)[0].Id;

        var added = await client.PostPlainAsync("/__standin/faults", JsonNode.Parse(
            """{"method":"GET","path":"/sdk/config.json","firing":{"next":1},"action":{"kind":"body","body":"True","contentType":"text/plain"}}""")!);
        var faulted = await client.GetAsync(SdkConfig);
        // The new status and message are read back from the server's state below, so the change
        // has to reach the order and not just the answer.
        var status = await client.PostPlainAsync($"/__standin/orders/{orderId}", JsonNode.Parse("""{"status":-1,"message":"rejected"}""")!);
        // An unknown kind of action has to be refused with 400 when it is added, not later when a
        // request meets it.
        var bad = await client.PostPlainAsync("/__standin/faults", JsonNode.Parse("""{"action":{"kind":"explode"}}""")!);
        // Read after all the other calls, so that control requests would be in the list if the
        // server logged them.
        var log = (await client.GetAsync("/__standin/log")).Json.AsArray();

        Assert.Equal(HttpStatusCode.OK, added.Status);
        Assert.Equal("True", faulted.Text);
        Assert.Equal(HttpStatusCode.OK, status.Status);
        Assert.Equal((-1, "rejected"), (server.State.Shop.Order(orderId)!.Status, server.State.Shop.Order(orderId)!.Message));
        Assert.Equal(HttpStatusCode.BadRequest, bad.Status);
        var entry = log.Single(e => e!["fault"] != null)!;
        // The description joins the kind and the body, so this entry reads "body True".
        Assert.Equal(("/sdk/config.json", "body True", 200), (entry["pathAndQuery"]!.GetValue<string>(), entry["fault"]!.GetValue<string>(),
            entry["status"]!.GetValue<int>()));
        // Calls to the control paths stay out of the log, which keeps it to the traffic under
        // test.
        Assert.DoesNotContain(log, e => e!["pathAndQuery"]!.GetValue<string>().StartsWith("/__standin"));
    }
}
