/*
 * Simulates an ad SDK from registration to reward. Placements may be added before or after Init,
 * and each is started once both have happened. Tick, run in the host's Update phase, drives the
 * load timers and the ad on screen. Show moves to the main thread, takes a ready ad, wraps it in
 * an AdPlayback and opens the overlay; Tick later closes the overlay and sends the placement back
 * to loading. One lock guards the placements, queued outcomes and current showing, while events go
 * out on a separate thread that does not hold it.
 */
using System.Text.Json.Nodes;
using Quillon.Engine;
using Quillon.Engine.Sdk;

namespace Quillon.Standins.AdMediation;

/// <summary>
/// The ad mediation SDK of the android-sim platform. Started with the account's app id and key, it
/// loads the account's placements on the game's clock, plays ads on the overlay host and delivers
/// every event on its own thread. Tests queue outcomes instead of watching the overlay.
/// </summary>
public sealed class SimulatedAdMediationSdk : IAdMediationSdk, IDisposable
{
    private const int AppKeyLength = 32;

    private readonly AdMediationOptions _options;
    private readonly SdkCallbackThread _thread;
    private readonly AdEventChannel _rewarded;
    private readonly AdEventChannel _interstitial;
    private readonly AdNetworks _networks;
    /// <summary>
    /// Keyed by kind as well as id, so one id can serve as both a rewarded and an interstitial
    /// placement.
    /// </summary>
    private readonly Dictionary<(AdKind, string), AdPlacement> _placements = new();
    /// <summary>
    /// Shared by both ad kinds and used in order; a refused show consumes none.
    /// </summary>
    private readonly Queue<AdOutcome> _outcomes = new();
    private readonly object _lock = new();
    private readonly MainThreadContext _main;
    private bool _debugLog;
    private bool _disposed;
    private Showing? _showing;

    public SimulatedAdMediationSdk(AdMediationOptions options, EngineHost host)
    {
        _options = options;
        _thread = new SdkCallbackThread("ad mediation callbacks");
        _rewarded = new AdEventChannel(_thread);
        _interstitial = new AdEventChannel(_thread);
        _networks = new AdNetworks(options);
        _main = host.MainThread;
        // Load timers and playback advance only here, so they stand still while the host runs no
        // Update phase.
        host.AddPhaseHandler(FramePhase.Update, () => Tick(Time.UnscaledDelta));
    }

    public IRewardedAdEvents Rewarded => _rewarded;
    public IInterstitialAdEvents Interstitial => _interstitial;

    /// <summary>The SDK accepted the app id and key.</summary>
    public bool IsStarted { get; private set; }

    public bool IsShowing => Locked(() => _showing is not null);

    public int CallbackThreadId => _thread.ManagedThreadId;

    /// <summary>The next shown ad goes this way instead of waiting for the player.</summary>
    public void EnqueueOutcome(AdOutcome outcome) => Locked(() => _outcomes.Enqueue(outcome));

    /// <summary>The next load attempt of any placement gets this answer from the networks.</summary>
    public void EnqueueLoad(AdLoadOutcome outcome) => Locked(() => _networks.Enqueue(outcome));

    /// <summary>Waits until every event raised so far has been delivered.</summary>
    public bool WaitForEvents(TimeSpan limit) => _thread.WaitIdle(limit);

    /// <summary>The countdown the overlay shows, or null when no ad is on screen.</summary>
    public string? OverlayCountdown => Locked(() => _showing?.Overlay?.Countdown);

    public void SetDebugLog(bool enabled) => _debugLog = enabled;

    public void Init(string appId, string appKey)
    {
        lock (_lock)
        {
            // Repeated calls do nothing after a success, but a refused one leaves IsStarted false,
            // so a later call with the right pair still works.
            if (IsStarted) return;
            // The key must be 32 hexadecimal digits and is compared without regard to case; the
            // app id must match exactly.
            if (!IsWellFormedKey(appKey) || appId != _options.AppId || !string.Equals(appKey, _options.AppKey, StringComparison.OrdinalIgnoreCase))
            {
                Debug("init refused: the app id or the app key does not belong to this account");
                return;
            }
            IsStarted = true;
            Debug("init ok");
            // These were added before the start and are still waiting; later ones are started by
            // AddPlacements.
            foreach (var placement in _placements.Values) placement.Start();
        }
    }

    public void AddAutoLoadRewardedPlacements(IReadOnlyList<string> placementIds) => AddPlacements(AdKind.Rewarded, placementIds);

    public void AddAutoLoadInterstitialPlacements(IReadOnlyList<string> placementIds) => AddPlacements(AdKind.Interstitial, placementIds);

    public bool IsRewardedReady(string placementId) => Locked(() => Find(AdKind.Rewarded, placementId)?.IsReady ?? false);

    public bool IsInterstitialReady(string placementId) => Locked(() => Find(AdKind.Interstitial, placementId)?.IsReady ?? false);

    public string RewardedStatusJson(string placementId) => Locked(() =>
        Find(AdKind.Rewarded, placementId)?.StatusJson() ?? new JsonObject { ["isLoading"] = false, ["isReady"] = false }.ToJsonString());

