using Quillon.Engine.Sdk;

namespace Quillon.Standins.Offerwall;

/// <summary>A placement of the simulated offerwall; its requests and shows go through the SDK.</summary>
internal sealed class SimulatedPlacement(string name, SimulatedOfferwallSdk sdk) : IOfferwallPlacement
{
    public string Name => name;
    public bool IsContentAvailable { get; internal set; }
    public bool IsContentReady { get; internal set; }

    public void RequestContent() => sdk.Request(this);

    public void ShowContent() => sdk.Show(this);

    public void SetCurrencyBalance(string currencyId, int amount) => sdk.SetPlacementAmount(this, currencyId, amount, required: false);

    public void SetRequiredAmount(string currencyId, int amount) => sdk.SetPlacementAmount(this, currencyId, amount, required: true);
}

/// <summary>An action request the game answers; the answer is kept for whoever checks it.</summary>
internal sealed class SimulatedActionRequest(string requestId) : IOfferwallActionRequest
{
    public string RequestId => requestId;
    public string Token => $"token-{requestId}";

    /// <summary>"completed", "cancelled", or null while unanswered.</summary>
    public string? Answer { get; private set; }

    public void Completed() => Answer ??= "completed";

    public void Cancelled() => Answer ??= "cancelled";
}
