using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillon.Standins.AdMediation;

internal enum AdKind { Rewarded, Interstitial }

/// <summary>One filled ad waiting in a placement, as the networks delivered it.</summary>
internal sealed record LoadedAd(string PlacementId, AdKind Kind, int NetworkFirmId, double PublisherRevenue, string RequestId)
{
    public string Format => Kind == AdKind.Rewarded ? "RewardedVideo" : "Interstitial";

    /// <summary>The callback information of the ad as the SDK reports it.</summary>
    public JsonObject Describe() => new()
    {
        ["publisher_revenue"] = PublisherRevenue,
        ["currency"] = "USD",
        ["country"] = "US",
        ["adunit_id"] = PlacementId,
        ["adunit_format"] = Format,
        ["precision"] = "estimated",
        ["network_type"] = "Network",
        ["network_placement_id"] = $"{NetworkFirmId}-{PlacementId}",
        ["ecpm_level"] = 1,
        ["segment_id"] = 0,
        ["network_firm_id"] = NetworkFirmId,
        ["adsource_id"] = NetworkFirmId.ToString(CultureInfo.InvariantCulture),
        ["adsource_index"] = 0,
        ["adsource_price"] = PublisherRevenue * 1000,
        ["adsource_isheaderbidding"] = 0,
        ["req_id"] = RequestId,
    };

    public string Json => Describe().ToJsonString();
}

/// <summary>The ad networks behind the mediation: who fills the next request, and for how much.</summary>
internal sealed class AdNetworks(AdMediationOptions options)
{
    private const double LowestRevenue = 0.0001;
    private const double HighestRevenue = 0.002;
    private readonly Random _random = new(options.Seed);
    private readonly Queue<AdLoadOutcome> _scripted = new();
    private int _nextFirm;
    private int _requests;

    public void Enqueue(AdLoadOutcome outcome) => _scripted.Enqueue(outcome);

    /// <summary>The ad that fills this request, or null for no fill.</summary>
    public LoadedAd? Fill(string placementId, AdKind kind)
    {
        _requests++;
        if (_scripted.TryDequeue(out var outcome) && outcome == AdLoadOutcome.NoFill) return null;
        var firms = options.NetworkFirmIds;
        if (firms.Count == 0) return null;
        var firm = firms[_nextFirm++ % firms.Count];
        var revenue = Math.Round(LowestRevenue + _random.NextDouble() * (HighestRevenue - LowestRevenue), 6);
        return new LoadedAd(placementId, kind, firm, revenue, $"req-{options.Seed}-{_requests}");
    }
}
