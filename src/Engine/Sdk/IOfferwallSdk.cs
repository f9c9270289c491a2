namespace Quillon.Engine.Sdk;

/// <summary>
/// An offerwall SDK as the game's bridge sees it: connect with the SDK key, name the user, request and
/// show placements. Every event arrives on the SDK's own thread.
/// </summary>
public interface IOfferwallSdk
{
    /// <summary>Starts connecting; the outcome comes as <see cref="Connected"/>, <see cref="ConnectFailed"/> or <see cref="ConnectWarning"/>.</summary>
    void Connect(string sdkKey);

    bool IsConnected { get; }

    /// <summary>Allowed at any time; the latest id is the one offers are credited to.</summary>
    void SetUserId(string userId);

    /// <summary>Whether the scene holds the SDK's start-up component.</summary>
    bool HasStartupComponent { get; }

    IOfferwallPlacement CreatePlacement(string name);

    void GetCurrencyBalance();
    void SpendCurrency(int amount);
    void AwardCurrency(int amount);

    /// <summary>The SDK's own alert telling the player what they have just earned.</summary>
    void ShowDefaultEarnedCurrencyAlert();

    event Action Connected;
    event Action<OfferwallError> ConnectFailed;
    event Action<OfferwallError> ConnectWarning;

    /// <summary>The content request answered; the placement's <see cref="IOfferwallPlacement.IsContentAvailable"/> tells whether there is content.</summary>
    event Action<IOfferwallPlacement> RequestSucceeded;
    event Action<IOfferwallPlacement, string> RequestFailed;
    event Action<IOfferwallPlacement> ContentReady;
    event Action<IOfferwallPlacement> ContentShown;
    event Action<IOfferwallPlacement> ContentDismissed;

    /// <summary>Placement, request, product id.</summary>
    event Action<IOfferwallPlacement, IOfferwallActionRequest, string> PurchaseRequested;

    /// <summary>Placement, request, item id, quantity.</summary>
    event Action<IOfferwallPlacement, IOfferwallActionRequest, string, int> RewardRequested;

    event Action<IOfferwallPlacement> SetCurrencyBalanceSucceeded;
    event Action<IOfferwallPlacement, OfferwallError> SetCurrencyBalanceFailed;
    event Action<IOfferwallPlacement> SetRequiredAmountSucceeded;
    event Action<IOfferwallPlacement, OfferwallError> SetRequiredAmountFailed;

    /// <summary>Currency name, balance.</summary>
    event Action<string, int> AwardCurrencySucceeded;
    event Action<string> AwardCurrencyFailed;
    event Action<string, int> SpendCurrencySucceeded;
    event Action<string> SpendCurrencyFailed;
    event Action<string, int> CurrencyBalanceReceived;
    event Action<string> CurrencyBalanceFailed;

    /// <summary>Currency name, amount earned since the balance was last seen.</summary>
    event Action<string, int> CurrencyEarned;
}

public sealed record OfferwallError(int Code, string Message);

/// <summary>One named placement; each content request makes its outcome arrive as the SDK's events.</summary>
public interface IOfferwallPlacement
{
    string Name { get; }

    /// <summary>The last request found content to show.</summary>
    bool IsContentAvailable { get; }

    /// <summary>That content has finished loading and can be shown.</summary>
    bool IsContentReady { get; }

    void RequestContent();

    /// <summary>Shows the ready content; nothing when there is none.</summary>
    void ShowContent();

    void SetCurrencyBalance(string currencyId, int amount);

    void SetRequiredAmount(string currencyId, int amount);
}

/// <summary>An action the SDK asks the game to take; the game answers with one of the two calls.</summary>
public interface IOfferwallActionRequest
{
    string RequestId { get; }
    string Token { get; }
    void Completed();
    void Cancelled();
}
