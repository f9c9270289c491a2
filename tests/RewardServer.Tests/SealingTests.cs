/*
 * Exercises how the reward server opens and checks sealed request bodies. Most tests start a
 * server with a player, let RawSeal fill the header's key and cipher, damage the body before or
 * after that step, and post it as it stands. They then compare the answer with the newest request
 * log entry, whose Seal tells whether opening failed or a later check refused the request. Damage
 * done before sealing tests the header rules, damage done afterwards tests the seal.
 */
using System.Net;
using System.Text.Json.Nodes;
using Quillon.Standins.RewardServer.Logging;

namespace Quillon.Standins.RewardServer.Tests;

public sealed class SealingTests
{
    /// <summary>A level-end body with the header third, as the client lays it out.</summary>
    private static JsonObject LevelEndBody(GameClient client) => client.WithHeader(Requests.LevelEnd());

    [Fact]
    public async Task A_body_sealed_with_platform_crypto_is_recovered_exactly()
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        var body = LevelEndBody(client);
        // Seal writes the key and cipher into the body itself and returns the text it sealed. That
        // text is what the server must recover, character for character.
        var plain = RawSeal.Seal(body, client.PubKey!);

        var answer = await client.PostPlainAsync("/game/levelEnd", body);

        Assert.Equal(HttpStatusCode.OK, answer.Status);
        var entry = server.RequestLog.Entries.Last();
        Assert.Equal(SealStatus.Opened, entry.Seal);
        Assert.Equal(plain, entry.DecryptedText);
        Assert.True(entry.ByteIdentical);
        Assert.Equal(client.Uid, entry.Uid);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(-3)]
    public async Task A_one_byte_change_to_the_cipher_is_a_seal_failure(int position)
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        var body = LevelEndBody(client);
        RawSeal.Seal(body, client.PubKey!);
        var header = body["commonParm"]!.AsObject();
        var cipher = header["cipher"]!.GetValue<string>().ToCharArray();
        // A negative position counts from the end: -3 in a cipher of 100 characters is index 97.
        // The three cases thus touch the start, the inside and the tail.
        var at = position >= 0 ? position : cipher.Length + position;
        // An A becomes B and anything else becomes A, so the character is certain to change.
        cipher[at] = cipher[at] == 'A' ? 'B' : 'A';
        header["cipher"] = new string(cipher);

        var answer = await client.PostPlainAsync("/game/levelEnd", body);

        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        var entry = server.RequestLog.Entries.Last();
        Assert.Equal(SealStatus.Failed, entry.Seal);
        Assert.Equal(answer.Text, entry.SealReason);
        // The level stays at 1 because a level end whose seal fails must not touch the player's
        // state.
        Assert.Equal(1, server.State.Players.Get(client.Uid)!.Level);
    }

    [Fact]
    public async Task A_member_changed_after_sealing_is_caught()
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        var body = client.WithHeader(Requests.DiamondAdd(rewardEventId: 1));
        RawSeal.Seal(body, client.PubKey!);
        // The cipher was made from the earlier value, so the plain member and the sealed one now
        // disagree, and the answer must name the member by its JSON path. This needs DiamondAdd to
        // set something other than 2.
        body["multiple"] = 2;

        var answer = await client.PostPlainAsync("/add-diamond", body);

        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Contains("$.multiple", answer.Text);
    }

    /// <summary>
    /// Each action is applied to a header that is already sealed. The cases go from no seal,
    /// through a key that cannot be decoded, to one that decodes but does not open the cipher.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, HttpStatusCode> BadHeaders => new()
    {
        { "no seal at all", h => { h["key"] = null; h["cipher"] = null; }, HttpStatusCode.BadRequest },
        { "key not Base64", h => h["key"] = "%%%", HttpStatusCode.BadRequest },
        { "key for another server", h => h["key"] = Convert.ToBase64String(new byte[128]), HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(BadHeaders))]
    public async Task A_damaged_seal_is_refused_and_logged(string what, Action<JsonObject> damage, HttpStatusCode expected)
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        var body = client.Header();
        RawSeal.Seal(body, client.PubKey!);
        damage(body);

        var answer = await client.PostPlainAsync("/user", body);

        Assert.True(expected == answer.Status, what);
        Assert.Equal(SealStatus.Failed, server.RequestLog.Entries.Last().Seal);
    }

    /// <summary>
    /// The first column is both the case's label and the text the refusal must contain, so the
    /// answer has to name the wrong member.
    /// </summary>
    public static TheoryData<string, string, JsonNode?> WrongHeaderMembers => new()
    {
        { "app", "app", "other.app" },
        { "phoneType", "phoneType", 1 },
        { "tz", "tz", 8 },
        { "signature", "signature", "signed" },
        { "device", "device", "Pixel" },
    };

    [Theory]
    [MemberData(nameof(WrongHeaderMembers))]
    public async Task A_header_unlike_the_clients_is_refused(string what, string member, JsonNode? value)
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        var body = client.Header();
        body[member] = value;
        // Sealing comes after the change, so seal and body agree and the refusal can come from the
        // header check alone.
        RawSeal.Seal(body, client.PubKey!);

        var answer = await client.PostPlainAsync("/user", body);

        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Contains(what, answer.Text);
    }

    /// <summary>
    /// Both ids must be ones that WithPlayerAsync does not hand out, or the request would succeed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(999999)]
    public async Task A_sealed_request_from_no_known_player_is_401(int uid)
    {
        var (server, client) = await TestServer.WithPlayerAsync();
        await using var _ = server;
        using var __ = client;
        client.Uid = uid;

        var answer = await client.PostSealedAsync("/user");

        Assert.Equal(HttpStatusCode.Unauthorized, answer.Status);
        // An opened seal shows that the 401 comes from looking up the player and not from a seal
        // failure.
        Assert.Equal(SealStatus.Opened, server.RequestLog.Entries.Last().Seal);
    }

    [Fact]
    public async Task A_login_must_travel_unsealed()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new GameClient(server.BaseUrl);
        var header = client.Header();
        // No seal is made here: a filled key member is enough to have the login refused.
        header["key"] = "c29tZSBrZXk=";

        var answer = await client.PostPlainAsync("/v4/login", GameClient.LoginBody(header, 0, ""));

        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Contains("key", answer.Text);
    }
}
