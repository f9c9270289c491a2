/*
 * Turns a signal and its payload into calls on the subscribers of one ad kind. Raise only posts
 * work to the callback thread; there the signal is matched to its event and the handlers run. The
 * payload type picks the overload: seven signals go with an AdEvent, the three failures with an
 * AdFailure.
 */
using Quillon.Engine.Sdk;

namespace Quillon.Standins.AdMediation;

/// <summary>
/// The events of one ad kind. Each is delivered on the SDK's callback thread to the handlers
/// subscribed at delivery time.
/// </summary>
internal sealed class AdEventChannel(SdkCallbackThread thread) : IRewardedAdEvents, IInterstitialAdEvents
{
    public event Action<AdEvent>? Loaded;
    public event Action<AdFailure>? LoadFailed;
    public event Action<AdEvent>? Shown;
    public event Action<AdFailure>? ShowFailed;
    public event Action<AdEvent>? VideoStarted;
    public event Action<AdEvent>? VideoEnded;
    public event Action<AdFailure>? VideoFailed;
    public event Action<AdEvent>? Clicked;
    public event Action<AdEvent>? Rewarded;
    public event Action<AdEvent>? Closed;

    /// <summary>
    /// The event is read inside the posted work, so a handler added between Raise and delivery is
    /// still called.
    /// </summary>
    public void Raise(AdSignal signal, AdEvent e) => thread.Post(() => Handlers(signal)?.Invoke(e));

    /// <summary>
    /// A mismatched signal, such as Loaded with an AdFailure, throws when the posted work runs, not
    /// at the caller of Raise.
    /// </summary>
    public void Raise(AdSignal signal, AdFailure failure) => thread.Post(() => FailureHandlers(signal)?.Invoke(failure));

    private Action<AdEvent>? Handlers(AdSignal signal) => signal switch
    {
        AdSignal.Loaded => Loaded,
        AdSignal.Shown => Shown,
        AdSignal.VideoStarted => VideoStarted,
        AdSignal.VideoEnded => VideoEnded,
        AdSignal.Clicked => Clicked,
        AdSignal.Rewarded => Rewarded,
        AdSignal.Closed => Closed,
        _ => throw new ArgumentOutOfRangeException(nameof(signal), signal, "a failure needs its error"),
    };

    private Action<AdFailure>? FailureHandlers(AdSignal signal) => signal switch
    {
        AdSignal.LoadFailed => LoadFailed,
        AdSignal.ShowFailed => ShowFailed,
        AdSignal.VideoFailed => VideoFailed,
        _ => throw new ArgumentOutOfRangeException(nameof(signal), signal, "not a failure"),
    };
}
