using Quillon.Game.Core;

namespace Fernhollow.Scripts.Ads;

/// <summary>What a network handler reports back.</summary>
public interface IAdsListener
{
    void Show(AdUnit adUnit);
    void OnAdsInitialized();
    void OnAdsLoaded(string placementId);
    void OnAdsLoadFailed();
    void OnAdsShowFailed();
    void OnAdsShowStart();
    void OnAdsShowClick();
    void OnAdsShowComplete();
    void OnInitFailed();
}

/// <summary>Keeps the units' loaded flags and reports a finished show to the unit that was shown.</summary>
public class AdsListener(List<AdUnit> adUnits) : IAdsListener
{
    private readonly List<AdUnit> adUnits = adUnits;
    // Never read: a unit's own flag says whether it can be shown.
    public bool available;
    private AdUnit? _adUnit;

    public void Show(AdUnit adUnit)
    {
        GameConsole.Log("Show ad " + adUnit.PlacementId);
        _adUnit = adUnit;
        adUnit.Loaded = false;
    }

    public void OnAdsInitialized()
    {
        GameConsole.Log("Ads initialized");
        foreach (var unit in adUnits) unit.Initialized();
    }

    public void OnAdsLoaded(string placementId)
    {
        if (adUnits.Find(unit => unit.PlacementId == placementId) is { } unit) unit.Loaded = true;
    }

    public void OnAdsLoadFailed() { }

    public void OnAdsShowFailed()
    {
        if (_adUnit is not null) _adUnit.Loaded = false;
        _adUnit = null;
    }

    public void OnAdsShowStart() { }

    public void OnAdsShowClick() { }

    public void OnAdsShowComplete()
    {
        if (_adUnit is null) return;
        _adUnit.Complete();
        _adUnit.Loaded = false;
        _adUnit = null;
    }

    public void OnInitFailed() => GameConsole.Log("Ads init failed, check assigned ad handler");
}
