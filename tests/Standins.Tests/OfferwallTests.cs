using Quillon.Engine.Overlay;
using Quillon.Engine.Sdk;
using Quillon.Engine.UI;
using Quillon.Standins.Offerwall;

namespace Quillon.Standins.Tests;

public sealed class OfferwallTests : HostTest
{
    /// <summary>
    /// A well-formed key has 60 characters. Both keys do, but the SDK is set up to accept this one,
    /// so the other tests an unknown key and Key cut to 59 a malformed one.
    /// </summary>
    private static readonly string Key = new string('k', 30) + new string('7', 30);
    private static readonly string OtherKey = new string('q', 60);

    private readonly List<string> _log = new();
    private readonly List<(string Text, int ThreadId)> _events = new();
    private readonly RecordingSink _sink = new();
    private SimulatedOfferwallSdk? _sdk;

    /// <summary>
    /// Stands for the reward server's queue. Its answer decides what the offer list tells the
    /// player, and an offer it refuses is not recorded.
    /// </summary>
    private sealed class RecordingSink : IOfferwallRewardSink
    {
        public bool Accepts = true;
        public readonly List<string> Queued = new();

        public bool QueuePending(string userId, Offer offer)
        {
            if (Accepts) Queued.Add($"{userId} {offer.Title} {offer.Diamonds}");
            return Accepts;
        }
    }

    private SimulatedOfferwallSdk Sdk => _sdk ?? throw new InvalidOperationException("no SDK yet");

    private SimulatedOfferwallSdk Make()
    {
        var sdk = _sdk = new SimulatedOfferwallSdk(new OfferwallOptions
        {
            AcceptedKeys = [Key],
            RewardSink = _sink,
            Log = line => { lock (_log) _log.Add(line); },
        }, Host);
        sdk.Connected += () => Add("Connected");
        sdk.ConnectFailed += e => Add($"ConnectFailed {e.Code}");
        sdk.ConnectWarning += e => Add($"ConnectWarning {e.Code}");
        sdk.RequestSucceeded += p => Add($"RequestSucceeded {p.Name} {(p.IsContentAvailable ? "content" : "none")}");
        sdk.RequestFailed += (p, error) => Add($"RequestFailed {p.Name} {error}");
        sdk.ContentReady += p => Add($"ContentReady {p.Name}");
        sdk.ContentShown += p => Add($"ContentShown {p.Name}");
        sdk.ContentDismissed += p => Add($"ContentDismissed {p.Name}");
        // The purchase is completed and the reward below is cancelled, so the two entries in
        // ActionAnswers can be told apart.
        sdk.PurchaseRequested += (p, r, product) => { Add($"PurchaseRequested {p.Name} {product}"); r.Completed(); };
        sdk.RewardRequested += (p, r, item, quantity) => { Add($"RewardRequested {p.Name} {item} {quantity}"); r.Cancelled(); };
        sdk.SetCurrencyBalanceSucceeded += p => Add($"SetCurrencyBalanceSucceeded {p.Name}");
        sdk.SetCurrencyBalanceFailed += (p, e) => Add($"SetCurrencyBalanceFailed {p.Name} {e.Code}");
        sdk.SetRequiredAmountSucceeded += p => Add($"SetRequiredAmountSucceeded {p.Name}");
        sdk.SetRequiredAmountFailed += (p, e) => Add($"SetRequiredAmountFailed {p.Name} {e.Code}");
        sdk.AwardCurrencySucceeded += (c, b) => Add($"AwardCurrencySucceeded {c} {b}");
        sdk.AwardCurrencyFailed += e => Add($"AwardCurrencyFailed {e}");
        sdk.SpendCurrencySucceeded += (c, b) => Add($"SpendCurrencySucceeded {c} {b}");
        sdk.SpendCurrencyFailed += e => Add($"SpendCurrencyFailed {e}");
        sdk.CurrencyBalanceReceived += (c, b) => Add($"CurrencyBalanceReceived {c} {b}");
        sdk.CurrencyBalanceFailed += e => Add($"CurrencyBalanceFailed {e}");
        sdk.CurrencyEarned += (c, a) => Add($"CurrencyEarned {c} {a}");
        return sdk;
    }

