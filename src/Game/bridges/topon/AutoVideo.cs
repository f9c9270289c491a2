/*
 * Shows rewarded videos from one auto-loading placement and reports each result through a
 * callback. ShowAutoAd clears the flags and creates a VideoShow; SDK events then set the reward
 * and click flags directly, while a close or a play failure goes to the VideoShow. That object
 * moves to the main thread, allows for events that arrive out of order, and calls back with the
 * reward flag. The flags belong to the AutoVideo, so they describe the latest show only.
 */
using Manager;
using Quillon.Engine;
using Quillon.Engine.Sdk;
using Quillon.Game.Bridges;

namespace Pinecrest.SDK.TopOn;

/// <summary>The auto-loading rewarded placement: turns the SDK's events into two flags and one completion.</summary>
public class AutoVideo
{
    // A reward or a close that the SDK sends this long after the close, or after a play failure, still counts.
    public const float LateEventSeconds = 0.5f;

    public string mPlacementId_rewardvideo_all;
    /// <summary>
    /// Volatile because the SDK handlers write the flags without a hand-over, while Finish reads
    /// them on the main thread.
    /// </summary>
    private volatile bool _canReward;
    private volatile bool _beClick;
    public Action<bool, AdEvent?>? mOnCompleteCallback;

    private readonly IAdMediationSdk _sdk;
    /// <summary>
    /// The show that close and failure events go to; null when none is open, and such events are
    /// then only logged.
    /// </summary>
    private VideoShow? _showing;

    public AutoVideo(string videoPlacementid)
    {
        var sdk = SdkRegistry.AdMediation;
        mPlacementId_rewardvideo_all = videoPlacementid;
        _sdk = sdk;
        var events = sdk.Rewarded;
        events.Loaded += onAdLoad;
        events.LoadFailed += onAdLoadFail;
        events.VideoStarted += onAdVideoStartEvent;
        events.VideoEnded += onAdVideoEndEvent;
        events.VideoFailed += onAdVideoPlayFail;
        events.Clicked += onAdClick;
        events.Rewarded += onReward;
        events.Closed += onAdVideoClosedEvent;
        // Registered after the handlers are attached, so an early load event is heard.
        sdk.AddAutoLoadRewardedPlacements([videoPlacementid]);
    }

    public bool IsCanReward { get => _canReward; set => _canReward = value; }

    public bool IsBeClick { get => _beClick; set => _beClick = value; }

    public bool IsReady() => _sdk.IsRewardedReady(mPlacementId_rewardvideo_all);

    /// <summary>Shows the loaded video; the callback runs once, on the main thread, when it is over.</summary>
    public void ShowAutoAd(Action<bool, AdEvent?>? onCompleteCallback)
    {
        mOnCompleteCallback = onCompleteCallback;
        IsCanReward = false;
        IsBeClick = false;
        // The flags are reset and the show is in place before ShowRewarded, because events may
        // arrive during that call. Resetting afterwards could wipe out a reward.
        _showing = new VideoShow(this, MainThreadHandOver.OfRunningHost(), onCompleteCallback);
        _sdk.ShowRewarded(mPlacementId_rewardvideo_all);
    }

    public VideoReadyInfo? GetLoadVideoInfo()
    {
        var text = _sdk.RewardedStatusJson(mPlacementId_rewardvideo_all);
        // Logged before parsing, so the raw status can be read even if FromJson fails.
        IDebug.Log("AutoVideoautovideo loaded info2:" + text);
        return ToolMgr.SerializationTools.FromJson<VideoReadyInfo>(text);
    }

    private void onAdLoad(AdEvent e) => IDebug.Log("AutoVideoDeveloper callback onAdLoad :" + e.PlacementId);

    private void onAdLoadFail(AdFailure e) =>
        IDebug.Log("AutoVideo Developer callback onAdLoadFail :" + e.PlacementId + "--erg.code:" + e.Code + "--msg:" + e.Message);

    private void onAdVideoStartEvent(AdEvent e) => IDebug.Log("AutoVideoDeveloper onAdVideoStartEvent------->" + e.AdInfoJson);

    private void onAdVideoEndEvent(AdEvent e) => IDebug.Log("AutoVideoDeveloper onAdVideoEndEvent------->" + e.AdInfoJson);

    private void onAdVideoPlayFail(AdFailure e)
    {
        IDebug.Log("AutoVideoDeveloper onAdVideoClosedEvent------->" + ToolMgr.SerializationTools.ToJson(e));
        _showing?.PlayFailed();
    }

    private void onAdClick(AdEvent e)
    {
        IDebug.Log("AutoVideoDeveloper callback onAdClick :" + e.PlacementId);
        IsBeClick = true;
    }

    private void onReward(AdEvent e)
    {
        IDebug.Log("AutoVideoDeveloper onReward------->" + e.AdInfoJson);
        // Only records the reward. The show ends on a close or a play failure, and Finish reads
        // the flag then.
        IsCanReward = true;
    }

    private void onAdVideoClosedEvent(AdEvent e)
    {
        IDebug.Log("AutoVideoDeveloper Developer onAdVideoClosedEvent------->" + e.AdInfoJson);
        _showing?.Closed(e);
    }

    /// <summary>One shown video: completes exactly once, on the main thread.</summary>
    private sealed class VideoShow(AutoVideo owner, MainThreadHandOver main, Action<bool, AdEvent?>? onComplete)
    {
        private bool _closed;
        private bool _finished;

        /// <summary>
        /// With the reward already in, a close finishes at once. Otherwise it waits 0.5 seconds: a
        /// reward 0.3 seconds after the close still gives true, and none in that time gives false.
        /// </summary>
        public void Closed(AdEvent information) => main.Run(() =>
        {
            _closed = true;
            if (owner.IsCanReward) Finish(information);
            else _ = FinishAfterLateEvents(information);
        });

        // A failure that no close follows still ends the video, with no reward.
        public void PlayFailed() => main.Run(() => _ = FinishUnlessClosed());

        private async Task FinishAfterLateEvents(AdEvent information)
        {
            await FrameTasks.Delay(LateEventSeconds, realtime: true);
            main.Later(() => Finish(information));
        }

        private async Task FinishUnlessClosed()
        {
            await FrameTasks.Delay(LateEventSeconds, realtime: true);
            // Checked after the wait, not before it. A close that came meanwhile finishes the show
            // itself and passes its AdEvent; only without one does the callback get null.
            if (!_closed) main.Later(() => Finish(null));
        }

        private void Finish(AdEvent? information)
        {
            // A failure and a close can both lead here, and the second arrival stops at this test.
            if (_finished) return;
            _finished = true;
            // Cleared before the callback, which may start another video, and only if the owner
            // still points at this show, so a newer one is kept.
            if (ReferenceEquals(owner._showing, this)) owner._showing = null;
            onComplete?.Invoke(owner.IsCanReward, information);
        }
    }
}
