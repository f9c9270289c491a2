/*
 * Builds its state in WakeUp: accepted profiles go into adList, one unit per placement goes into
 * adUnits, and each profile's handler gets a listener over that same unit list. While enabled it
 * follows the popup events, and OnPopupTrigger walks adList in order for a placement to show.
 * ShowAdByType shows one directly, outside those events. Units are found by the identity of their
 * AdReference, not by placement id.
 */
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.System;
using Quillon.Engine;

namespace Fernhollow.Scripts.Ads;

/// <summary>
/// Turns every placement of the ad profiles into a unit, starts the banners, and shows at most one
/// placement when a chosen popup opens or closes.
/// </summary>
public class AdsManager : SingletonBehaviour<AdsManager>
{
    public List<AdSetting> adList = [];
    public List<AdUnit> adUnits = [];
    public EPlatforms platforms;

    public EPlatforms GetPlatform() => EPlatforms.Android;

    protected override bool WakeUp()
    {
        if (!base.WakeUp()) return false;
        platforms = GetPlatform();
        foreach (var profile in Assets.Load<AdsSettings>(AdsSettings.ResourcePath)?.adProfiles ?? [])
        {
            // In the editor a profile needs testInEditor as well as enable: with enable true and
            // testInEditor false it is skipped there but used in a build.
            if (profile.platforms != platforms || !profile.enable || (Application.IsEditor && !profile.testInEditor)) continue;
            adList.Add(profile);
            foreach (var element in profile.adElements) AddUnit(profile, element);
            // Comes after the profile's units are added, so a handler that reports from inside
            // Init already reaches them through the shared list.
            profile.adsHandler?.Init(profile.appId, false, new AdsListener(adUnits));
        }
        return true;
    }

    private void AddUnit(AdSetting profile, AdElement element)
    {
        var unit = new AdUnit { PlacementId = element.placementId, AdReference = element.adReference, AdsHandler = profile.adsHandler };
        // The first load waits until the listener's OnAdsInitialized calls Initialized on the
        // unit.
        unit.OnInitialized = _ => unit.AdsHandler?.Load(unit);
        adUnits.Add(unit);
        if (element.adReference?.adType == EAdType.Banner) unit.AdsHandler?.Show(unit);
    }

    protected override void OnEnable()
    {
        Popup.OnOpenPopup += OnOpenPopup;
        Popup.OnClosePopup += OnClosePopup;
    }

    protected override void OnDisable()
    {
        Popup.OnOpenPopup -= OnOpenPopup;
        Popup.OnClosePopup -= OnClosePopup;
    }

    public void OnOpenPopup(Popup popup) => OnPopupTrigger(popup, true);

    public void OnClosePopup(Popup popup) => OnPopupTrigger(popup, false);

    /// <summary>Asks for loads of what is not ready; shows the first ready placement bound to this popup and event.</summary>
    public void OnPopupTrigger(Popup popup, bool open)
    {
        foreach (var profile in adList)
        foreach (var element in profile.adElements)
        {
            // An element without a popup template belongs to no popup event.
            if (element.popup.PopupClass is not { } popupClass) continue;
            if (adUnits.Find(unit => ReferenceEquals(unit.AdReference, element.adReference)) is not { } unit) continue;
            // Tested before the popup is matched, so an event for one popup also requests loads
            // for placements bound to others, readying them for later.
            if (!unit.IsAvailable())
            {
                unit.AdsHandler?.Load(unit);
                continue;
            }
            var wanted = open ? element.popup.showOnOpen : element.popup.showOnClose;
            if (!wanted || popup.GetType().Name != popupClass) continue;
            unit.AdsHandler?.Show(unit);
            unit.AdsHandler?.Load(unit);
            // Ends the walk after one show; elements further on get no load request from this
            // event.
            return;
        }
    }

    public void ShowAdByType(AdReference adRef, Action<string>? shown)
    {
        // With no available unit nothing is shown and the shown callback is not called.
        if (adUnits.Find(unit => ReferenceEquals(unit.AdReference, adRef) && unit.IsAvailable()) is not { } unit) return;
        unit.OnShown = shown;
        unit.Show();
    }

    public bool IsRewardedAvailable(AdReference adRef) =>
        adUnits.Find(unit => ReferenceEquals(unit.AdReference, adRef)) is { } unit && unit.IsAvailable();
}
