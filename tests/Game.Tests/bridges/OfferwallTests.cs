/*
 * Exercises the Tapjoy offerwall from connection to closing, with FakeOfferwallSdk put into
 * SdkRegistry in place of a real SDK. SDKTapjoy.Init connects; ShowTapjoy then creates a placement
 * and requests content, the ready event leads to a show on the main thread, and the dismissal
 * produces a tip. Since events start on the SDK's thread and their effects land in the frame loop,
 * tests call Settle between steps. The checks read the fake's records and BridgeHost's tips and
 * log lines.
 */
using System.Reflection;
using Pinecrest.SDK;
using Pinecrest.SDK.Tapjoy;
using Quillon.Engine.Sdk;

namespace Quillon.Game.Tests.Bridges;

public sealed class OfferwallTests : IDisposable
{
    private const string NotConnected = "offer wall not connected";
    /// <summary>
    /// This is the tip that appears when the player closes the content, whatever its wording
    /// suggests. It is compared exactly, spelling included.
    /// </summary>
    private const string Dismissed = "offer wall load faild";
    private readonly BridgeHost _host = new();
    private readonly FakeOfferwallSdk _sdk = new();
    /// <summary>
    /// Comes from the shipped settings file, and Setting throws if the entry is missing, so these
    /// tests also depend on that file.
    /// </summary>
    private readonly string _key = BridgeHost.Setting("tapjoy.sdk_key");

    public OfferwallTests() => SdkRegistry.Offerwall = _sdk;

