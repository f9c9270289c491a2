/*
 * Holds the server's replies to the members, order and JSON kinds that the client reads.
 * ReplyWorld plays one scripted session before the tests run, stores each reply or nested part
 * under a record name and stops its server. ReplyShapeTests then compares the stored nodes with
 * lines of name:kind pairs, using IsKind for the values. Each record name in Shapes must therefore
 * be a key that the session has filled. The time test stands apart and starts a server of its own
 * with a fixed clock.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Quillon.Standins.RewardServer.Hosting;
using Quillon.Standins.RewardServer.Settings;

namespace Quillon.Standins.RewardServer.Tests;

/// <summary>One of every reply, gathered once from a small world of two players.</summary>
public sealed class ReplyWorld : IAsyncLifetime
{
    /// <summary>
    /// Where two paths answer with the same record, a suffix such as "(add)" or "(sub)" keeps the
    /// replies apart. A record name without an entry makes the lookup in the shape test throw.
    /// </summary>
    public Dictionary<string, JsonNode> Replies { get; } = [];

    /// <summary>
    /// xUnit awaits this once, before the first test of the class. The order of the steps matters,
    /// since later requests use ids and list items from earlier replies; an exception here fails
    /// all the tests that share the fixture.
    /// </summary>
    public async Task InitializeAsync()
    {
        // The server lives only as long as this method. The replies are parsed nodes in memory, so
        // they can still be read after it has stopped.
        await using var server = await TestServer.StartAsync();
        using var owner = new GameClient(server.BaseUrl);
        using var friend = new GameClient(server.BaseUrl);
        // The configuration sections arrive enciphered, and the ConfigKey from these settings is
        // what opens them below.
        var settings = ServerSettings.Load(ServerSettings.Locate(null));

        Replies["UserInfo (login)"] = await owner.LoginAsync();
        await friend.LoginAsync();
        var config = (await owner.GetAsync("/v2/config/" + GameClient.App)).Json;
        Replies["SystemConfig"] = config;
        Replies["GlobalConfig"] = JsonNode.Parse(RawSeal.Decipher(settings.ConfigKey, config["systemConfig"]!.GetValue<string>()))!;
        // downloadAppUrl is a text that itself holds a JSON object, so it has to be parsed a
        // second time.
        Replies["DownInfo"] = JsonNode.Parse(Replies["GlobalConfig"]["downloadAppUrl"]!.GetValue<string>())!;
        Replies["OfferwallConfig"] = JsonNode.Parse(RawSeal.Decipher(settings.ConfigKey, config["offerwallConfig"]!.GetValue<string>()))!;
        Replies["ShareGameConfig"] = JsonNode.Parse(RawSeal.Decipher(settings.ConfigKey, config["shareGameConfig"]!.GetValue<string>()))!;
        Replies["remote SDK configuration"] = (await owner.GetAsync("/sdk/config.json")).Json;

        Replies["UserInfo (user)"] = (await owner.PostSealedAsync("/user")).Json;
        Replies["PvInfo"] = Replies["UserInfo (user)"]["pvInfo"]!;
        Replies["PlayAdInfo"] = Replies["UserInfo (user)"]["playAdInfo"]!;
        // The event id in this reply is what the claim at /add-diamond names, so the level must
        // end first.
        var level = (await owner.PostSealedAsync("/game/levelEnd", Requests.LevelEnd())).Json;
        Replies["GameCompleteResult"] = level;
        Replies["DiamondAddResult (add)"] = (await owner.PostSealedAsync("/add-diamond",
            Requests.DiamondAdd(level["rewardEventId"]!.GetValue<int>()))).Json;
        Replies["DiamondAddResult (sub)"] = (await owner.PostSealedAsync("/sub-diamond", Requests.DiamondAdd(diamond: 1))).Json;
        Replies["FreeRewardResult"] = (await owner.PostSealedAsync("/free-gift/reward",
            Requests.FreeReward("ClickAddCoin"))).Json;
        var checkIn = (await owner.PostSealedAsync("/checkIn/status")).Json;
        Replies["CheckInInfo"] = checkIn;
        // The first day stands for the whole list; the other days are not compared.
        Replies["CheckConfig"] = checkIn["checkConfig"]![0]!;
        Replies["CheckInResult"] = (await owner.PostSealedAsync("/checkIn")).Json;
        var wheel = (await owner.PostSealedAsync("/luckyWheel/config")).Json;
        Replies["LuckyWheelConfig"] = wheel;

        // The friend enters the owner's uid as the code before the owner's messages are fetched,
        // because messages[0] needs a message to be there.
        Replies["InviteCheckCodeResult"] = (await friend.PostSealedAsync("/checkCode",
            Requests.CheckCode(owner.Uid.ToString()))).Json;
        var messages = (await owner.GetAsync($"/messages/{owner.Uid}?app={GameClient.App}&pageNum=1&pageSize=100")).Json;
        Replies["InviteSucessRewardMessage"] = messages[0]!;
        // ToJsonString turns the numeric id into the text that the ids member calls for.
        Replies["InivteGetInviteSuccessRewardResult"] = (await owner.PostSealedAsync("/message/read",
            Requests.ReadMessages(messages[0]!["id"]!.ToJsonString()))).Json;

        var catalogue = (await owner.PostSealedAsync("/reward/list", Requests.Catalogue("Paypal"))).Json;
        Replies["CoinShopConfigResult"] = catalogue;
        var card = catalogue["cards"]![0]!;
        Replies["CoinShopItemConfig"] = card;
        // The balance is set by hand so that the order below can be paid for. That order is also
        // what fills orders[0] in the log fetched after it.
        server.State.Players.SetDiamonds(owner.Uid, 1_000_000);
        Replies["CoinShopExchangeResult"] = (await owner.PostSealedAsync("/reward/exchange",
            Requests.Exchange(card["id"]!.GetValue<int>(), "payer@example.com", card["area"]!.GetValue<string>(), card["name"]!.GetValue<string>()))).Json;
        var log = (await owner.PostSealedAsync("/reward/exchage/record", Requests.ExchangeLog())).Json;
        Replies["CoinShopLogResult"] = log;
        Replies["CoinShopLogConfig"] = log["orders"]![0]!;

        // Put straight into the server's state, so that the list fetched next has a first item.
        server.State.AddOfferwallItem(owner.Uid, "tapjoy", 70);
        Replies["OfferwallRewardConfig"] = (await owner.GetAsync($"/integral/{owner.Uid}")).Json[0]!;

        // Stored first, so that the lookup after it has an attribute to return.
        await owner.PostSealedAsync("/attribute", Requests.AttributeAdd(owner.Uid, "skin", "blue"));
        Replies["Attribute"] = (await owner.PostSealedAsync("/attributes",
            Requests.AttributeLookup(owner.Uid))).Json[0]!;
    }

    /// <summary>
    /// Nothing is left to release, as InitializeAsync has already disposed the server and both
    /// clients.
    /// </summary>
    public Task DisposeAsync() => Task.CompletedTask;
}

/// <summary>
/// The tests share one ReplyWorld, so they must only read its nodes; a change made by one would
/// show in the others.
/// </summary>
public sealed class ReplyShapeTests(ReplyWorld world) : IClassFixture<ReplyWorld>
{
    /// <summary>Each record's members in declaration order, with the wire kind the client reads them as.</summary>
    public static TheoryData<string, string> Shapes => new()
    {
        { "SystemConfig", "currentTime:text systemConfig:text offerwallConfig:text shareGameConfig:text adConfig:text" },
        { "GlobalConfig", "isExchangeOpen:text currentAppVersion:text VideoRewardADLimit:text minVersion:text inviteReward:text downloadAppUrl:text IsOpenLog:text LevelDifficultyConfig:text enterautoshowokspin:text enterautoshowofferwall:text IsOpenVisitorLogin:text" },
        { "DownInfo", "wh:text ml:text yn:text" },
        { "OfferwallConfig", "tapjoy:int iron:int fyber:int offertoro:int tyr:int mychips:int mmwall:int" },
        { "ShareGameConfig", "gameName:text shareApp:text gameUrl:text gameIconUrl:text copywrite:text promotMapUrl:text" },
        { "remote SDK configuration", "topon.app_id:text topon.app_key:text topon.reward:text topon.inter:text topon.app_debug_key:text tapjoy.sdk_key:text okspin.appkey:text okspin.placementid:text google_login_id:text" },
        { "UserInfo (login)", UserInfo },
        { "UserInfo (user)", UserInfo },
        { "PvInfo", "arpu:text pv:int pvDetail:text" },
        { "PlayAdInfo", "adSts:int black:int popUpSts:int blackAdChannel:list" },
        { "GameCompleteResult", "diamond:int cash:real rewardType:int totalDiamond:int totalCash:real remaNum:int rewardEventId:int level:int playAdInfo:object" },
        { "DiamondAddResult (add)", DiamondAdd },
        { "DiamondAddResult (sub)", DiamondAdd },
        { "FreeRewardResult", "cash:real diamond:int playAdInfo:object remaNum:int rewardEventId:int rewardType:int totalCash:real totalDiamond:int" },
        { "CheckInInfo", "checkIn:bool days:int checkConfig:list" },
        { "CheckConfig", "day:int diamond:int multiple:int" },
        { "CheckInResult", "diamond:int rewardEventId:int days:int" },
        { "LuckyWheelConfig", "prizes:list price:int num:int" },
        { "InviteSucessRewardMessage", "id:int diamond:int" },
        { "InivteGetInviteSuccessRewardResult", "diamond:int totalDiamond:int" },
        { "InviteCheckCodeResult", "rewardEventId:int writeCodeDiamond:int isNetCelebrity:int" },
        { "CoinShopConfigResult", "adNum:int isExchange:int exchangeNum:int cards:list" },
        { "CoinShopItemConfig", "area:text diamond:int id:int name:text currency:text imgUrl:text price:real soldOutFlg:int" },
        { "CoinShopExchangeResult", "diamond:int totalDiamond:int isExchange:int soldOutFlg:int" },
        { "CoinShopLogResult", "totalNum:int orders:list" },
        { "CoinShopLogConfig", "area:text diamond:int id:int name:text currency:text rid:int price:real mtime:int status:int message:text" },
        { "OfferwallRewardConfig", "id:int app:text status:int rewardEventId:int diamond:int" },
        { "Attribute", "uid:text attributeName:text attributeValue:text attributeDesc:text" },
    };

    /// <summary>
    /// Used for both the login and the /user reply, which must agree member for member. The kind
    /// "any" for picture checks only that the member is there and in its place.
    /// </summary>
    private const string UserInfo =
        "black:int loginFrom:text cash:real checkinDay:int coin:int diamond:int firstLogin:int inkindTime:int isWriteCode:int level:int " +
        "luckyWheelTime:int name:text offerwallDiamond:int picture:any pubKey:text pvInfo:object playAdInfo:object uid:int userCode:text whitelist:int wzMod:int";

    private const string DiamondAdd = "type:int value:real totalValue:real playAdInfo:object";

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_reply_has_the_records_members_in_order_with_their_kinds(string record, string shape)
    {
        // AsObject throws if the stored node is some other kind, such as a list.
        var reply = world.Replies[record].AsObject();
        // "day:int diamond:int" becomes the pairs (day, int) and (diamond, int). A dot is part of
        // the name, so topon.app_id is one key and not a path.
        var expected = shape.Split(' ').Select(m => m.Split(':')).ToList();

        // Comparing the sequences finds missing, extra and misplaced members at once. The loop
        // below could not find a missing text member by itself, because an absent member reads as
        // null and null passes as text.
        Assert.Equal(expected.Select(m => m[0]), reply.Select(m => m.Key));
        foreach (var member in expected)
            Assert.True(IsKind(reply[member[0]], member[1]), $"{record}.{member[0]} is not {member[1]}: {reply[member[0]]?.ToJsonString() ?? "null"}");
    }

    [Fact]
    public void List_items_have_their_kinds_too()
    {
        // Assert.All also accepts an empty list, so these lines check the kind of the items and
        // not their number.
        Assert.All(world.Replies["LuckyWheelConfig"]["prizes"]!.AsArray(), p => Assert.True(IsKind(p, "real")));
        Assert.All(world.Replies["PlayAdInfo"]["blackAdChannel"]!.AsArray(), c => Assert.True(IsKind(c, "text")));
    }

    [Fact]
    public async Task The_current_time_is_utc_with_its_zone_letter_so_any_time_zone_reads_the_same_instant()
    {
        var now = new DateTimeOffset(2026, 7, 1, 23, 30, 5, TimeSpan.Zero);
        await using var server = await TestServer.StartAsync(new RewardServerOptions { Clock = new StandinClock(() => now) });
        using var client = new GameClient(server.BaseUrl);

        var text = (await client.GetAsync("/v2/config/" + GameClient.App)).Json["currentTime"]!.GetValue<string>();

        Assert.Equal("2026-07-01T23:30:05Z", text);
        // The Z makes Parse convert to the machine's local time and mark it so, and
        // ToUniversalTime brings it back to 23:30:05. Without the letter the text would be taken
        // as local time, and the instant would shift by the machine's offset.
        var read = DateTime.Parse(text, System.Globalization.CultureInfo.GetCultureInfo("en-US"));
        Assert.Equal(now.UtcDateTime, read.ToUniversalTime());
    }

    /// <summary>
    /// Judges a value by its JSON text, because a whole number and a real differ only in how they
    /// are written: 5 is an int and 5.0 a real, and neither passes as the other.
    /// </summary>
    private static bool IsKind(JsonNode? node, string kind)
    {
        // A JSON null is held as a C# null, so it is mapped by hand; it passes as text or any and
        // fails the other kinds.
        var valueKind = node?.GetValueKind() ?? JsonValueKind.Null;
        var raw = node?.ToJsonString() ?? "null";
        // An int needs digits only and must fit 32 bits: 2147483648 matches the pattern but fails
        // TryParse, and 1e3 counts as real. An unknown kind throws, so that a typing error in
        // Shapes cannot pass unseen.
        return kind switch
        {
            "int" => valueKind == JsonValueKind.Number && Regex.IsMatch(raw, @"^-?\d+$") && int.TryParse(raw, out _),
            "real" => valueKind == JsonValueKind.Number && raw.IndexOfAny(['.', 'e', 'E']) >= 0,
            "text" => valueKind is JsonValueKind.String or JsonValueKind.Null,
            "bool" => valueKind is JsonValueKind.True or JsonValueKind.False,
            "list" => valueKind == JsonValueKind.Array,
            "object" => valueKind == JsonValueKind.Object,
            "any" => true,
            _ => throw new ArgumentException(kind),
        };
    }
}
