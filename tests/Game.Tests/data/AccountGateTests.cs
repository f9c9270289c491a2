using Pinecrest.Data;
using Pinecrest.LXServer;
using Quillon.Standins.RewardServer.Faults;
using Quillon.Engine;

namespace Quillon.Game.Tests.Data;

public sealed class AccountGateTests
{
    private const string SignIn = "{\"token\":\"google-token-4711\",\"name\":\"Ann\",\"avatarUrl\":\"https://pics.example/ann.png\",\"id\":\"g-1\"}";

    /// <summary>
    /// Dots are removed and the rest is compared as one number: 1.0.9 against 1.1.0 is 109 &lt;
    /// 110, so an update is due, while 1.0.10 against 1.1 is 1010 against 11, so none is. Text that
    /// gives no number acts as the lower side, which is why "1.0.beta" needs an update and a
    /// minimum of "1.x" or nothing asks for none.
    /// </summary>
    [Theory]
    [InlineData("1.0.9", "1.1.0", true)]
    [InlineData("1.0.10", "1.1", false)]
    [InlineData("2.3.4", "2.3.4", false)]
    [InlineData("2.3.4", "", false)]
    [InlineData("1.0.beta", "1.0.0", true)]
    [InlineData("1.0.0", "1.x", false)]
    public void TheVersionGateComparesTheDigitsWithoutTheirDots(string app, string minimum, bool update)
    {
        using var rig = FacadeRig.Start();
        // The minimum has to be on the server before the boot that fetches the configuration.
        rig.Server.State.GlobalConfig.Set("minVersion", minimum);
        rig.BootConfigured();
        AppInfo.Set("amber.seeker.purse", app);

        Assert.Equal(update, rig.Facade.IsNeedUpdateGame());
    }

    [Fact]
    public void ThePrivacyAgreementIsAskedUntilGivenAndThenHoldsForLaterRuns()
    {
        using var rig = FacadeRig.Start();
        rig.BootConfigured();
        Assert.True(rig.Facade.IsShowPrivacyView());

        rig.Facade.AgreePrivacy();
        Assert.False(rig.Facade.IsShowPrivacyView());
        rig.Restart();
        rig.BootConfigured();

        Assert.False(rig.Facade.IsShowPrivacyView());
    }

    [Fact]
    public void AVisitorLoginAnswersFirstThenShowsTheServersBalanceAndIsKeptForTheNextRun()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Server.State.Players.SetDiamonds(rig.Uid, 300);
        Assert.True(rig.Facade.IsLogining());
        // Starts at -1, a value the balance does not take here, so the 0 checked below proves that
        // the callback ran.
        var balanceWhenAnswered = -1;

        var answer = rig.Complete<bool>(done => rig.Facade.LoginVisitor(ok =>
        {
            // Read inside the callback, because the order matters: the caller is told of the login
            // while the balance is still 0, and the server's 300 shows up afterwards.
            balanceWhenAnswered = rig.Facade.GetCoins;
            done(ok);
        }), "second visitor login");

