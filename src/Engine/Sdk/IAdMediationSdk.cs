namespace Quillon.Engine.Sdk;

/// <summary>
/// An ad mediation SDK as the game's adapter sees it: started once with the account's app id and key,
/// then it loads and reloads the registered placements by itself. Events arrive on the SDK's own thread.
/// </summary>
public interface IAdMediationSdk
{
    /// <summary>Switches the SDK's own debug log on or off.</summary>
    void SetDebugLog(bool enabled);

    /// <summary>Starts the SDK; the key is a secret and never logged.</summary>
    void Init(string appId, string appKey);

    /// <summary>Registers rewarded placements for automatic loading.</summary>
    void AddAutoLoadRewardedPlacements(IReadOnlyList<string> placementIds);

    /// <summary>Registers interstitial placements for automatic loading.</summary>
    void AddAutoLoadInterstitialPlacements(IReadOnlyList<string> placementIds);

    bool IsRewardedReady(string placementId);

    bool IsInterstitialReady(string placementId);

    /// <summary>Shows the loaded rewarded ad of the placement; its outcome comes as <see cref="Rewarded"/> events.</summary>
    void ShowRewarded(string placementId);

    /// <summary>Shows the loaded interstitial of the placement; nothing when none is loaded.</summary>
    void ShowInterstitial(string placementId);

    /// <summary>
    /// The status of the placement's next rewarded ad as JSON: <c>isLoading</c>, <c>isReady</c> and, when
    /// ready, <c>adInfo</c> with the ad's details (<c>network_firm_id</c>, <c>publisher_revenue</c>, ...).
    /// </summary>
    string RewardedStatusJson(string placementId);

    IRewardedAdEvents Rewarded { get; }

    IInterstitialAdEvents Interstitial { get; }
}

/// <summary>What happened to one placement; <paramref name="AdInfoJson"/> is the SDK's callback information as a JSON object.</summary>
public sealed record AdEvent(string PlacementId, string AdInfoJson);

/// <summary>A failed load or play; <paramref name="AdInfoJson"/> is "{}" where the SDK has no ad to describe.</summary>
public sealed record AdFailure(string PlacementId, string Code, string Message, string AdInfoJson);

/// <summary>Events both ad kinds raise.</summary>
public interface IAdEvents
{
    event Action<AdEvent> Loaded;
    event Action<AdFailure> LoadFailed;
    event Action<AdEvent> VideoStarted;
    event Action<AdEvent> VideoEnded;
    event Action<AdFailure> VideoFailed;
    event Action<AdEvent> Clicked;
    event Action<AdEvent> Closed;
}

public interface IRewardedAdEvents : IAdEvents
{
    /// <summary>The viewer earned the reward; may come before or, late, after <see cref="IAdEvents.Closed"/>.</summary>
    event Action<AdEvent> Rewarded;
}

public interface IInterstitialAdEvents : IAdEvents
{
    event Action<AdEvent> Shown;
    event Action<AdFailure> ShowFailed;
}
