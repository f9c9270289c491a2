/*
 * Simulates an offerwall SDK as a small state machine behind one lock. Calls from the game check
 * the state and either post an event at once or put the answer on ClockTimers, which the host's
 * Update phase advances through Tick. A placement goes from Request to AnswerRequest to ready
 * content, then Show opens the wall and Dismiss ends it. Connect comes first, since requests and
 * currency calls fail until FinishConnect has set IsConnected. Offers completed on the wall raise
 * the balance that the currency methods read and change. Scripted outcomes, taken from queues,
 * replace the default answers.
 */
using Quillon.Engine;
using Quillon.Engine.Sdk;

namespace Quillon.Standins.Offerwall;

/// <summary>
/// The offerwall SDK of the android-sim platform: it connects with one of the account's SDK keys,
/// answers content requests on the game's clock, shows the offer list on the overlay host, and
/// delivers every event on its own thread. A completed offer is queued on the reward server for the
/// user id set last.
/// </summary>
public sealed class SimulatedOfferwallSdk : IOfferwallSdk, IDisposable
{
    public const int SdkKeyLength = 60;
    public const int MalformedKeyCode = 1;
    public const int UnknownKeyCode = 2;
    public const int NotConnectedCode = 3;
    public const int NegativeAmountCode = 4;

    private readonly OfferwallOptions _options;
    private readonly SdkCallbackThread _thread = new("offerwall callbacks");
    private readonly ClockTimers _timers = new();
    private readonly Queue<ConnectOutcome> _connects = new();
    private readonly Queue<ContentOutcome> _contents = new();
    private readonly Queue<OfferwallAction> _actions = new();
    private readonly List<SimulatedActionRequest> _requests = new();
    /// <summary>
    /// Guards the state below and the queues and timers above. Locks are re-entrant on one thread,
    /// so a timer action run by Tick, or a Locked call inside another, can take it again.
    /// </summary>
    private readonly object _lock = new();
    private readonly MainThreadContext _main;
    /// <summary>
    /// True from an accepted Connect until FinishConnect, so a second call during the wait starts
    /// nothing.
    /// </summary>
    private bool _connecting;
    private bool _disposed;
    private int _balance;
    /// <summary>
    /// The balance as of the last query, spend or award. What _balance has above it was earned from
    /// offers: with 0 seen and a 120 diamond offer completed, the next query reports 120 earned and
    /// the one after it none.
    /// </summary>
    private int _balanceSeen;
    private int _lastEarned;
    private OfferListOverlay? _wall;
    private EarnedCurrencyAlert? _alert;

    public SimulatedOfferwallSdk(OfferwallOptions options, EngineHost host)
    {
        _options = options;
        _main = host.MainThread;
        // Timers move only when the host runs its Update phase, so without frames no connect or
        // request finishes. The unscaled delta keeps the game's time scale out of the waits.
        host.AddPhaseHandler(FramePhase.Update, () => Tick(Time.UnscaledDelta));
    }

    public bool IsConnected { get; private set; }
    public string UserId { get; private set; } = "";
    public bool HasStartupComponent => _options.StartupComponentPresent;
    public int CallbackThreadId => _thread.ManagedThreadId;
    public bool IsWallShowing => Locked(() => _wall is not null);

    /// <summary>The line the offer list shows above its offers, or null when it is not up.</summary>
    public string? WallStatus => Locked(() => _wall?.Status);
    public bool IsAlertShowing => Locked(() => _alert is not null);

    /// <summary>The answers the game gave to the action requests so far, in the order they were asked.</summary>
    public IReadOnlyList<string?> ActionAnswers => Locked(() => _requests.Select(r => r.Answer).ToList());

    /// <summary>
    /// Used up by the next Connect whose key is accepted, one outcome per attempt.
    /// </summary>
    public void EnqueueConnect(ConnectOutcome outcome) => Locked(() => _connects.Enqueue(outcome));
    public void EnqueueContent(ContentOutcome outcome) => Locked(() => _contents.Enqueue(outcome));

