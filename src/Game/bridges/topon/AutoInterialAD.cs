/*
 * Registers one interstitial placement for automatic loading and lets the caller ask for it and
 * show it. The constructor takes the SDK from the registry, attaches the handlers and then
 * registers the placement; IsReady and Show hand the same id back to the SDK. The handlers change
 * no state, so nothing here tells the caller that an ad was closed.
 */
using Quillon.Engine.Sdk;

namespace Pinecrest.SDK.TopOn;

/// <summary>The auto-loading interstitial placement; its events are only logged.</summary>
public class AutoInterialAD
{
    public string mPlacementId_interstitial_all;

    private readonly IAdMediationSdk _sdk;

    public AutoInterialAD(string advertisementId)
    {
        var sdk = SdkRegistry.AdMediation;
        mPlacementId_interstitial_all = advertisementId;
        _sdk = sdk;
        var events = sdk.Interstitial;
        // Attached before the placement is registered below, so the first load result is not
        // missed. Nothing detaches them, so a second instance would log each event again.
        events.Loaded += onAdLoad;
        events.LoadFailed += onAdLoadFail;
        events.Shown += onShow;
        events.Clicked += onAdClick;
        events.Closed += onAdClose;
        events.ShowFailed += onAdShowFail;
        events.VideoStarted += startVideoPlayback;
        events.VideoEnded += endVideoPlayback;
        events.VideoFailed += failVideoPlayback;
        sdk.AddAutoLoadInterstitialPlacements([advertisementId]);
    }

    public bool IsReady() => _sdk.IsInterstitialReady(mPlacementId_interstitial_all);

    /// <summary>
    /// Does not check readiness itself; SDKTopon.ShowIntersitial asks IsReady first.
    /// </summary>
    public void Show() => _sdk.ShowInterstitial(mPlacementId_interstitial_all);

    private void onAdLoad(AdEvent e) => Log("onInterstitialAdLoad :" + e.PlacementId);

    private void onAdLoadFail(AdFailure e) =>
        Log("onInterstitialAdLoadFail :" + e.PlacementId + "--erg.code:" + e.Code + "--msg:" + e.Message);

    private void onShow(AdEvent e) => Log("onInterstitialAdShow :" + e.PlacementId);

    private void onAdClick(AdEvent e) => Log("onInterstitialAdClick :" + e.PlacementId);

    private void onAdClose(AdEvent e) => Log("onInterstitialAdClose :" + e.PlacementId);

    // A failed show leaves the game as it was; the SDK loads the next one by itself.
    private void onAdShowFail(AdFailure e)
    {
    }

    private void startVideoPlayback(AdEvent e) => Log("onInterstitialAdStartPlayingVideo :" + e.PlacementId);

    private void endVideoPlayback(AdEvent e) => Log("onInterstitialAdEndPlayingVideo :" + e.PlacementId);

    private void failVideoPlayback(AdFailure e) => Log("onInterstitialAdFail :" + e.PlacementId);

    private static void Log(string what) => IDebug.Log("AutoInterialDeveloper callback " + what);
}
