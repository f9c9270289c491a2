using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Pinecrest.Encrytion;
using Pinecrest.LXServer;
using Quillon.Game.Tests.Core;
using Quillon.Standins.RewardServer.Faults;

namespace Quillon.Game.Tests.Server.Client;

public sealed class StartUpTests : IDisposable
{
    private const string LoginKey = "Pinecrest.Data.ServerLocalData";
    /// <summary>
    /// The expiry is an entry of its own beside the encrypted login, so a test can move it without
    /// touching the record.
    /// </summary>
    private const string LoginExpiryKey = LoginKey + "_Validity";
    private const string ConfigPath = "/v2/config/amber.seeker.purse";

    private readonly StandinRig _rig = StandinRig.Open();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AVisitorLoginIsStoredEncryptedAndTheNextRunRenewsItWithoutLoggingInAgain()
    {
        _rig.StartLoggedIn();
        var uid = _rig.Client.GetRunTempData.GetUserInfo!.uid;

        Assert.True(_rig.Store.HasKey(LoginExpiryKey));
        var stored = _rig.Store.GetString(LoginKey);
        // The plain field name must be absent here and readable after decryption below; only both
        // together show that the record is encrypted and not merely missing the field.
        Assert.DoesNotContain("RSAKey", stored);
        var record = JsonNode.Parse(new AesAndRsa().AESDecryption(StandinRig.ConfigKey, stored)!)!;
        Assert.True((bool)record["IsLogined"]!);
        Assert.Equal(uid, (int)record["uid"]!);
        Assert.Equal(_rig.Server.State.Keys.AcceptedKeys[0].Rsa.ExportSubjectPublicKeyInfo(), Convert.FromBase64String((string)record["RSAKey"]!));

        // Without this the entries of the first run, its login among them, would be counted as the
        // second run's.
        _rig.Server.RequestLog.Clear();
        _rig.Restart();
        _rig.Start();

        var sent = _rig.Server.RequestLog.Entries;
        // The list is compared whole and in order, so a repeated login would show up as an extra
        // entry and fail the test.
        Assert.Equal([ConfigPath, "/user"], sent.Select(e => e.PathAndQuery));
        Assert.Equal(uid, (int)JsonNode.Parse(sent[1].Body)!["uid"]!);
        Assert.Equal(uid, _rig.Client.GetRunTempData.GetUserInfo?.uid);
        Assert.True(_rig.Client.GetServerLocalData.GetData.IsLogined);
    }

    [Fact]
    public void ALoginWhoseWindowEndedASecondAgoStartsLoggedOutWithoutAskingForTheUser()
    {
        _rig.StartLoggedIn();
        // The time is written in the en-US form whatever the machine's culture is, and one second
        // in the past is enough to close the window.
        _rig.Store.SetString(LoginExpiryKey, DateTime.Now.AddSeconds(-1).ToString("M/d/yyyy h:mm:ss tt", CultureInfo.GetCultureInfo("en-US")));
        _rig.Server.RequestLog.Clear();

        _rig.Restart();
        _rig.Start();

        Assert.Equal([ConfigPath], _rig.Server.RequestLog.Entries.Select(e => e.PathAndQuery));
        Assert.False(_rig.Client.GetServerLocalData.GetData.IsLogined);
        Assert.Null(_rig.Client.GetServerLocalData.GetData.RSAKey);
    }

    [Theory]
    [InlineData("status 500")]
    [InlineData("error object")]
    public void AStoredLoginWhoseUserRequestFailsCountsAsLoggedOutForThisRunOnly(string fault)
    {
        _rig.StartLoggedIn();
        _rig.Restart();
        // The rule fires once, so it spoils the user request of the next start only and leaves the
        // one after that a good answer.
        _rig.Server.AddFault("/user", fault == "status 500" ? new StatusFault(500) : new BodyFault(BodyFault.ErrorObject), firing: FaultFiring.Next(1));

        _rig.Start();
        Assert.False(_rig.Client.GetServerLocalData.GetData.IsLogined);
        Assert.Null(_rig.Client.GetRunTempData.GetUserInfo);

        // This run succeeds without a new login, which shows that the failure did not erase the
        // stored one.
        _rig.Restart();
        _rig.Start();
        Assert.True(_rig.Client.GetServerLocalData.GetData.IsLogined);
        Assert.NotNull(_rig.Client.GetRunTempData.GetUserInfo);
    }