    private void Add(string text)
    {
        // Handlers run on the SDK's thread while the test reads on the main one, hence the lock.
        // The thread id is kept for the check in Taken.
        lock (_events) _events.Add((text, Environment.CurrentManagedThreadId));
    }

    /// <summary>The events delivered since the last call.</summary>
    private List<string> Taken()
    {
        // Must come before the lock: the handlers need the same lock to add their events, so
        // waiting inside it would hold up the very delivery waited for.
        Assert.True(Sdk.WaitForEvents(EventLimit), "the SDK's events were not delivered in time");
        lock (_events)
        {
            // Each test that reads events thus also checks that they came on the SDK's callback
            // thread.
            Assert.All(_events, e => Assert.Equal(Sdk.CallbackThreadId, e.ThreadId));
            var texts = _events.Select(e => e.Text).ToList();
            _events.Clear();
            return texts;
        }
    }

    private void Run(double seconds) => Run(seconds, () => Sdk.WaitForEvents(EventLimit));

    private SimulatedOfferwallSdk Connected()
    {
        var sdk = Make();
        sdk.Connect(Key);
        // Connecting ends between 0.9 and 1.1 seconds after the call.
        Run(1.1);
        Assert.Equal(["Connected"], Taken());
        return sdk;
    }

    /// <summary>The placement "offer" requested and ready, with the offer list shown.</summary>
    private IOfferwallPlacement ShowWall(SimulatedOfferwallSdk sdk)
    {
        var placement = sdk.CreatePlacement("offer");
        placement.RequestContent();
        Run(1.1);
        placement.ShowContent();
        Step();
        Taken();
        Assert.True(sdk.IsWallShowing);
        return placement;
    }

    /// <summary>
    /// Code 1 means a malformed key and code 2 a well-formed one that is not accepted. A warning
    /// still leaves the SDK connected, but a scripted one does not rescue a bad key: the key is
    /// judged first.
    /// </summary>
    public static TheoryData<string, string, ConnectOutcome?, string, bool> Connects => new()
    {
        { "the account's key", Key, null, "Connected", true },
        { "a key one character short", Key[..59], null, "ConnectFailed 1", false },
        { "a well-formed key of no app", OtherKey, null, "ConnectFailed 2", false },
        { "a warning from the service", Key, new(ConnectOutcome.Kind.Warning, 5, "slow network"), "ConnectWarning 5", true },
        { "a failure from the service", Key, new(ConnectOutcome.Kind.Failure, 7, "service down"), "ConnectFailed 7", false },
        { "a warning scripted for a bad key", OtherKey, new(ConnectOutcome.Kind.Warning, 5, "slow network"), "ConnectFailed 2", false },
    };

    [Theory]
    [MemberData(nameof(Connects))]
    public void ConnectingEndsLaterInSuccessWarningOrFailureAndNeverLogsTheKey(string _, string key, ConnectOutcome? scripted, string expected, bool connected)
    {
        var sdk = Make();
        if (scripted is not null) sdk.EnqueueConnect(scripted);
        sdk.Connect(key);
        // At 0.9 seconds nothing may have been reported, which proves that even a bad key is
        // refused later and not inside the call.
        Run(0.9);
        Assert.False(sdk.IsConnected);
        Assert.Empty(Taken());

        Run(0.2);
        Assert.Equal([expected], Taken());
        Assert.Equal(connected, sdk.IsConnected);
        Assert.NotEmpty(_log);
        // Looks for the key that was tried as well as the accepted one, since a refused key must
        // stay out of the log too.
        Assert.DoesNotContain(_log, line => line.Contains(key) || line.Contains(Key));
    }

