/*
 * Provides do-nothing versions of the ad and offerwall SDKs, so that callers need no null checks
 * where a platform has none. Commands return without effect, state queries answer false, and
 * handlers can be subscribed but are not called. SdkRegistry hands out the two shared instances
 * while nothing is registered.
 */
namespace Quillon.Engine.Sdk;

// Nothing raises the events of an SDK that is not there.
#pragma warning disable CS0067

/// <summary>The ad SDK of a platform without one: nothing ever loads.</summary>
internal sealed class AbsentAdMediationSdk : IAdMediationSdk, IRewardedAdEvents, IInterstitialAdEvents
{
    /// <summary>
    /// One instance serves all callers. SdkRegistry returns it from the getter without storing it,
    /// so HasAdMediation stays false.
    /// </summary>
    public static readonly AbsentAdMediationSdk Instance = new();

    public void SetDebugLog(bool enabled) { }
    public void Init(string appId, string appKey) { }
    public void AddAutoLoadRewardedPlacements(IReadOnlyList<string> placementIds) { }
    public void AddAutoLoadInterstitialPlacements(IReadOnlyList<string> placementIds) { }
    public bool IsRewardedReady(string placementId) => false;
    public bool IsInterstitialReady(string placementId) => false;
    /// <summary>
    /// No Closed or VideoFailed event follows, so a caller that waits for an outcome must check
    /// IsRewardedReady first.
    /// </summary>
    public void ShowRewarded(string placementId) { }
    public void ShowInterstitial(string placementId) { }
    /// <summary>
    /// Valid JSON with the two flags a parser expects; adInfo is left out because it belongs to a
    /// ready ad only.
    /// </summary>
    public string RewardedStatusJson(string placementId) => """{"isLoading":false,"isReady":false}""";
    /// <summary>
    /// The object is its own event source, since it implements both event interfaces.
    /// </summary>
    public IRewardedAdEvents Rewarded => this;
    public IInterstitialAdEvents Interstitial => this;

    /// <summary>
    /// This and the events up to Closed implement the shared IAdEvents members once, so
    /// subscriptions through Rewarded and Interstitial land in the same handler list.
    /// </summary>
    public event Action<AdEvent>? Loaded;
    public event Action<AdFailure>? LoadFailed;
    public event Action<AdEvent>? VideoStarted;
    public event Action<AdEvent>? VideoEnded;
    public event Action<AdFailure>? VideoFailed;
    public event Action<AdEvent>? Clicked;
    public event Action<AdEvent>? Closed;
    /// <summary>
    /// Implemented explicitly because the Rewarded property already takes the name. Such an event
    /// must spell out its accessors, and these empty ones drop the handler.
    /// </summary>
    event Action<AdEvent>? IRewardedAdEvents.Rewarded { add { } remove { } }
    public event Action<AdEvent>? Shown;
    public event Action<AdFailure>? ShowFailed;
}

/// <summary>The offerwall SDK of a platform without one: it never connects, so nothing is shown.</summary>
internal sealed class AbsentOfferwallSdk : IOfferwallSdk
{
    public static readonly AbsentOfferwallSdk Instance = new();

    /// <summary>
    /// Raises neither Connected nor ConnectFailed, so game flow must not block on an answer.
    /// </summary>
    public void Connect(string sdkKey) { }
    public bool IsConnected => false;
    public void SetUserId(string userId) { }
    public bool HasStartupComponent => false;
    /// <summary>
    /// Each call makes a new object, so two placements of the same name are not the same reference.
    /// </summary>
    public IOfferwallPlacement CreatePlacement(string name) => new AbsentPlacement(name);
    /// <summary>
    /// The balance, spend and award calls bring no success or failure event either.
    /// </summary>
    public void GetCurrencyBalance() { }
    public void SpendCurrency(int amount) { }
    public void AwardCurrency(int amount) { }
    public void ShowDefaultEarnedCurrencyAlert() { }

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

    /// <summary>
    /// Holds only its name, which the primary constructor captures.
    /// </summary>
    private sealed class AbsentPlacement(string name) : IOfferwallPlacement
    {
        public string Name => name;
        public bool IsContentAvailable => false;
        public bool IsContentReady => false;
        /// <summary>
        /// Neither RequestSucceeded nor RequestFailed follows a request, and IsContentAvailable
        /// stays false after it.
        /// </summary>
        public void RequestContent() { }
        public void ShowContent() { }
        public void SetCurrencyBalance(string currencyId, int amount) { }
        public void SetRequiredAmount(string currencyId, int amount) { }
    }
}
