/*
 * Runs one shown ad over elapsed seconds and raises its events. The constructor fixes the duration
 * and queues a scripted viewer's timed actions; Begin comes next, and Tick follows only if it
 * returned true. Each Tick advances the time, ends the video, performs due actions, then pays any
 * late reward. The owner may drop the playback once Finished is true, which can be later than
 * IsClosed.
 */
using Quillon.Engine.Sdk;

namespace Quillon.Standins.AdMediation;

/// <summary>
/// One shown ad from start to close. A player drives it through the overlay (click, close); a
/// scripted outcome drives it through the same two actions at fixed times on the game's clock.
/// </summary>
internal sealed class AdPlayback
{
    private readonly LoadedAd _ad;
    private readonly AdEventChannel _events;
    /// <summary>
    /// Stays empty without a scripted outcome, so then only the overlay's callbacks click or close
    /// the ad.
    /// </summary>
    private readonly List<(double At, Action Act)> _viewer = new();
    private readonly bool _rewardAfterClose;
    private readonly double _lateRewardSeconds;
    private double _closedAt;
    private bool _rewardPending;

    public AdPlayback(LoadedAd ad, AdOutcome? outcome, AdMediationOptions options, AdEventChannel events)
    {
        _ad = ad;
        _events = events;
        Duration = ad.Kind == AdKind.Rewarded ? options.RewardedVideoSeconds : options.InterstitialSeconds;
        Outcome = outcome;
        // Interstitials give no reward, so this outcome plays on them exactly like Watched.
        _rewardAfterClose = outcome == AdOutcome.RewardAfterClose && ad.Kind == AdKind.Rewarded;
        _lateRewardSeconds = options.LateRewardSeconds;
        var closeAfterEnd = Duration + options.ScriptedCloseDelaySeconds;
        switch (outcome)
        {
            case AdOutcome.Watched or AdOutcome.RewardAfterClose:
                _viewer.Add((closeAfterEnd, Close));
                break;
            case AdOutcome.WatchedWithClick:
                _viewer.Add((options.ScriptedClickSeconds, Click));
                _viewer.Add((closeAfterEnd, Close));
                break;
            case AdOutcome.Skipped:
                // Capping at half the duration keeps the skip before the end: a 15 s video is
                // skipped at the default 2 s, a 3 s one at 1.5 s.
                _viewer.Add((Math.Min(options.ScriptedSkipSeconds, Duration / 2), Close));
                break;
        }
    }

    public AdOutcome? Outcome { get; }
    public LoadedAd Ad => _ad;
    public double Duration { get; }
    public double Elapsed { get; private set; }
    public double SecondsLeft => Math.Max(0, Duration - Elapsed);
    public bool Ended { get; private set; }
    public bool IsClosed { get; private set; }

    /// <summary>Closed, and nothing the network still owes is pending.</summary>
    public bool Finished { get; private set; }

    /// <summary>False when the ad failed at once and there is nothing to watch.</summary>
    public bool Begin()
    {
        if (Outcome is AdOutcome.PlayFailure or AdOutcome.PlayFailureThenClose)
        {
            var failure = new AdFailure(_ad.PlacementId, AdErrorCodes.PlayFailed, "video failed to play", _ad.Json);
            _events.Raise(_ad.Kind == AdKind.Rewarded ? AdSignal.VideoFailed : AdSignal.ShowFailed, failure);
            if (Outcome == AdOutcome.PlayFailureThenClose) Raise(AdSignal.Closed);
            IsClosed = Finished = true;
            return false;
        }
        if (_ad.Kind == AdKind.Interstitial) Raise(AdSignal.Shown);
        Raise(AdSignal.VideoStarted);
        return true;
    }

    public void Tick(double seconds)
    {
        if (Finished) return;
        Elapsed += seconds;
        // Ending is handled before the viewer's actions, so one long tick keeps the order. With a
        // 15 s video and a close due at 15.5 s, a 16 s tick raises Rewarded, VideoEnded and then
        // Closed.
        if (!Ended && Elapsed >= Duration && !IsClosed)
        {
            Ended = true;
            if (_ad.Kind == AdKind.Rewarded && !_rewardAfterClose) Raise(AdSignal.Rewarded);
            Raise(AdSignal.VideoEnded);
        }
        for (var i = 0; i < _viewer.Count; i++)
        {
            if (_viewer[i].At > Elapsed) continue;
            var act = _viewer[i].Act;
            // Removing the entry before running it makes it act once; stepping i back visits the
            // entry that slides into this slot, as when click and close fall due together.
            _viewer.RemoveAt(i--);
            act();
        }
        // The delay counts from the actual close: closed at 15.5 s with 0.3 s to wait, the reward
        // comes on the first tick at or past 15.8 s.
        if (_rewardPending && Elapsed >= _closedAt + _lateRewardSeconds)
        {
            _rewardPending = false;
            Raise(AdSignal.Rewarded);
            Finished = true;
        }
    }

    public void Click()
    {
        if (!IsClosed) Raise(AdSignal.Clicked);
    }

    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        _closedAt = Elapsed;
        Raise(AdSignal.Closed);
        // Only a video that reached its end owes a late reward; an earlier close finishes at once
        // with none.
        _rewardPending = _rewardAfterClose && Ended;
        Finished = !_rewardPending;
    }

    private void Raise(AdSignal signal) => _events.Raise(signal, new AdEvent(_ad.PlacementId, _ad.Json));
}
