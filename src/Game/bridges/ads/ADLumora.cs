/*
 * Passes ad calls on to SDKTopon and puts rewarded videos through a fixed sequence. ShowVideo
 * claims the host's single InFlight slot, asks the server through APIDataGetMgr, then plays the
 * video; the callbacks free the slot through RequestInFlight.End. Interstitials use neither the
 * slot nor the server check.
 */
using Manager.Tip;
using Pinecrest.PluginsMgr;
using Pinecrest.SDK.TopOn;
using Quillon.Engine;
using Quillon.Game.Core;

namespace Pinecrest.SDK;

/// <summary>The Android ad bridge: every rewarded video passes the server's gate and is reported once watched.</summary>
public class ADLumora : IAD
{
    public const string NotReadyTip = "video is not ready";
    public const string GateRefusedTip = "video load error,please Reenter game";

    // One rewarded request at a time, from the gate's question to the caller's callback.
    private static readonly HostLocal<RequestInFlight?> InFlight = new();

    public void Init(ADKeyConfig adKeyConfig)
    {
        if (SDKTopon.InitCalled) return;
        IDebug.Log("sdk.android.init");
        SDKTopon.Init(adKeyConfig);
    }

    public void ShowVideo(Action<bool>? action)
    {
        // While another request holds the slot, the caller gets false at once, without a tip.
        if (InFlight.Value is not null)
        {
            action?.Invoke(false);
            return;
        }
        var next = GetNextVideoInfo();
        if (!VideoIsReady() || next is not { isReady: true })
        {
            action?.Invoke(false);
            TipMgr.API.GameTip(NotReadyTip);
            return;
        }
        var request = new RequestInFlight();
        // Claimed before the server is asked, so a second call during that wait is turned away
        // too.
        InFlight.Value = request;
        var channel = AdChannel.NameOf(next.adInfo.network_firm_id);
        APIDataGetMgr.GetAPIData.IsCanShowVideo(channel, allow =>
        {
            if (!allow)
            {
                request.End();
                TipMgr.API.GameTip(GateRefusedTip);
                return;
            }
            SDKTopon.ShowVideo(rewarded =>
            {
                // Freed before the caller's callback runs, so that callback can itself start
                // another video.
                request.End();
                if (rewarded)
                {
                    // Plain decimal text: a revenue of 0.00001 is sent as "0.00001", not "1E-05".
                    var revenue = AdChannel.RevenueText(next.adInfo.publisher_revenue);
                    APIDataGetMgr.GetAPIData.SetVideoCompleteInfo(channel, revenue, revenue, SDKTopon.IsClickAD);
                }
                action?.Invoke(rewarded);
            });
        });
    }

    public VideoReadyInfo? GetNextVideoInfo() => SDKTopon.GetNextVideoInfo();

    public bool VideoIsReady() => SDKTopon.VideoIsReady();

    public bool IniterIsReady() => SDKTopon.InterstitialIsReady();

    public void ShowInterial() => SDKTopon.ShowIntersitial();

    private sealed class RequestInFlight
    {
        public void End()
        {
            // A late or repeated callback of an older request must not free a newer request's
            // slot.
            if (ReferenceEquals(InFlight.Value, this)) InFlight.Value = null;
        }
    }
}