    /// <summary>The next shown content asks the game for this action.</summary>
    public void EnqueueAction(OfferwallAction action) => Locked(() => _actions.Enqueue(action));

    /// <summary>
    /// Covers only events already posted. One that still waits on a timer is unknown to the thread,
    /// so frames must run before this can wait for it.
    /// </summary>
    public bool WaitForEvents(TimeSpan limit) => _thread.WaitIdle(limit);

    public void Connect(string sdkKey)
    {
        lock (_lock)
        {
            // A repeated call is dropped without an event. After a failed connect both flags are
            // false, so the game can try again.
            if (_connecting || IsConnected) return;
            _connecting = true;
            // Length is checked before membership: a key of 59 characters gives MalformedKeyCode,
            // an unlisted one of 60 gives UnknownKeyCode.
            var refusal = sdkKey.Length != SdkKeyLength ? new OfferwallError(MalformedKeyCode, "the SDK key is malformed")
                : !_options.AcceptedKeys.Contains(sdkKey) ? new OfferwallError(UnknownKeyCode, "the SDK key belongs to no app")
                : null;
            // A refused key leaves the scripted queue untouched, so the scripted outcome still
            // waits for the next accepted key.
            var outcome = refusal is not null ? new ConnectOutcome(ConnectOutcome.Kind.Failure, refusal.Code, refusal.Message)
                : _connects.TryDequeue(out var scripted) ? scripted : ConnectOutcome.Success;
            _timers.After(_options.ConnectSeconds, () => FinishConnect(outcome));
        }
    }

    public void SetUserId(string userId)
    {
        lock (_lock) UserId = userId;
    }

    public IOfferwallPlacement CreatePlacement(string name) => new SimulatedPlacement(name, this);

    public void GetCurrencyBalance() => Locked(() =>
    {
        if (!IsConnected)
        {
            Post(() => CurrencyBalanceFailed?.Invoke("not connected"));
            return;
        }
        // Both numbers are fixed here under the lock, because the events are delivered later, when
        // the balance may have moved on.
        var (balance, earned) = (_balance, _balance - _balanceSeen);
        _balanceSeen = balance;
        Post(() => CurrencyBalanceReceived?.Invoke(_options.CurrencyName, balance));
        if (earned <= 0) return;
        _lastEarned = earned;
        Post(() => CurrencyEarned?.Invoke(_options.CurrencyName, earned));
    });

    /// <summary>
    /// The change is negative but the amount is passed as given, so ChangeBalance can reject zero
    /// and negative amounts alike for spending and awarding.
    /// </summary>
    public void SpendCurrency(int amount) => ChangeBalance(-amount, amount, e => SpendCurrencyFailed?.Invoke(e), (c, b) => SpendCurrencySucceeded?.Invoke(c, b));

    public void AwardCurrency(int amount) => ChangeBalance(amount, amount, e => AwardCurrencyFailed?.Invoke(e), (c, b) => AwardCurrencySucceeded?.Invoke(c, b));

    public void ShowDefaultEarnedCurrencyAlert() => OnMainThread(() =>
    {
        // Does nothing while an alert is up or before a balance query has found earnings.
        if (_alert is not null || _lastEarned <= 0) return;
        _alert = EarnedCurrencyAlert.Open(_lastEarned, _options.CurrencyName, () => Locked(CloseAlert));
    });