    public static TheoryData<string, string, ContentOutcome?, string[]> Requests => new()
    {
        { "the placement with content", "offer", null, ["RequestSucceeded offer content", "ContentReady offer", "ContentShown offer"] },
        { "a placement without content", "other", null, ["RequestSucceeded other none"] },
        { "no content this time", "offer", new(ContentOutcome.Kind.NoContent), ["RequestSucceeded offer none"] },
        { "a failed request", "offer", new(ContentOutcome.Kind.Failure, "timed out"), ["RequestFailed offer timed out"] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void ARequestedPlacementShowsOnlyContentThatIsReady(string _, string name, ContentOutcome? scripted, string[] expected)
    {
        var sdk = Connected();
        if (scripted is not null) sdk.EnqueueContent(scripted);
        var placement = sdk.CreatePlacement(name);
        placement.RequestContent();
        placement.ShowContent();
        Run(1.1);
        placement.ShowContent();
        Step();

        Assert.Equal(expected, Taken());
        var shown = expected.Contains($"ContentShown {name}");
        Assert.Equal(shown, sdk.IsWallShowing);
        Assert.Equal(shown, OverlayHost.IsShowing);
        Assert.False(placement.IsContentReady, "shown content is used up, and no other content was ready");
    }

    [Fact]
    public void BeforeTheConnectionARequestFailsAndNothingIsShown()
    {
        var sdk = Make();
        var placement = sdk.CreatePlacement("offer");
        // The request fails at once and is not kept until the connection stands. That is why
        // ShowContent has nothing to show after the two seconds.
        placement.RequestContent();
        sdk.Connect(Key);
        Run(2);
        placement.ShowContent();

        Assert.Equal(["RequestFailed offer the SDK is not connected", "Connected"], Taken());
        Assert.False(sdk.IsWallShowing);
    }

    [Fact]
    public void ClosingTheOfferListDismissesItsPlacementOnceAndAnswersTheActionsItAskedFor()
    {
        var sdk = Connected();
        sdk.EnqueueAction(new OfferwallAction(OfferwallAction.Kind.Reward, "gems", 3));
        sdk.EnqueueAction(new OfferwallAction(OfferwallAction.Kind.Purchase, "starter-pack"));
        var placement = sdk.CreatePlacement("offer");
        placement.RequestContent();
        Run(1.1);
        placement.ShowContent();
        Step();
        Assert.Equal(["RequestSucceeded offer content", "ContentReady offer", "ContentShown offer", "RewardRequested offer gems 3", "PurchaseRequested offer starter-pack"], Taken());

        Tap("Close");
        Step();
        Assert.DoesNotContain(UIQuery.Controls(), c => c.Path.EndsWith("/Close"));
        Assert.Equal(["ContentDismissed offer"], Taken());
        Assert.False(OverlayHost.IsShowing);
        Assert.Equal(["cancelled", "completed"], sdk.ActionAnswers);
    }

    [Fact]
    public void ContentShownFromAnotherThreadComesUpInTheNextFrame()
    {
        var sdk = Connected();
        var placement = sdk.CreatePlacement("offer");
        placement.RequestContent();
        Run(1.1);
        OnAnotherThread(placement.ShowContent);

        Assert.False(sdk.IsWallShowing);
        Step();
        Assert.True(sdk.IsWallShowing);
        Assert.Equal(["RequestSucceeded offer content", "ContentReady offer", "ContentShown offer"], Taken());
    }

    /// <summary>
    /// With the user id cleared the sink would accept, so its empty list shows that it was not
    /// asked at all.
    /// </summary>
    public static TheoryData<string, string, bool, string, string[]> Completions => new()
    {
        { "a signed-in user", "42", true, "Puzzle Kingdom: 120 diamonds are waiting for you in the game", ["42 Puzzle Kingdom 120"] },
        { "the user id cleared", "", true, "Sign in to the game first to earn rewards", [] },
        { "the reward server refuses", "42", false, "The reward could not be sent, please try again later", [] },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void CompletingAnOfferQueuesItsRewardForTheUserSetLast(string _, string userId, bool serverAccepts, string status, string[] queued)
    {
        var sdk = Connected();
        _sink.Accepts = serverAccepts;
        sdk.SetUserId("7");
        ShowWall(sdk);
        // Changed while the list is open: the reward must go to 42 and not to 7, so the SDK has to
        // read the user id when the offer is completed.
        sdk.SetUserId(userId);

        Tap("Offer Puzzle Kingdom/Complete");

        Assert.Equal(status, sdk.WallStatus);
        Assert.Equal(queued, _sink.Queued);
        // An offer leaves the list once its reward is queued. If it could not be queued it stays,
        // and the player can try again.
        var stillOpen = UIQuery.Controls().Any(c => c.Path.EndsWith("Offer Puzzle Kingdom/Complete"));
        Assert.Equal(queued.Length == 0, stillOpen);
    }

    [Fact]
    public void TheManagedCurrencyReportsBalancesAndWhatWasEarnedSinceItWasLastSeen()
    {
        var sdk = Make();
        sdk.AwardCurrency(5);
        sdk.GetCurrencyBalance();
        Assert.Equal(["AwardCurrencyFailed not connected", "CurrencyBalanceFailed not connected"], Taken());

        sdk.Connect(Key);
        Run(1.1);
        sdk.SetUserId("42");
        sdk.AwardCurrency(5);
        sdk.SpendCurrency(10);
        sdk.SpendCurrency(0);
        sdk.SpendCurrency(2);
        Assert.Equal(["Connected", "AwardCurrencySucceeded Coins 5", "SpendCurrencyFailed the balance is too low",
            "SpendCurrencyFailed the amount must be positive", "SpendCurrencySucceeded Coins 3"], Taken());

        var placement = ShowWall(sdk);
        Tap("Offer Daily Survey/Complete");
        sdk.GetCurrencyBalance();
        sdk.GetCurrencyBalance();
        Assert.Equal(["CurrencyBalanceReceived Coins 43", "CurrencyEarned Coins 40", "CurrencyBalanceReceived Coins 43"], Taken());

        sdk.ShowDefaultEarnedCurrencyAlert();
        Step();
        Assert.True(sdk.IsAlertShowing);
        Tap("OK");
        Assert.False(sdk.IsAlertShowing);
        Assert.True(sdk.IsWallShowing, "the alert closed the offer list too");
        Assert.Equal("offer", placement.Name);
    }

    /// <summary>
    /// Code 4 stands for a negative amount and code 3 for a missing connection. Both setters follow
    /// the same rule, so each row expects a pair.
    /// </summary>
    public static TheoryData<bool, int, string[]> Amounts => new()
    {
        { true, 10, ["SetCurrencyBalanceSucceeded offer", "SetRequiredAmountSucceeded offer"] },
        { true, -1, ["SetCurrencyBalanceFailed offer 4", "SetRequiredAmountFailed offer 4"] },
        { false, 10, ["SetCurrencyBalanceFailed offer 3", "SetRequiredAmountFailed offer 3"] },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void APlacementsCurrencyAmountsNeedAConnectionAndNoNegativeValue(bool connect, int amount, string[] expected)
    {
        var sdk = connect ? Connected() : Make();
        var placement = sdk.CreatePlacement("offer");
        placement.SetCurrencyBalance("coins", amount);
        placement.SetRequiredAmount("coins", amount);

        Assert.Equal(expected, Taken());
    }

    public override void Dispose()
    {
        // The SDK is released before the host it runs on, and is null if the test ended before
        // Make.
        _sdk?.Dispose();
        base.Dispose();
    }
}
