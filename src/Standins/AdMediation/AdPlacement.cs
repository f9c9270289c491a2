using System.Text.Json.Nodes;
using Quillon.Engine.Sdk;

namespace Quillon.Standins.AdMediation;

/// <summary>
/// One auto-loading placement: it loads as soon as the SDK is started, retries after no fill, and
/// loads the next ad once the shown one is done.
/// </summary>
internal sealed class AdPlacement(string id, AdKind kind, bool existsOnAccount, AdMediationOptions options, AdNetworks networks, AdEventChannel events)
{
    private enum State { Waiting, Loading, Ready, Showing, WaitingToRetry, Missing }

    private State _state = State.Waiting;
    private double _timer;
    private LoadedAd? _ad;

    public string Id => id;
    public AdKind Kind => kind;
    public bool IsReady => _state == State.Ready;

    /// <summary>The SDK has started: begin loading, or report that the account has no such placement.</summary>
    public void Start()
    {
        if (_state != State.Waiting) return;
        if (existsOnAccount)
        {
            BeginLoading();
            return;
        }
        _state = State.Missing;
        events.Raise(AdSignal.LoadFailed, new AdFailure(id, AdErrorCodes.UnknownPlacement, "placement not found on this account", "{}"));
    }

    public void Tick(double seconds)
    {
        if (_state is not (State.Loading or State.WaitingToRetry)) return;
        _timer -= seconds;
        if (_timer > 0) return;
        if (_state == State.WaitingToRetry)
        {
            BeginLoading();
            return;
        }
        _ad = networks.Fill(id, kind);
        if (_ad is null)
        {
            _state = State.WaitingToRetry;
            _timer = options.RetrySeconds;
            events.Raise(AdSignal.LoadFailed, new AdFailure(id, AdErrorCodes.NoFill, "no fill", "{}"));
            return;
        }
        _state = State.Ready;
        events.Raise(AdSignal.Loaded, new AdEvent(id, _ad.Json));
    }

    /// <summary>Hands the ready ad over for showing; null when none is ready.</summary>
    public LoadedAd? TakeAd()
    {
        if (_state != State.Ready || _ad is null) return null;
        _state = State.Showing;
        return _ad;
    }

    /// <summary>The shown ad is done with; the placement loads the next one.</summary>
    public void Done()
    {
        _ad = null;
        if (_state == State.Showing) BeginLoading();
    }

    public string StatusJson()
    {
        var status = new JsonObject { ["isLoading"] = _state == State.Loading, ["isReady"] = IsReady };
        if (IsReady && _ad is not null) status["adInfo"] = _ad.Describe();
        return status.ToJsonString();
    }

    private void BeginLoading()
    {
        _state = State.Loading;
        _timer = options.LoadSeconds;
    }
}
