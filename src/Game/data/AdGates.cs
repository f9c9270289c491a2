/*
 * Gates ads along two separate paths. When a screen asks for a video, the cached play-ad status
 * can refuse it at once, and otherwise the server client decides; the offerwall question goes
 * straight to the server client. The automatic ad asks no server: it weighs the user's level, the
 * time since the last automatic ad and a percentage draw. Its only memory is
 * AutoShowADCompleteTime, which lives as long as this object.
 */
using Pinecrest.Native;

namespace Pinecrest.Data;

/// <summary>Whether an ad or an offerwall may show, the report of a finished video, and the timed automatic ad.</summary>
internal sealed class AdGates(FacadeParts parts)
{
    public const string NoVideoTodayTip = "video is load error,please come back tomorrow";
    public const string BlockedAccountTip = "your account unusual,please connect our";
    public const int TimedAdLevel = 6;
    public static readonly TimeSpan TimedAdPause = TimeSpan.FromSeconds(300);
    private const int NoMoreVideosToday = 0;
    private const int AccountBlocked = -1;
    /// <summary>
    /// Draws run from 0 to 99, so 71 to 99 put the video first: 29 chances in 100.
    /// </summary>
    private const int VideoFirstFrom = 71;

    /// <summary>When the last timed ad started; the smallest date until then.</summary>
    public DateTime AutoShowADCompleteTime = DateTime.MinValue;

    public void IsCanShowVideo(string? channelstr, Action<bool>? action)
    {
        // Without cached play-ad information the value is null, which matches neither refusal and
        // so falls through to the server's check.
        switch (parts.Cache.GetPlayAdInfo?.adSts)
        {
            case NoMoreVideosToday:
                action?.Invoke(false);
                FacadeParts.Tip(NoVideoTodayTip);
                return;
            case AccountBlocked:
                action?.Invoke(false);
                FacadeParts.Tip(BlockedAccountTip);
                return;
            default:
                parts.Server.CheckVideoIsCanShow(channelstr, action);
                return;
        }
    }

    public void SetVideoCompleteInfo(string? mChannel, string? mecpm, string? arpu, bool isClickAD) =>
        parts.Server.SetVideoDetailedInfo(mChannel, mecpm, arpu, isClickAD);

    public void CheckIsCanEnterOfferwall(string? v, Action<bool>? value) => parts.Server.CheckOfferIsCanOpen(v, value);

    public static bool TryShowOkSpin() => SDKNative.GetAPI?.TryShowOkSpin() ?? false;

    public static UIOfferwallViewData GetOfferwallViewConfig() => new()
    {
        IsOpenTapjoy = true,
        IsOpenAyet = false,
        IsOpenOffertoro = false,
        IsOpenFyber = false,
        IsOpenIronsources = false,
    };

    /// <summary>From level 6 on, at most one ad every five minutes: mostly an interstitial, sometimes a video first.</summary>
    public void TryShowInteriallAdOrVideoAD()
    {
        if (parts.Cache.GetUserInfo is not { } user || user.level < TimedAdLevel) return;
        var now = parts.Services.Now();
        // With a last start at 12:00:00, a call at 12:04:59 is refused and one at 12:05:00 passes.
        // A clock set back behind the last start also refuses, until it has caught up.
        if (now < AutoShowADCompleteTime || now - AutoShowADCompleteTime < TimedAdPause) return;
        var ad = parts.Services.Ad();
        var videoFirst = parts.Services.DrawPercent() >= VideoFirstFrom;
        bool ShowVideo()
        {
            if (!ad.VideoIsReady()) return false;
            ad.ShowVideo(null);
            return true;
        }
        bool ShowInterstitial()
        {
            if (!ad.IniterIsReady()) return false;
            ad.ShowInterial();
            return true;
        }
        // The second kind is tried only when the first is not ready, so one call starts at most
        // one ad.
        var started = videoFirst ? ShowVideo() || ShowInterstitial() : ShowInterstitial() || ShowVideo();
        // Only an ad that started begins a new pause; when neither kind was ready, the next call
        // may try again.
        if (started) AutoShowADCompleteTime = now;
    }
}
