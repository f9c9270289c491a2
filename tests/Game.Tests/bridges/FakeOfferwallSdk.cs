/*
 * Lets offerwall tests script an SDK's answers and inspect what was asked of it. Calls note their
 * arguments on the caller's thread and post the answer to one callback thread, which raises the
 * events in posting order. Placements share that thread, the content script and the events of the
 * SDK that created them. Set ConnectFailure and ContentPerRequest before the call they should
 * affect, and call WaitIdle before checking anything an event handler produces.
 */
using Quillon.Engine.Sdk;

namespace Quillon.Game.Tests.Bridges;

/// <summary>
/// An offerwall SDK that answers on its own thread: connects as scripted, finds content for each
/// request as scripted, and records every show with the thread it ran on.
/// </summary>
public sealed class FakeOfferwallSdk : IOfferwallSdk, IDisposable
{
    private readonly SdkCallbackThread _thread = new("offerwall sdk");
    /// <summary>
    /// Volatile because the callback thread writes it while other threads read it through
    /// IsConnected.
    /// </summary>
    private volatile bool _connected;

    /// <summary>Null connects; an error fails the connection with it.</summary>
    public OfferwallError? ConnectFailure { get; set; }

    /// <summary>Whether each content request in turn finds content; requests beyond the list find none.</summary>
    public Queue<bool> ContentPerRequest { get; } = new();

    /// <summary>
    /// This list and the two below are filled directly in the calling thread without a lock, so
    /// their entries are there as soon as the call returns.
    /// </summary>
    public List<Placement> Placements { get; } = [];
    public List<string> ConnectKeys { get; } = [];
    public List<string> UserIds { get; } = [];
    /// <summary>
    /// A field rather than a property, because Interlocked.Increment needs a reference to it.
    /// </summary>
    public int EarnedAlerts;

    public bool IsConnected => _connected;
    public bool HasStartupComponent { get; set; } = true;

    /// <summary>
    /// Fails the test after ten seconds, so a blocked handler does not hang the run.
    /// </summary>
    public void WaitIdle() => Assert.True(_thread.WaitIdle(TimeSpan.FromSeconds(10)));

    /// <summary>
    /// The key is recorded at once, but ConnectFailure is read when the posted work runs. A failure
    /// raises ConnectFailed and leaves the connected flag as it was.
    /// </summary>
    public void Connect(string sdkKey)
    {
        ConnectKeys.Add(sdkKey);
        _thread.Post(() =>
        {
            if (ConnectFailure is { } failure)
            {
                ConnectFailed?.Invoke(failure);
                return;
            }
            // Set before the event, so a handler that reads IsConnected already sees true.
            _connected = true;
            Connected?.Invoke();
        });
    }

    /// <summary>Connects with a warning that carries the given message.</summary>
    public void WarnOnConnect(string message) => _thread.Post(() =>
    {
        // The connection counts as made, yet ConnectWarning is the one event raised; Connected
        // does not follow.
        _connected = true;
        ConnectWarning?.Invoke(new OfferwallError(7, message));
    });

    public void SetUserId(string userId) => UserIds.Add(userId);

    /// <summary>
    /// Gives a new placement per call, even for a repeated name, and keeps them in creation order
    /// so a test can pick one by index.
    /// </summary>
    public IOfferwallPlacement CreatePlacement(string name)
    {
        var placement = new Placement(this, name);
        Placements.Add(placement);
        return placement;
    }

    /// <summary>The player closes whatever the placement shows.</summary>
    public void Dismiss(Placement placement) => _thread.Post(() => ContentDismissed?.Invoke(placement));

    /// <summary>The SDK sends a ready event for the placement again, as a late duplicate.</summary>
    public void RaiseReadyAgain(Placement placement) => _thread.Post(() => ContentReady?.Invoke(placement));

    /// <summary>
    /// Returns before the handler has run. The same request object goes to the event, so after
    /// WaitIdle the test can read CompletedCalls on it. The reward is fixed at 5 coins.
    /// </summary>
    public FakeActionRequest RequestReward(Placement placement)
    {
        var request = new FakeActionRequest();
        _thread.Post(() => RewardRequested?.Invoke(placement, request, "coins", 5));
        return request;
    }

    public void Earn(int amount) => _thread.Post(() => CurrencyEarned?.Invoke("coins", amount));