    [Fact]
    public void OfflineStartTipsEveryThreeSecondsOfGameTimeAndGoesOnWhenTheServerComesUp()
    {
        var port = FreePort();
        var address = "http://127.0.0.1:" + port;
        _rig.Restart(address);

        // The task is kept and not waited for, because it cannot end while nothing listens on the
        // port.
        var init = _rig.Client.Init();
        // Four tips give three complete gaps between a tip and the retry that follows it.
        Assert.True(_rig.PumpUntil(() => _rig.Tips.Shown.Count >= 4, realSeconds: 20));

        Assert.All(_rig.Tips.Shown, tip => Assert.Equal(LxServerAPI.NetworkErrorTip, tip.Text));
        // Each retry goes out 3 s of game time after the tip; how long the refused connection then takes
        // to fail is real time, which the frames stepped meanwhile turn into game time of their own.
        var starts = _rig.Web.StartTimes;
        // The last tip is left out because its retry may not have started yet, and First would
        // then throw. A tip at 10.00 followed by a request at 13.02 gives a wait of 3.02, inside
        // the range below.
        var retryWaits = _rig.Tips.Shown.SkipLast(1).Select(tip => starts.First(start => start > tip.GameTime) - tip.GameTime).ToList();
        Assert.All(retryWaits, wait => Assert.InRange(wait, 3.0, 3.1));
        Assert.All(_rig.Web.Requests, request => Assert.Equal(("GET", address + ConfigPath), request));
        Assert.False(init.IsCompleted);
        // No reply has arrived yet, so this record was stored without any help from the server.
        var storedVideo = JsonNode.Parse(new AesAndRsa().AESDecryption(StandinRig.ConfigKey, _rig.Store.GetString("Pinecrest.Data.VideoPricesData"))!)!;
        Assert.Equal("applovin", (string?)storedVideo["LastVideoChannel"]);

        // The server takes the very port the client has been trying, so the start-up already under
        // way can finish without being called again.
        using var late = StandinRig.StartServer(port);
        _rig.Run(init, "start-up once the server is up");
        Assert.NotNull(_rig.Client.GetRunTempData.GetGlobalConfig);
        Assert.False(_rig.Client.GetServerLocalData.GetData.IsLogined);
    }

    /// <summary>
    /// The flag tells whether the client should write an error line naming the cause: content that
    /// arrives but cannot be used does so, while an empty body or a 500 does not.
    /// </summary>
    public static TheoryData<FaultAction, bool> ConfigFaults() => new()
    {
        { new ConfigFault(ConfigFaultKind.WrongSectionKey), true },
        { new ConfigFault(ConfigFaultKind.SectionsNotBase64), true },
        { new ConfigFault(ConfigFaultKind.BadJson), true },
        { new BodyFault(BodyFault.ErrorObject), true },
        { new BodyFault(BodyFault.Null), true },
        { new BodyFault(BodyFault.ArrayForObject), true },
        { new BodyFault(BodyFault.Empty), false },
        { new StatusFault(500), false },
    };

    [Theory]
    [MemberData(nameof(ConfigFaults))]
    public void AConfigurationThatCannotBeReadIsRetriedLikeNoReply(FaultAction fault, bool namesTheCause)
    {
        using var console = new ConsoleCapture();
        _rig.Server.AddFault(ConfigPath, fault, firing: FaultFiring.Next(1));

        _rig.Start();

        Assert.Equal([LxServerAPI.NetworkErrorTip], _rig.Tips.Shown.Select(tip => tip.Text));
        Assert.Equal(namesTheCause ? 1 : 0, console.Errors.Count(line => line.StartsWith("The global configuration cannot be used", StringComparison.Ordinal)));
        // One spoilt answer and one good retry make two requests, which matches the single tip
        // above.
        Assert.Equal(2, _rig.Server.RequestLog.Entries.Count(e => e.PathAndQuery == ConfigPath));
        Assert.Equal("1", _rig.Client.GetRunTempData.GetGlobalConfig?.IsOpenVisitorLogin);
    }

    [Fact]
    public void EmptySectionsAreAcceptedAndLeaveTheConfigurationAbsent()
    {
        _rig.Server.AddFault(ConfigPath, new ConfigFault(ConfigFaultKind.EmptySections));

        _rig.Start();

        // No tip means that the empty sections passed as a usable answer and caused no retry; the
        // getters below then fall back to their values for an absent configuration.
        Assert.Empty(_rig.Tips.Shown);
        Assert.Null(_rig.Client.GetRunTempData.GetGlobalConfig);
        Assert.Null(_rig.Client.GetRunTempData.GetOfferwallConfig);
        Assert.Equal("0.0.0", _rig.Client.GetMinRunVersion);
        Assert.False(_rig.Client.IsOpenVisitorLogin());
        Assert.False(_rig.Client.IsOpenExchangeShop());
    }

    [Fact]
    public void AServerTimeThatCannotBeReadFallsBackToTheDeviceClock()
    {
        _rig.Server.AddFault(ConfigPath, new ConfigFault(ConfigFaultKind.BadCurrentTime));

        _rig.Start();

        Assert.Empty(_rig.Tips.Shown);
        // The upper bound is read after ServerTime, so a value taken from the device clock cannot
        // lie beyond it; the lower bound leaves a minute for the start-up itself.
        Assert.InRange(_rig.Client.GetRunTempData.ServerTime, DateTime.Now.AddMinutes(-1), DateTime.Now);
        Assert.NotNull(_rig.Client.GetRunTempData.GetGlobalConfig);
    }

    /// <summary>
    /// Port 0 lets the system pick an unused port. The listener is stopped again so that
    /// connections are refused until a test starts a server there.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