    /// <summary>
    /// Handlers of these events run on the callback thread, so one that touches the scene must
    /// first move to the main thread. Subscribers are looked up at delivery, not when the event is
    /// posted.
    /// </summary>
    public event Action? Connected;
    public event Action<OfferwallError>? ConnectFailed;
    public event Action<OfferwallError>? ConnectWarning;
    public event Action<IOfferwallPlacement>? RequestSucceeded;
    public event Action<IOfferwallPlacement, string>? RequestFailed;
    public event Action<IOfferwallPlacement>? ContentReady;
    public event Action<IOfferwallPlacement>? ContentShown;
    public event Action<IOfferwallPlacement>? ContentDismissed;
    public event Action<IOfferwallPlacement, IOfferwallActionRequest, string>? PurchaseRequested;
    public event Action<IOfferwallPlacement, IOfferwallActionRequest, string, int>? RewardRequested;
    public event Action<IOfferwallPlacement>? SetCurrencyBalanceSucceeded;
    public event Action<IOfferwallPlacement, OfferwallError>? SetCurrencyBalanceFailed;
    public event Action<IOfferwallPlacement>? SetRequiredAmountSucceeded;
    public event Action<IOfferwallPlacement, OfferwallError>? SetRequiredAmountFailed;
    public event Action<string, int>? AwardCurrencySucceeded;
    public event Action<string>? AwardCurrencyFailed;
    public event Action<string, int>? SpendCurrencySucceeded;
    public event Action<string>? SpendCurrencyFailed;
    public event Action<string, int>? CurrencyBalanceReceived;
    public event Action<string>? CurrencyBalanceFailed;
    public event Action<string, int>? CurrencyEarned;

    internal void Request(SimulatedPlacement placement) => Locked(() =>
    {
        // Cleared before the connection check, so content from an earlier request cannot be shown
        // while this one is pending or after it fails.
        placement.IsContentAvailable = placement.IsContentReady = false;
        if (!IsConnected)
        {
            Post(() => RequestFailed?.Invoke(placement, "the SDK is not connected"));
            return;
        }
        // The outcome is chosen now and told after RequestSeconds. With nothing scripted and the
        // default options, the placement "offer" finds content and any other name finds none.
        var outcome = _contents.TryDequeue(out var scripted) ? scripted
            : new ContentOutcome(_options.PlacementsWithContent.Contains(placement.Name) ? ContentOutcome.Kind.Content : ContentOutcome.Kind.NoContent);
        _timers.After(_options.RequestSeconds, () => AnswerRequest(placement, outcome));
    });

    internal void Show(SimulatedPlacement placement) => OnMainThread(() =>
    {
        // Only one wall can be up; a show that comes too early or on top of another is ignored
        // without an event.
        if (!placement.IsContentReady || _wall is not null) return;
        // Showing uses the content up, so the placement needs a new request before its next show.
        placement.IsContentReady = placement.IsContentAvailable = false;
        _wall = OfferListOverlay.Open(_options.Offers, Complete, () => Locked(() => Dismiss(placement)));
        // Posted before the scripted actions, which are then all taken from the queue for this one
        // show.
        Post(() => ContentShown?.Invoke(placement));
        while (_actions.TryDequeue(out var action)) Ask(placement, action);
    });

    internal void SetPlacementAmount(SimulatedPlacement placement, string currencyId, int amount, bool required) => Locked(() =>
    {
        // A missing connection is reported ahead of a negative amount, and zero is accepted. The
        // amount is only checked and answered, not stored.
        var error = !IsConnected ? new OfferwallError(NotConnectedCode, "the SDK is not connected")
            : amount < 0 ? new OfferwallError(NegativeAmountCode, $"{currencyId}: the amount must not be negative")
            : null;
        if (required) Post(() => { if (error is null) SetRequiredAmountSucceeded?.Invoke(placement); else SetRequiredAmountFailed?.Invoke(placement, error); });
        else Post(() => { if (error is null) SetCurrencyBalanceSucceeded?.Invoke(placement); else SetCurrencyBalanceFailed?.Invoke(placement, error); });
    });

    private void FinishConnect(ConnectOutcome outcome)
    {
        _connecting = false;
        // A warning still leaves the SDK connected; only a failure does not.
        IsConnected = outcome.Result != ConnectOutcome.Kind.Failure;
        var error = new OfferwallError(outcome.Code, outcome.Message);
        switch (outcome.Result)
        {
            case ConnectOutcome.Kind.Success: Post(() => Connected?.Invoke()); break;
            case ConnectOutcome.Kind.Warning: Post(() => ConnectWarning?.Invoke(error)); break;
            default: Post(() => ConnectFailed?.Invoke(error)); break;
        }
        Debug($"connect: {outcome.Result}");
    }