    /// <summary>
    /// The three currency calls do nothing and raise no event, so code waiting for a balance, spend
    /// or award answer gets none.
    /// </summary>
    public void GetCurrencyBalance() { }
    public void SpendCurrency(int amount) { }
    public void AwardCurrency(int amount) { }
    public void ShowDefaultEarnedCurrencyAlert() => Interlocked.Increment(ref EarnedAlerts);

    public void Dispose() => _thread.Dispose();

    public event Action? Connected;
    public event Action<OfferwallError>? ConnectFailed;
    public event Action<OfferwallError>? ConnectWarning;
    public event Action<IOfferwallPlacement>? RequestSucceeded;
    public event Action<IOfferwallPlacement>? ContentReady;
    public event Action<IOfferwallPlacement>? ContentShown;
    public event Action<IOfferwallPlacement>? ContentDismissed;
    public event Action<IOfferwallPlacement, IOfferwallActionRequest, string, int>? RewardRequested;
    public event Action<string, int>? CurrencyEarned;

    // What these tests never raise keeps no handlers.
    event Action<IOfferwallPlacement, string> IOfferwallSdk.RequestFailed { add { } remove { } }
    event Action<IOfferwallPlacement, IOfferwallActionRequest, string> IOfferwallSdk.PurchaseRequested { add { } remove { } }
    event Action<IOfferwallPlacement> IOfferwallSdk.SetCurrencyBalanceSucceeded { add { } remove { } }
    event Action<IOfferwallPlacement, OfferwallError> IOfferwallSdk.SetCurrencyBalanceFailed { add { } remove { } }
    event Action<IOfferwallPlacement> IOfferwallSdk.SetRequiredAmountSucceeded { add { } remove { } }
    event Action<IOfferwallPlacement, OfferwallError> IOfferwallSdk.SetRequiredAmountFailed { add { } remove { } }
    event Action<string, int> IOfferwallSdk.AwardCurrencySucceeded { add { } remove { } }
    event Action<string> IOfferwallSdk.AwardCurrencyFailed { add { } remove { } }
    event Action<string, int> IOfferwallSdk.SpendCurrencySucceeded { add { } remove { } }
    event Action<string> IOfferwallSdk.SpendCurrencyFailed { add { } remove { } }
    event Action<string, int> IOfferwallSdk.CurrencyBalanceReceived { add { } remove { } }
    event Action<string> IOfferwallSdk.CurrencyBalanceFailed { add { } remove { } }

    public sealed class Placement(FakeOfferwallSdk sdk, string name) : IOfferwallPlacement
    {
        public string Name => name;
        /// <summary>
        /// Both flags are set on the callback thread; wait for idle before reading them from a
        /// test.
        /// </summary>
        public bool IsContentAvailable { get; private set; }
        public bool IsContentReady { get; private set; }
        public List<int> ShownOnThreads { get; } = [];

        public void RequestContent()
        {
            // Dequeued in the calling thread, so results match requests in call order. With true
            // and false queued, three requests find content, nothing and nothing; the empty queue
            // is checked first because Dequeue would throw on it.
            var found = sdk.ContentPerRequest.Count > 0 && sdk.ContentPerRequest.Dequeue();
            sdk._thread.Post(() =>
            {
                // Updated ahead of the events, so handlers see the flags of this request and not
                // of the one before.
                IsContentAvailable = found;
                IsContentReady = found;
                // Success means the request was answered, not that content exists: a request that
                // finds none raises this event but not ContentReady.
                sdk.RequestSucceeded?.Invoke(this);
                if (found) sdk.ContentReady?.Invoke(this);
            });
        }

        public void ShowContent()
        {
            // Notes the caller's thread before posting, which lets a test check that the game
            // shows content from its main thread.
            ShownOnThreads.Add(Environment.CurrentManagedThreadId);
            sdk._thread.Post(() => sdk.ContentShown?.Invoke(this));
        }

        public void SetCurrencyBalance(string currencyId, int amount) { }
        public void SetRequiredAmount(string currencyId, int amount) { }
    }

    public sealed class FakeActionRequest : IOfferwallActionRequest
    {
        public string RequestId => "request-1";
        public string Token => "token-1";
        /// <summary>
        /// Counts calls instead of keeping a flag, so completing a request twice is visible.
        /// Cancelled leaves no trace.
        /// </summary>
        public int CompletedCalls;
        public void Completed() => Interlocked.Increment(ref CompletedCalls);
        public void Cancelled() { }
    }
}