    public void ShowRewarded(string placementId) => Show(AdKind.Rewarded, placementId);

    public void ShowInterstitial(string placementId) => Show(AdKind.Interstitial, placementId);

    private void Show(AdKind kind, string placementId)
    {
        // The ad's screen belongs to the game's thread, whichever thread asks for it.
        if (!_main.IsMainThread)
        {
            // The caller returns before the ad is tried, so readiness is judged when the posted
            // work runs and may have changed by then.
            _main.Post(_ => Show(kind, placementId), null);
            return;
        }
        lock (_lock)
        {
            var placement = Find(kind, placementId);
            // An ad on screen takes precedence over an unready placement. A placement that was
            // never added is null here and counts as not ready.
            var refusal = _showing is not null ? (AdErrorCodes.AlreadyShowing, "an ad is already showing")
                : placement is not { IsReady: true } ? (AdErrorCodes.NotReady, "no ad is ready for this placement")
                : ((string, string)?)null;
            if (refusal is { } why)
            {
                // An interstitial that cannot show stays silent; a rewarded video reports the failed play.
                if (kind == AdKind.Rewarded) Channel(kind).Raise(AdSignal.VideoFailed, new AdFailure(placementId, why.Item1, why.Item2, "{}"));
                return;
            }
            // Neither value can be null: the check above ran under the same lock, and a placement
            // becomes ready only once it holds an ad.
            var ad = placement!.TakeAd()!;
            AdOutcome? scripted = _outcomes.TryDequeue(out var next) ? next : null;
            var playback = new AdPlayback(ad, scripted, _options, Channel(kind));
            Debug($"show {ad.Format} {placementId}");
            // A play failure is over within this call: no overlay opens, _showing stays null, and
            // Done drops the ad and begins the next load.
            if (!playback.Begin())
            {
                placement.Done();
                return;
            }
            var showing = new Showing(placement, playback);
            // Both callbacks take the lock because they change playback state that Tick also
            // changes.
            showing.Overlay = VideoAdOverlay.Open(ad, () => Locked(playback.Click), () => Locked(playback.Close));
            _showing = showing;
        }
    }

    private void Tick(double seconds)
    {
        lock (_lock)
        {
            if (_disposed) return;
            // A placement ignores time while its ad is showing. The load begun by Done below gets
            // its first time on the next tick.
            foreach (var placement in _placements.Values) placement.Tick(seconds);
            if (_showing is not { } showing) return;
            showing.Playback.Tick(seconds);
            showing.Overlay?.Show(showing.Playback.SecondsLeft, showing.Playback.Ended);
            // The overlay goes as soon as the ad is closed, but _showing stays set while a late
            // reward is pending, so IsShowing remains true and new shows are refused until it is
            // paid.
            if (showing.Playback.IsClosed) showing.CloseOverlay();
            if (!showing.Playback.Finished) return;
            showing.Placement.Done();
            _showing = null;
        }
    }

    private void AddPlacements(AdKind kind, IReadOnlyList<string> placementIds)
    {
        var existing = kind == AdKind.Rewarded ? _options.RewardedPlacementIds : _options.InterstitialPlacementIds;
        lock (_lock)
        {
            foreach (var id in placementIds)
            {
                // Repeating an id keeps the existing placement with its loading state and ad.
                if (_placements.ContainsKey((kind, id))) continue;
                // An id the account lacks is registered too; once started, it reports a failed
                // load and never becomes ready.
                var placement = new AdPlacement(id, kind, existing.Contains(id), _options, _networks, Channel(kind));
                _placements.Add((kind, id), placement);
                if (IsStarted) placement.Start();
            }
        }
    }

    private AdPlacement? Find(AdKind kind, string id) => _placements.GetValueOrDefault((kind, id));

    private AdEventChannel Channel(AdKind kind) => kind == AdKind.Rewarded ? _rewarded : _interstitial;

    private static bool IsWellFormedKey(string key) => key.Length == AppKeyLength && key.All(Uri.IsHexDigit);

    private void Debug(string line)
    {
        if (_debugLog) _options.Log($"ad mediation: {line}");
    }

    /// <summary>
    /// The answer is a snapshot that can be outdated once the lock is released, which is why Show
    /// checks readiness again.
    /// </summary>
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
        lock (_lock)
        {
            // The Update handler stays registered with the host, so this flag is what makes later
            // ticks do nothing.
            _disposed = true;
            _showing?.CloseOverlay();
            _showing = null;
        }
        // Done outside the lock, so an event handler calling back into the SDK can still take it
        // while the thread shuts down.
        _thread.Dispose();
    }

    private sealed class Showing(AdPlacement placement, AdPlayback playback)
    {
        public AdPlacement Placement => placement;
        public AdPlayback Playback => playback;
        public VideoAdOverlay? Overlay;

        public void CloseOverlay()
        {
            Overlay?.Close();
            // Clearing the reference makes further calls do nothing; Tick repeats the call on each
            // tick while a late reward is pending.
            Overlay = null;
        }
    }
}
