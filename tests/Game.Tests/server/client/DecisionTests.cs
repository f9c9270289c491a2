using Pinecrest.LXServer.API.SerializationClass;
using Quillon.Game.Tests.Core;
using Quillon.Standins.RewardServer.Faults;

namespace Quillon.Game.Tests.Server.Client;

public sealed class DecisionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own server,
    /// host and store, and leaves no login behind for the next.
    /// </summary>
    private readonly StandinRig _rig = StandinRig.Open();

    public void Dispose() => _rig.Dispose();

    /// <summary>An operation that has nothing to send, with the failure its completion must bring.</summary>
    public sealed record Unsendable(string Name, Action<StandinRig, Action<object?>> Start, object? Failure)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Results are boxed so that one test can compare null, false and a tuple by value. The first
    /// entry's callback carries no result, so it hands over the cached add result instead, which
    /// must then be null.
    /// </summary>
    public static TheoryData<Unsendable> Unsendables() =>
    [
        new("add diamond with a multiple of 3", (r, done) => r.Client.AddDiamond(1, 3, () => done(r.Client.GetRunTempData.GetDimaondAddResult)), null),
        new("add diamond with a result and a multiple of 3", (r, done) => r.Client.AddDiamond(1, 3, result => done(result)), null),
        new("invitation rewards with no messages", (r, done) => r.Client.GetInviteSuccessReward(result => done(result)), null),
        new("level claim without a level end", (r, done) => r.Client.GetPassLevelReward(ok => done(ok)), false),
        new("offerwall claim with nothing pending", (r, done) => r.Client.GetOfferwallCompleteReward((ok, coins) => done((ok, coins))), (false, 0)),
    ];

    [Theory]
    [MemberData(nameof(Unsendables))]
    public void AnOperationWithNothingToSendCompletesOnceOnALaterFrameWithFailure(Unsendable operation)
    {
        _rig.StartLoggedIn();
        // Counted after the login, whose own requests would otherwise spoil the comparison at the
        // end.
        var sent = _rig.Web.Requests.Count;
        var results = new List<object?>();

        operation.Start(_rig, results.Add);
        // Catches a callback made inside the call itself. The frames stepped next let a late one
        // arrive, and Assert.Single also fails if it arrives twice.
        Assert.Empty(results);
        _rig.Host.StepFrames(5);

        Assert.Equal(operation.Failure, Assert.Single(results));
        Assert.Equal(sent, _rig.Web.Requests.Count);
    }

    [Fact]
    public void AMultipleAboveTwoKeepsTheAdPermissionOfTheLastReply()
    {
        _rig.StartLoggedIn();
        var permission = _rig.Client.GetRunTempData.GetPlayAdInfo;

        _rig.Complete(done => _rig.Client.AddDiamond(1, 3, done), "refused multiple");

        // Without this check the next assertion would also pass if both references were null.
        Assert.NotNull(permission);
        Assert.Same(permission, _rig.Client.GetRunTempData.GetPlayAdInfo);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheMultipleLimitOfTheResultFormIsLoggedEvenWithTheLogSwitchOff(bool resultForm, bool loggedWithSwitchOff)
    {
        _rig.StartLoggedIn();
        using var console = new ConsoleCapture(logging: false);

        if (resultForm) _rig.Client.AddDiamond(1, 3, _ => { });
        else _rig.Client.AddDiamond(1, 3, () => { });
        _rig.Host.StepFrames(2);

        // The row (true, false) expects the message: true || !false is true. The row (false, true)
        // expects none: false || !true is false. So only the form whose callback takes a result
        // must log here.
        Assert.Equal(resultForm || !loggedWithSwitchOff, console.Errors.Contains("倍数不能超过2倍"));
    }

    /// <summary>
    /// The limit itself, "1", brings no warning, and neither does text that is no number.
    /// </summary>
    [Theory]
    [InlineData("1.5", true)]
    [InlineData("1", false)]
    [InlineData("0.0001", false)]
    [InlineData("not a number", false)]
    public void AnEcpmAboveOneIsWarnedAboutAndTheClaimStillGoesOut(string ecpm, bool warned)
    {
        _rig.StartLoggedIn();
        _rig.Client.SetVideoDetailedInfo("applovin", ecpm, "0.01", false);
        // Capture starts after the video details are set, so a warning counted below comes from
        // the claim and not from the setter.
        using var console = new ConsoleCapture();
        // Drops the start-up and login entries, leaving only what the claim sends.
        _rig.Server.RequestLog.Clear();

        _rig.Complete(done => _rig.Client.AddDiamond(1, done), "add diamond");

        Assert.Equal(warned, console.Errors.Any(line => line.StartsWith("警告:请检查逻辑,当前ecpm:", StringComparison.Ordinal)));
        Assert.Single(_rig.Server.RequestLog.Entries, e => e.PathAndQuery == "/add-diamond");
    }

    [Theory]
    [InlineData(UserReplyFaultKind.GarbagePubKey)]
    [InlineData(UserReplyFaultKind.Pkcs1PubKey)]
    public void ALoginWhoseKeyIsNoPublicKeyFailsStoresNothingAndCanBeTriedAgain(UserReplyFaultKind kind)
    {
        _rig.Start();
        // The fault is limited to the next login, so the second attempt gets the server's real
        // reply and shows that the first left nothing behind that blocks it.
        _rig.Server.AddFault("/v4/login", new UserReplyFault(kind), firing: FaultFiring.Next(1));

        var first = _rig.Complete<string?>(done => _rig.Client.Login(LoginType.Visitors, null, done), "login with a bad key");

        Assert.Null(first);
        // A rejected key must leave no trace in three places: the user cached for this run, the
        // local login flag and the saved preferences.
        Assert.Null(_rig.Client.GetRunTempData.GetUserInfo);
        Assert.False(_rig.Client.GetServerLocalData.GetData.IsLogined);
        Assert.False(_rig.Store.HasKey("Pinecrest.Data.ServerLocalData"));

        var second = _rig.Complete<string?>(done => _rig.Client.Login(LoginType.Visitors, null, done), "second login");

        Assert.NotNull(second);
        Assert.True(_rig.Client.GetServerLocalData.GetData.IsLogined);
        Assert.True(_rig.Store.HasKey("Pinecrest.Data.ServerLocalData"));
    }

    [Fact]
    public void AReplyWithoutAKeyIsCachedButLeavesTheStoredLoginAlone()
    {
        _rig.Start();
        _rig.Server.AddFault("/v4/login", new UserReplyFault(UserReplyFaultKind.NoPubKey), firing: FaultFiring.Next(1));

        var reply = _rig.Complete<string?>(done => _rig.Client.Login(LoginType.Visitors, null, done), "login without a key");

        // Unlike a malformed key, a missing one still counts as a successful reply: the caller
        // gets it and the user is cached, but nothing is written to the store.
        Assert.NotNull(reply);
        Assert.NotNull(_rig.Client.GetRunTempData.GetUserInfo);
        Assert.False(_rig.Store.HasKey("Pinecrest.Data.ServerLocalData"));
    }

    [Fact]
    public void TheSignInTokenNeverReachesTheLog()
    {
        const string token = "sign-in-token-7f3a9c";
        _rig.Start();
        using var console = new ConsoleCapture();

        _rig.Complete<string?>(done => _rig.Client.Login(LoginType.Google, token, done), "google login");

        // The first two checks keep the last one from passing for nothing: the token really was
        // sent, and the post really was logged.
        Assert.Contains(_rig.Server.RequestLog.Entries, e => e.PathAndQuery == "/v4/login" && e.Body.Contains(token, StringComparison.Ordinal));
        Assert.Contains(console.Lines, line => line.Line.StartsWith("CorvaneHttp-post-", StringComparison.Ordinal));
        Assert.DoesNotContain(console.Lines, line => line.Line.Contains(token, StringComparison.Ordinal));
    }
}