    public void Dispose()
    {
        _sdk.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// One round is not enough for a chain that crosses threads more than once. For a show, the
    /// ready event arrives on the SDK thread, the next frame calls ShowContent, and that posts
    /// ContentShown to the SDK thread, which the second round picks up.
    /// </summary>
    private void Settle()
    {
        for (var round = 0; round < 3; round++)
        {
            _sdk.WaitIdle();
            _host.Step(1);
        }
    }

    private void Connect()
    {
        SDKTapjoy.Init(_key, "offer");
        Settle();
        Assert.True(_sdk.IsConnected);
    }

    /// <summary>
    /// Sums over all placements, so a repeated show is noticed on whichever placement it happens.
    /// </summary>
    private int Shows => _sdk.Placements.Sum(p => p.ShownOnThreads.Count);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BeforeAConnectionOnlyTheNotConnectedTipShows(bool connectionFailed)
    {
        // False means Init was never called, true means it was called and failed; both must end in
        // the same single tip.
        if (connectionFailed)
        {
            _sdk.ConnectFailure = new OfferwallError(3, "unreachable");
            SDKTapjoy.Init(_key, "offer");
            Settle();
        }

        OfferwallSDKMgr.API.ShowTapjoy();
        Settle();

        Assert.Equal([NotConnected], _host.Tips);
        // No placement was created, so no content request reached the SDK either.
        Assert.Empty(_sdk.Placements);
    }

    [Fact]
    public void ContentIsShownOnceOnTheMainThreadAndItsCloseTipsOnceEachRequest()
    {
        // One entry for each of the two ShowTapjoy calls below; a missing entry would mean no
        // content for the second.
        _sdk.ContentPerRequest.Enqueue(true);
        _sdk.ContentPerRequest.Enqueue(true);
        Connect();

        OfferwallSDKMgr.API.ShowTapjoy();
        Settle();
        var first = Assert.Single(_sdk.Placements);
        Assert.Equal("offer", first.Name);
        Assert.Equal([_host.MainThreadId], first.ShownOnThreads);
        // Showing content gives no tip by itself; the tip belongs to the close.
        Assert.Empty(_host.Tips);

        _sdk.Dismiss(first);
        Settle();
        Assert.Equal([Dismissed], _host.Tips);

        OfferwallSDKMgr.API.ShowTapjoy();
        Settle();
        // The second show makes a new placement instead of reusing the first, so its events can be
        // told apart from those of the earlier request.
        Assert.Equal(2, _sdk.Placements.Count);
        Assert.Equal([_host.MainThreadId], _sdk.Placements[1].ShownOnThreads);
        _sdk.Dismiss(_sdk.Placements[1]);
        Settle();
        Assert.Equal([Dismissed, Dismissed], _host.Tips);
        Assert.True(_host.AllTipsOnMainThread);
    }

    [Fact]
    public void ARequestWithoutContentThenOneWithContentShowsOnce()
    {
        // The first request succeeds without content, so nothing is shown and a log line is
        // expected; the second finds content and shows it.
        _sdk.ContentPerRequest.Enqueue(false);
        _sdk.ContentPerRequest.Enqueue(true);
        Connect();

        OfferwallSDKMgr.API.ShowTapjoy();
        Settle();
        Assert.Equal(0, Shows);
        Assert.Contains(_host.LogLines, l => l.EndsWith("No content available for offer", StringComparison.Ordinal));

        OfferwallSDKMgr.API.ShowTapjoy();
        Settle();
        Assert.Equal(1, Shows);
        Assert.Single(_sdk.Placements[1].ShownOnThreads);

        // Late events for the earlier request, or a doubled one for this request, act on nothing.
        _sdk.RaiseReadyAgain(_sdk.Placements[0]);
        // Placement 1 is the one on display, so a repeated ready event must not show it again and
        // Shows stays at 1.
        _sdk.RaiseReadyAgain(_sdk.Placements[1]);
        _sdk.Dismiss(_sdk.Placements[0]);
        Settle();
        Assert.Equal(1, Shows);
        Assert.Empty(_host.Tips);

        _sdk.Dismiss(_sdk.Placements[1]);
        // Closing twice must still give one tip, because the first close already ended the
        // request.
        _sdk.Dismiss(_sdk.Placements[1]);
        Settle();
        Assert.Equal([Dismissed], _host.Tips);
    }

    /// <summary>
    /// Each row pairs the end of the expected log line, with *** where the key was, with an action
    /// that makes the SDK repeat the key in a failure or a warning.
    /// </summary>
    public static TheoryData<string, Action<FakeOfferwallSdk, string>> KeyEchoes => new()
    {
        { "Tapjoy SDK failed to connect. Code: 3 Message: bad key ***", (sdk, key) => sdk.ConnectFailure = new OfferwallError(3, "bad key " + key) },
        { "Tapjoy SDK connect succeeded with warning Code: 7 Message: key *** is old", (sdk, key) => sdk.WarnOnConnect("key " + key + " is old") },
    };

    [Theory]
    [MemberData(nameof(KeyEchoes))]
    public void TheKeyIsInNoLogLineEvenWhenTheSdkEchoesIt(string expectedLine, Action<FakeOfferwallSdk, string> echo)
    {
        echo(_sdk, _key);
        SDKTapjoy.Init(_key, "offer");
        Settle();

        // Matched by its end because the bridge's log lines begin with a prefix of their own.
        Assert.Contains(_host.LogLines, l => l.EndsWith(expectedLine, StringComparison.Ordinal));
        Assert.DoesNotContain(_host.LogLines, l => l.Contains(_key, StringComparison.Ordinal));
    }

    [Fact]
    public void InitConnectsOnceWithTheKeyAndNamesThePlacementInTheLog()
    {
        SDKTapjoy.Init(_key, "offer");
        // A second Init is ignored altogether: its key never reaches the SDK and the placement
        // name remains the first one.
        SDKTapjoy.Init("another key", "other");
        Settle();

        Assert.Equal([_key], _sdk.ConnectKeys);
        Assert.Equal("offer", SDKTapjoy.placement);
        Assert.Contains("sdk.offerwall.tapjoy:\noffer", _host.LogLines);
        Assert.Contains("sdk.offerwall.tapjoy:\nTapjoy Connected", _host.LogLines);
    }

    [Fact]
    public void AMissingStartupComponentIsLoggedAndTheConnectionGoesOn()
    {
        _sdk.HasStartupComponent = false;
        // The helper asserts IsConnected, which proves that the connection goes on despite the
        // logged error.
        Connect();
        Assert.Contains("open windows -> Tapojy", _host.Console.Errors);
    }

    [Fact]
    public void ActionRequestsAreCompletedAtOnceAndEarnedCurrencyShowsTheSdkAlertOnTheMainThread()
    {
        _sdk.ContentPerRequest.Enqueue(true);
        Connect();
        OfferwallSDKMgr.API.ShowTapjoy();
        Settle();

        var request = _sdk.RequestReward(_sdk.Placements[0]);
        _sdk.Earn(5);
        // Waits for the SDK thread without running a frame. The action request is already
        // completed there, while the alert is still queued for the main thread, so its count is 0
        // until the step.
        _sdk.WaitIdle();
        Assert.Equal(1, request.CompletedCalls);
        Assert.Equal(0, _sdk.EarnedAlerts);
        _host.Step(1);
        Assert.Equal(1, _sdk.EarnedAlerts);
        Assert.Contains("sdk.offerwall.tapjoy:\ncoins earned: 5", _host.LogLines);
    }

    [Fact]
    public void TheUserIdReachesTheSdkAndTheConsole()
    {
        SDKTapjoy.SetUserID("1042");
        Assert.Equal(["1042"], _sdk.UserIds);
        Assert.Contains("set tapjoy uid:1042", _host.LogLines);
    }

    [Theory]
    [InlineData(nameof(IOfferwall.ShowFyber))]
    [InlineData(nameof(IOfferwall.ShowAyet))]
    [InlineData(nameof(IOfferwall.ShowOfferToro))]
    [InlineData(nameof(IOfferwall.ShowIronsources))]
    public void OtherServicesAreNotSupported(string operation)
    {
        // Called by reflection so one test covers the four operations. Invoke wraps what the
        // method throws in TargetInvocationException, so the real exception is the inner one.
        var show = typeof(IOfferwall).GetMethod(operation)!;
        foreach (var offerwall in new[] { OfferwallSDKMgr.API, new OfferwallEditor() })
        {
            var failure = Assert.Throws<TargetInvocationException>(() => show.Invoke(offerwall, null));
            Assert.IsType<NotImplementedException>(failure.InnerException);
        }
    }

    [Fact]
    public void TheEditorOfferwallRefusesTapjoyToo() =>
        Assert.Throws<NotImplementedException>(() => new OfferwallEditor().ShowTapjoy());
}