    private void AnswerRequest(SimulatedPlacement placement, ContentOutcome outcome)
    {
        if (outcome.Result == ContentOutcome.Kind.Failure)
        {
            Post(() => RequestFailed?.Invoke(placement, outcome.Error));
            return;
        }
        // Finding no content is still a successful request: RequestSucceeded is raised with
        // IsContentAvailable false, and no ContentReady follows.
        placement.IsContentAvailable = outcome.Result == ContentOutcome.Kind.Content;
        Post(() => RequestSucceeded?.Invoke(placement));
        if (!placement.IsContentAvailable) return;
        // Counted from the frame that gave the answer, so with the default times content is ready
        // one second after the request at the earliest.
        _timers.After(_options.ContentLoadSeconds, () =>
        {
            placement.IsContentReady = true;
            Post(() => ContentReady?.Invoke(placement));
        });
    }

    /// <summary>The player finished an offer on the wall: its reward is queued for the current user.</summary>
    private OfferCompletion Complete(Offer offer) => Locked(() =>
    {
        if (UserId.Length == 0) return OfferCompletion.NoUser;
        // The balance grows only once the sink has taken the reward, so an offer that was not
        // queued pays nothing here either.
        if (_options.RewardSink is not { } sink || !sink.QueuePending(UserId, offer)) return OfferCompletion.NotQueued;
        _balance += offer.Diamonds;
        Debug($"offer completed for user {UserId}: {offer.Title}");
        return OfferCompletion.Queued;
    });

    private void Dismiss(SimulatedPlacement placement)
    {
        // A second dismissal, or one after Dispose, finds no wall and raises no event.
        if (_wall is null) return;
        _wall.Close();
        _wall = null;
        Post(() => ContentDismissed?.Invoke(placement));
    }

    private void CloseAlert()
    {
        _alert?.Close();
        _alert = null;
    }

    private void Ask(SimulatedPlacement placement, OfferwallAction action)
    {
        // The number counts requests of both kinds together, so a purchase followed by a reward
        // gives "purchase-1" and "reward-2".
        var request = new SimulatedActionRequest($"{action.Request}-{_requests.Count + 1}".ToLowerInvariant());
        _requests.Add(request);
        if (action.Request == OfferwallAction.Kind.Purchase) Post(() => PurchaseRequested?.Invoke(placement, request, action.Id));
        else Post(() => RewardRequested?.Invoke(placement, request, action.Id, action.Quantity));
    }

    private void ChangeBalance(int change, int amount, Action<string> failed, Action<string, int> succeeded) => Locked(() =>
    {
        var error = !IsConnected ? "not connected"
            : amount <= 0 ? "the amount must be positive"
            : _balance + change < 0 ? "the balance is too low"
            : null;
        if (error is not null)
        {
            Post(() => failed(error));
            return;
        }
        _balance += change;
        // Moves along with the balance, so an award is not reported as CurrencyEarned by the next
        // query.
        _balanceSeen = _balance;
        var balance = _balance;
        Post(() => succeeded(_options.CurrencyName, balance));
    });

    private void Tick(double seconds)
    {
        lock (_lock)
        {
            // The frame handler from the constructor can still call after Dispose; the flag keeps
            // the timers from running then.
            if (!_disposed) _timers.Advance(seconds);
        }
    }

    private void Post(Action deliver) => _thread.Post(deliver);

    /// <summary>The SDK's screens belong to the game's thread, whichever thread asks for them.</summary>
    private void OnMainThread(Action act)
    {
        // A posted act takes the lock when it runs, so its checks see the state of that moment,
        // not of the call.
        if (_main.IsMainThread) Locked(act);
        else _main.Post(_ => Locked(act), null);
    }

    private void Debug(string line) => _options.Log($"offerwall: {line}");

    private T Locked<T>(Func<T> read)
    {
        lock (_lock) return read();
    }

    private void Locked(Action act)
    {
        lock (_lock) act();
    }

    public void Dispose()
    {
        Locked(() =>
        {
            _disposed = true;
            _wall?.Close();
            _wall = null;
            CloseAlert();
        });
        // Outside the lock, so a handler still running on that thread can call into the SDK while
        // it stops.
        _thread.Dispose();
    }
}
