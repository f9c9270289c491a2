/*
 * Checks over HTTP that the server ties an account to the devices that logged in to it. The
 * forgery tests give a second client the victim's uid and the right public key, so the device id
 * is all that sets it apart, and then look at the answer, the stored state and the request log.
 * The other tests follow how a device gets bound: by a login from it, or when a server opens a
 * database that has no device table. That last case runs two servers in turn over one data folder.
 */
using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Quillon.Standins.RewardServer.Hosting;
using Quillon.Standins.RewardServer.Storage;

namespace Quillon.Standins.RewardServer.Tests;

/// <summary>Each uid acts only from the devices that logged in to it.</summary>
public sealed class DeviceBindingTests : IDisposable
{
    private const string AttackerAccount = "attacker@example.com";
    private const int CheapestPayPalCard = 101;

    private readonly string _dataDir = Directory.CreateTempSubdirectory("reward-server-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// One forger has logged in to an account of its own, so the server knows its device; the other
    /// has never logged in.
    /// </summary>
    public enum Forger { AttackersOwnDevice, UnknownDevice }

    public static TheoryData<Forger, string> Forgeries()
    {
        var data = new TheoryData<Forger, string>();
        // Two forgers times three paths make six cases.
        foreach (var forger in Enum.GetValues<Forger>())
        foreach (var path in new[] { "/user", "/add-diamond", "/reward/exchange" })
            data.Add(forger, path);
        return data;
    }

    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task A_request_in_another_players_uid_is_refused_and_changes_nothing(Forger forger, string path)
    {
        var (server, victim) = await TestServer.WithPlayerAsync();
        // Disposal runs in reverse order of declaration, so the client goes before its server.
        await using var _ = server;
        using var __ = victim;
        // The balance covers the card, so a refused order cannot be put down to a lack of
        // diamonds.
        server.State.Players.SetDiamonds(victim.Uid, 95_000);
        // The event is a real one of the victim's, so the claim would succeed if it came from the
        // right device.
        var eventId = (await victim.PostSealedAsync("/game/levelEnd", Requests.LevelEnd())).Json["rewardEventId"]!.GetValue<int>();
        using var attacker = new GameClient(server.BaseUrl);
        if (forger == Forger.AttackersOwnDevice)
            await attacker.LoginAsync();
        // Set after the login, which fills in these same fields. The Udid stays the attacker's
        // own, so the request is sealed correctly and fails on the device alone.
        attacker.Uid = victim.Uid;
        attacker.PubKey = server.State.Keys.PublicKey;
        var body = path switch
        {
            "/add-diamond" => Requests.DiamondAdd(rewardEventId: eventId),
            "/reward/exchange" => Requests.Exchange(CheapestPayPalCard, AttackerAccount),
            _ => null,
        };

        var answer = await attacker.PostSealedAsync(path, body);

        Assert.Equal(HttpStatusCode.Unauthorized, answer.Status);
        // A refusal must not hand the caller the key needed for sealing requests.
        Assert.DoesNotContain("pubKey", answer.Text);
        Assert.Equal(95_000, server.State.Players.Get(victim.Uid)!.Diamond);
        Assert.Empty(server.State.Shop.Orders(victim.Uid, 0, 10));
        var entry = server.RequestLog.Entries[^1];
        Assert.Equal((path, 401, victim.Uid), (entry.PathAndQuery, entry.Status, entry.Uid));
        // No decrypted text is logged for a refused request.
        Assert.Null(entry.DecryptedText);
        // Requests with fields of their own carry the header under commonParm, while for /user the
        // body is the header itself.
        var loggedHeader = (JsonNode.Parse(entry.Body)!["commonParm"] ?? JsonNode.Parse(entry.Body))!;
        // The sealed values are blanked in the log, but the device id stays, so the entry still
        // shows who asked.
        Assert.Equal(("", ""), (loggedHeader["key"]!.GetValue<string>(), loggedHeader["cipher"]!.GetValue<string>()));
        Assert.Equal(attacker.Udid, loggedHeader["udid"]!.GetValue<string>());

        // The victim's own device still gets everything the forger was refused.
        var claim = await victim.PostSealedAsync("/add-diamond", Requests.DiamondAdd(rewardEventId: eventId));
        var order = await victim.PostSealedAsync("/reward/exchange", Requests.Exchange(CheapestPayPalCard, "victim@example.com"));
        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), (claim.Status, order.Status));
        // Exactly one order, the victim's own, shows that the forged attempt left none behind.
        Assert.Equal("victim@example.com", Assert.Single(server.State.Shop.Orders(victim.Uid, 0, 10)).Account);
    }

    [Fact]
    public async Task A_login_from_another_device_adds_it_to_the_account_and_the_first_keeps_working()
    {
        await using var server = await TestServer.StartAsync();
        using var phone = new GameClient(server.BaseUrl);
        using var tablet = new GameClient(server.BaseUrl);
        await phone.LoginAsync(1, "google-subject-1");
        // The tablet borrows the uid and key without logging in, which leaves its unknown device
        // as the reason for the refusal.
        tablet.Uid = phone.Uid;
        tablet.PubKey = phone.PubKey;
        var beforeLogin = await tablet.PostSealedAsync("/user");

        await tablet.LoginAsync(1, "google-subject-1");
        var fromTablet = await tablet.PostSealedAsync("/user");
        var fromPhone = await phone.PostSealedAsync("/user");

        Assert.Equal(HttpStatusCode.Unauthorized, beforeLogin.Status);
        Assert.Equal((phone.Uid, HttpStatusCode.OK, HttpStatusCode.OK), (tablet.Uid, fromTablet.Status, fromPhone.Status));
        // Devices are listed in the order in which they logged in.
        Assert.Equal([phone.Udid, tablet.Udid], server.State.Devices.Devices(phone.Uid));
    }

    [Fact]
    public async Task A_database_from_before_devices_were_kept_binds_visitors_at_once_and_sign_ins_at_their_next_login()
    {
        // These two clients send nothing; they carry the uid, device id and key from the first
        // server to the second, whose address differs.
        using var visitor = new GameClient("http://127.0.0.1");
        using var signIn = new GameClient("http://127.0.0.1");
        // The block ends the first server before the table is dropped, so that no running server
        // has the database open at that point.
        await using (var first = await TestServer.StartAsync(new RewardServerOptions { DataDir = _dataDir }))
        {
            using var visitorOnline = new GameClient(first.BaseUrl) { Udid = visitor.Udid };
            using var signInOnline = new GameClient(first.BaseUrl) { Udid = signIn.Udid };
            await visitorOnline.LoginAsync();
            await signInOnline.LoginAsync(1, "google-subject-2");
            (visitor.Uid, visitor.PubKey, signIn.Uid, signIn.PubKey) = (visitorOnline.Uid, visitorOnline.PubKey, signInOnline.Uid, signInOnline.PubKey);
        }
        DropDeviceTable();

        await using var second = await TestServer.StartAsync(new RewardServerOptions { DataDir = _dataDir });
        using var visitorBack = new GameClient(second.BaseUrl) { Uid = visitor.Uid, Udid = visitor.Udid, PubKey = visitor.PubKey };
        using var signInBack = new GameClient(second.BaseUrl) { Uid = signIn.Uid, Udid = signIn.Udid, PubKey = signIn.PubKey };

        // The visitor is let in without a new login, while the sign-in account has to log in once
        // more from the same device.
        Assert.Equal(HttpStatusCode.OK, (await visitorBack.PostSealedAsync("/user")).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await signInBack.PostSealedAsync("/user")).Status);
        await signInBack.LoginAsync(1, "google-subject-2");
        // Getting the same uid back shows that the account itself survived and only its device was
        // missing.
        Assert.Equal(signIn.Uid, signInBack.Uid);
        Assert.Equal(HttpStatusCode.OK, (await signInBack.PostSealedAsync("/user")).Status);
    }

    // What a database written before accounts kept their devices lacks.
    private void DropDeviceTable()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(_dataDir, StandinDatabase.FileName), Pooling = false,
        }.ToString());
        connection.Open();
        using var drop = connection.CreateCommand();
        drop.CommandText = "DROP TABLE player_devices";
        drop.ExecuteNonQuery();
    }
}