        Assert.True(answer);
        Assert.Equal(0, balanceWhenAnswered);
        Assert.Equal(300, rig.Facade.GetCoins);
        rig.Restart();
        // This boot does not log in, so being logged in has to come from what the first run
        // stored.
        rig.BootConfigured();
        Assert.True(rig.Facade.IsLogining());
        Assert.Equal(300, rig.Facade.GetCoins);
    }

    [Fact]
    public void AFailedLoginAnswersFalseEvenWithAnEarlierUserCached()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Facade.SetCoin(42);
        // The fault is added after the first login, so that one succeeds and leaves a cached user;
        // the second attempt must not pass on the strength of that user.
        rig.Server.AddFault("/v4/login", new StatusFault(500));

        var answer = rig.Complete<bool>(done => rig.Facade.LoginVisitor(done), "failed login");
        // Gives late work time to finish, so a second tip or a changed balance would be seen by
        // the checks below.
        rig.Settle();

        Assert.False(answer);
        Assert.Equal(42, rig.Facade.GetCoins);
        Assert.Equal([AccountGates.LoginFailedTip], rig.Tips);
    }

    [Fact]
    public void AStoredLoginPastItsFiveDaysIsGoneAtTheNextStart()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        // Overwrites the stored expiry with a past date. It takes effect at the restart, when the
        // stored login is read again.
        rig.Store.SetString("Pinecrest.Data.ServerLocalData_Validity", "1/1/2020 12:00:00 AM");
        rig.Restart();
        rig.BootConfigured();

        Assert.False(rig.Facade.IsLogining());
        // An expired login is dropped on the device, without asking the server for its user.
        Assert.Equal(0, rig.Server.Requests("/user"));
    }

    [Fact]
    public void AGoogleSignInLogsInOnTheServerWithTheTokenThatNeverReachesTheLog()
    {
        using var rig = FacadeRig.Start();
        rig.BootConfigured();
        // The device's reply has to be in place before LoginGoogle, which passes the token from it
        // on to the server login.
        rig.Native.SignInReply = SignIn;

        var answer = rig.Complete<bool>(done => rig.Facade.LoginGoogle(done), "google login");

        Assert.True(answer);
        Assert.Equal(["remote-web-client"], rig.Native.SignInClientIds);
        Assert.Equal(("google-token-4711", "Ann", "https://pics.example/ann.png"), (rig.Cache.LoginToken, rig.Cache.LoginName, rig.Cache.LoginAvatorUrl));
        Assert.True(rig.Facade.IsLogining());
        Assert.Equal("google", rig.Cache.GetUserInfo!.loginFrom);
        Assert.DoesNotContain(rig.Console.Lines, l => l.Line.Contains("google-token-4711"));
        Assert.Contains(rig.Console.Errors, l => l == "调用谷歌登录sdk,然后再登录账号");
    }

    [Fact]
    public void AGoogleSignInTheServerDoesNotLogInLeavesThePlayerLoggedOut()
    {
        using var rig = FacadeRig.Start();
        rig.BootConfigured();
        rig.Native.SignInReply = SignIn;
        // The device sign-in succeeds here and the server's login reply has an empty body, so the
        // failure lies in the second step alone. The callback then gets false, unlike a failure on
        // the device, which does not call it.
        rig.Server.AddFault("/v4/login", new BodyFault(BodyFault.Empty));

        var answer = rig.Complete<bool>(done => rig.Facade.LoginGoogle(done), "google login");

        Assert.False(answer);
        Assert.False(rig.Facade.IsLogining());
    }

    /// <summary>
    /// No reply, an empty one and broken JSON end alike: one tip, no callback and no login request.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"token\":")]
    public void ASignInThatFailsOnTheDeviceShowsTheTipAndAnswersNothing(string? reply)
    {
        using var rig = FacadeRig.Start();
        rig.BootConfigured();
        rig.Native.SignInReply = reply;

        rig.Facade.LoginGoogle(_ => Assert.Fail("a failed sign-in answers nothing"));
        // Pumps the remaining work first, so a late callback or request would still fail the test.
        rig.Drain();

        Assert.Equal(["login faild"], rig.Tips);
        Assert.Equal(0, rig.Server.Requests("/v4/login"));
    }

    [Fact]
    public void AppleSignInOnlyLogs()
    {
        using var rig = FacadeRig.Start();

        rig.Facade.LoginApple(_ => Assert.Fail("never answered"));

        Assert.Contains(rig.Console.Errors, l => l == "调用apple登录");
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void TheVisitorLoginIsOfferedWhenTheServerSaysSo(string open, bool offered)
    {
        using var rig = FacadeRig.Start();
        rig.Server.State.GlobalConfig.Set("IsOpenVisitorLogin", open);
        rig.BootConfigured();

        Assert.Equal(offered, rig.Facade.IsOpenVisitorLogin());
    }

    /// <summary>
    /// The link is either the "wh" member of a JSON record or the whole text. In both forms it has
    /// to be http or https; script and file links open nothing, and neither does a missing link.
    /// </summary>
    public static TheoryData<string, string?, string[]> DownloadLinks => new()
    {
        { "a record with extra members", "{\"wh\":\"https://get.example/game\",\"ml\":\"m\",\"yn\":\"y\",\"more\":1}", ["https://get.example/game"] },
        { "a plain link", "http://get.example/plain", ["http://get.example/plain"] },
        { "a record with a script link", "{\"wh\":\"javascript:alert(1)\"}", [] },
        { "a file link", "file:///etc/passwd", [] },
        { "a record without a link", "{\"ml\":\"m\"}", [] },
        { "nothing", "", [] },
        { "no member at all", null, [] },
    };

    [Theory]
    [MemberData(nameof(DownloadLinks))]
    public void TheUpdatePageOpensOnlyAWebDownloadLink(string what, string? downloadAppUrl, string[] opened)
    {
        using var rig = FacadeRig.Start();
        rig.Server.State.GlobalConfig.Set("downloadAppUrl", downloadAppUrl);
        rig.BootConfigured();

        rig.Facade.SkipToUpatePage();

        // The row's description is the failure message, since a bare false would not tell which
        // link went wrong.
        Assert.True(opened.SequenceEqual(rig.OpenedUrls), what);
    }
}
