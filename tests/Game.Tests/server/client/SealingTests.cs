/*
 * Checks how the client seals its requests, by opening them with the server's private key. A table
 * lists requests with their path and the member order of their body; the main test prepares the
 * client, sends each request twice and passes both logged bodies to Open. Open unwraps the AES key
 * with RSA, decrypts the cipher and compares the result with the body itself. The preparing
 * methods at the end put data on the server and load it into the client, and must run before the
 * log is cleared. A second test covers a client that has never logged in.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Pinecrest.LXServer;
using Pinecrest.LXServer.API.SerializationClass;
using Quillon.Standins.RewardServer.Logging;

namespace Quillon.Game.Tests.Server.Client;

public sealed class SealingTests : IDisposable
{
    /// <summary>
    /// Member names of the sealed header in the order they must appear, since the comparison is by
    /// sequence. Some requests send these members as the whole body, the others nest them under
    /// commonParm. Open tells the two apart by this very array instance.
    /// </summary>
    private static readonly string[] Header =
        ["uid", "udid", "app", "ts", "key", "phoneType", "version", "tz", "cipher", "signature", "sysVersion", "device"];

    /// <summary>
    /// Shared by the add and subtract requests, with or without a multiple: the member set stays
    /// the same whichever overload is called.
    /// </summary>
    private static readonly string[] DiamondBody =
        ["adChannel", "androidId", "arpu", "clickFlg", "commonParm", "diamond", "ecpm", "gaid", "multiple", "phoneSetCnt", "rewardEventId", "root", "simCnt", "uid"];

    /// <summary>
    /// One shape serves the catalogue, the card order and the USDT order, so a member added for one
    /// of them must appear in the other two.
    /// </summary>
    private static readonly string[] ShopBody = ["commonParm", "area", "name", "email", "phone", "userName", "id"];

    private readonly StandinRig _rig = StandinRig.Open();

    public void Dispose() => _rig.Dispose();

    /// <summary>A sealed request: how to get the client ready, how to send it, where it goes and the body's member order.</summary>
    public sealed record SealedRequest(string Name, Action<StandinRig> Prepare, Action<StandinRig> Send, string Path, string[] Members)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Entries made with Request need only the login. Those made with new also name a preparing
    /// method, because their operation works on something the client must have loaded before:
    /// messages, a pending offerwall item or a card. Paths and member names are compared as text,
    /// so their spelling has to stay exactly as the client sends it.
    /// </summary>
    public static TheoryData<SealedRequest> Requests() =>
    [
        Request("user", r => r.Complete<string?>(done => r.Client.GetUserInfo(done), "user"), "/user", Header),
        Request("lucky wheel config", r => r.Complete(done => r.Client.GetSpinConfig(done), "wheel config"), "/luckyWheel/config", Header),
        Request("lucky wheel spin", r => r.Complete<string?>(done => r.Client.GetSpinRewardConfig(done), "wheel"), "/luckyWheel", Header),
        Request("check-in status", r => r.Complete(done => r.Client.GetCheckinConfig(done), "check-in status"), "/checkIn/status", Header),
        Request("check-in", r => r.Complete<string?>(done => r.Client.GetCheckinReward(done), "check-in"), "/checkIn", Header),
        Request("level end", r => r.Complete(done => r.Client.GetPassLevelRewardConfig(done), "level end"), "/game/levelEnd",
            ["adChannel", "arpu", "commonParm", "ecpm", "gameType", "giftType", "phoneSetCnt", "root", "simCnt"]),
        Request("add diamond", r => r.Complete(done => r.Client.AddDiamond(1, done), "add diamond"), "/add-diamond", DiamondBody),
        Request("add diamond with a multiple", r => r.Complete(done => r.Client.AddDiamond(1, 2, done), "add diamond x2"), "/add-diamond", DiamondBody),
        Request("add diamond with a result", r => r.Complete<DiamondAddResult?>(done => r.Client.AddDiamond(1, 2, done), "add diamond result"),
            "/add-diamond", DiamondBody),
        Request("sub diamond", r => r.Complete(done => r.Client.SubDiamond(1, done), "sub diamond"), "/sub-diamond", DiamondBody),
        Request("free gift", r => r.Complete<bool>(done => r.Client.GetFreeReward("gift_box", done), "free gift"), "/free-gift/reward",
            ["adChannel", "androidId", "arpu", "clickFlg", "commonParm", "ecpm", "gaid", "giftType", "phoneSetCnt", "root", "simCnt"]),
        new("invitation rewards", PendingInvitation,
            r => r.Complete<InivteGetInviteSuccessRewardResult?>(done => r.Client.GetInviteSuccessReward(done), "read messages"),
            "/message/read", ["commonParm", "ids", "type"]),
        Request("invite code", r => r.Complete<string?>(done => r.Client.CheckInivteCodeIsTure("NOSUCHCODE", done), "check code"),
            "/checkCode", ["commonParm", "userCode"]),
        Request("attribute lookup", r => r.Complete(done => r.Client.LoadServerAttributeData(done), "attributes"), "/attributes",
            ["commonParm", "uid", "attributeNames"]),
        Request("attribute save", r => r.Complete(done => r.Client.SaveServerAttributeDataOnKey("music", "on", done), "save attribute"),
            "/attribute", ["commonParm", "Attribute"]),
        Request("catalogue", r => r.Complete(done => r.Client.GetExchangeShopConfig(CoinShopType.Paypal, done), "catalogue"), "/reward/list", ShopBody),
        new("order", Rich, r => r.Complete<bool>(done => r.Client.ExchangeCard(FirstCard(r), "Ann Lee", "0123456", "ann@example.com", done), "order"),
            "/reward/exchange", ShopBody),
        new("USDT order", Rich, r => r.Complete<bool>(done => r.Client.ExchangeCardUSDT(FirstCard(r), CoinShopExchangeUsdtType.ETH, "0123456", "wallet", done), "usdt order"),
            "/reward/exchange", ShopBody),
        Request("order history", r => r.Complete(done => r.Client.GetExchangeLog(done), "history"), "/reward/exchage/record",
            ["commonParm", "pageNum", "pageSize"]),
        Request("offerwall gate", r => r.Complete<bool>(done => r.Client.CheckOfferIsCanOpen("tapjoy", done), "offerwall gate"), "/integral/isok",
            ["commonParm", "channel", "root", "vpn", "imsi", "countrycode"]),
        new("offerwall claim", PendingOfferwall, r => r.Complete<(bool, int)>(done => r.Client.GetOfferwallCompleteReward((ok, n) => done((ok, n))), "claim"),
            "/integral/reward", ["commonParm", "id"]),
    ];

    [Theory]
    [MemberData(nameof(Requests))]
    public void EverySealedRequestOpensToItsOwnBodyAndNoTwoSealsAreAlike(SealedRequest request)
    {
        _rig.StartLoggedIn();
        request.Prepare(_rig);
        // Cleared after the preparation, so that only the two sends below are counted.
        _rig.Server.RequestLog.Clear();

        // Sent twice to compare the two seals. What the operation returns is ignored, so a
        // repeated claim or order may be refused as long as its request still goes out.
        request.Send(_rig);
        request.Send(_rig);

        var sent = _rig.Server.RequestLog.Entries.Where(e => e.Method == "POST" && e.PathAndQuery == request.Path).ToList();
        Assert.Equal(2, sent.Count);
        var seals = sent.Select(entry => Open(entry.Body, request)).ToList();
        // RSA PKCS#1 v1.5 encryption pads with random bytes, so the wrapped keys would differ even
        // around one repeated AES key. That is why the ciphers are compared as well.
        Assert.NotEqual(seals[0].Key, seals[1].Key);
        Assert.NotEqual(seals[0].Cipher, seals[1].Cipher);
        // The server's own verdict must agree with what Open found here.
        Assert.All(sent, entry => Assert.Equal(SealStatus.Opened, entry.Seal));
    }

    [Fact]
    public void WithoutAStoredKeyTheRequestStillGoesOutWithANullKeyAndUidZero()
    {
        // Start without a login leaves the client with no server key to wrap an AES key with.
        _rig.Start();
        _rig.Server.RequestLog.Clear();

        _rig.Complete(done => _rig.Client.GetCheckinConfig(done), "check-in status");

        var header = JsonNode.Parse(_rig.Server.RequestLog.Entries.Single(e => e.PathAndQuery == "/checkIn/status").Body)!.AsObject();
        Assert.Equal(0, (int)header["uid"]!);
        // The indexer gives null both for a missing member and for a JSON null, so ContainsKey is
        // needed to show that the member is present.
        Assert.True(header.ContainsKey("key"));
        Assert.Null(header["key"]);
        Assert.False(string.IsNullOrEmpty((string?)header["cipher"]));
        // The request was sent, yet nothing from its reply may end up in the cache.
        Assert.Null(_rig.Client.GetRunTempData.GetCheckInConfig);
    }

    /// <summary>
    /// Builds a case whose preparation does nothing, for requests that need no more than a
    /// logged-in client.
    /// </summary>
    private static SealedRequest Request(string name, Action<StandinRig> send, string path, string[] members) =>
        new(name, _ => { }, send, path, members);

    /// <summary>
    /// Opens one logged body and returns its wrapped key and cipher as sent, for the caller to
    /// compare between two sends. Any mismatch fails the test from inside.
    /// </summary>
    private (string Key, string Cipher) Open(string body, SealedRequest request)
    {
        var root = JsonNode.Parse(body)!.AsObject();
        Assert.Equal(request.Members, root.Select(member => member.Key));
        // This compares references, not contents. A case whose body is the bare header must pass
        // the Header field itself; an equal copy would be looked up under commonParm and fail.
        var header = request.Members == Header ? root : root["commonParm"]!.AsObject();
        Assert.Equal(Header, header.Select(member => member.Key));
        Assert.Null(header["device"]);

        var key = (string)header["key"]!;
        var cipher = (string)header["cipher"]!;
        var rsa = _rig.Server.State.Keys.AcceptedKeys[0].Rsa;
        // The decrypted text is itself Base64 and is kept as text, because the text and not the
        // bytes it stands for becomes the AES key.
        var aesKeyText = Encoding.UTF8.GetString(rsa.Decrypt(Convert.FromBase64String(key), RSAEncryptionPadding.Pkcs1));
        // 16 bytes make 24 Base64 characters. Their UTF-8 bytes are the key below, and 24 × 8
        // gives the 192 bits asserted there.
        Assert.Equal(16, Convert.FromBase64String(aesKeyText).Length);
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(aesKeyText);
        Assert.Equal(192, aes.KeySize);
        var plain = Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(cipher), PaddingMode.PKCS7));

        // The cipher holds the whole body as it was before sealing, with key and cipher still
        // empty. Emptying both in the sent text must therefore give the plain text back character
        // for character, including member order and spacing.
        var withoutSeal = body.Replace("\"key\":\"" + key + "\"", "\"key\":\"\"").Replace("\"cipher\":\"" + cipher + "\"", "\"cipher\":\"\"");
        Assert.Equal(withoutSeal, plain);
        return (key, cipher);
    }

    /// <summary>
    /// Stores a message for the logged-in player, stamped with the server's clock, and loads the
    /// list into the client. The final check stops a case whose preparation silently loaded
    /// nothing.
    /// </summary>
    private static void PendingInvitation(StandinRig rig)
    {
        var uid = rig.Client.GetRunTempData.GetUserInfo!.uid;
        rig.Server.State.Messages.Add(uid, 777, 50, rig.Server.Clock.UnixSeconds);
        rig.Complete<string?>(done => rig.Client.GetInviteSuccessRewardConfig(done), "messages");
        Assert.NotEmpty(rig.Client.GetRunTempData.InviteSuccessRewardList!);
    }

    /// <summary>
    /// Puts one offerwall item on the server and has the client fetch the pending list, which the
    /// claim then draws on.
    /// </summary>
    private static void PendingOfferwall(StandinRig rig)
    {
        rig.Server.State.AddOfferwallItem(rig.Client.GetRunTempData.GetUserInfo!.uid, "tapjoy", 40);
        rig.Complete(done => rig.Client.GetOfferwallCompeteRewardConfig(done), "pending offerwall");
        Assert.NotEmpty(rig.Client.GetRunTempData.GetOfferwallCompeteRewardConfig!);
    }

    /// <summary>
    /// Gives the player a balance large enough for two orders in a row and loads the catalogue that
    /// FirstCard reads.
    /// </summary>
    private static void Rich(StandinRig rig)
    {
        rig.Server.State.Players.SetDiamonds(rig.Client.GetRunTempData.GetUserInfo!.uid, 10_000_000);
        rig.Complete(done => rig.Client.GetExchangeShopConfig(CoinShopType.Paypal, done), "catalogue");
    }

    /// <summary>
    /// Works only after Rich or another Paypal catalogue request; without one there is no cached
    /// result to take a card from.
    /// </summary>
    private static CoinShopItemConfig FirstCard(StandinRig rig) =>
        rig.Client.GetRunTempData.GetCoinShopConfigResult(CoinShopType.Paypal)!.cards![0];
}
