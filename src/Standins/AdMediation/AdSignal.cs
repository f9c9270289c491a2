/*
 * Names the signals AdEventChannel can raise and the codes failures carry. LoadFailed, ShowFailed
 * and VideoFailed need an AdFailure; the other signals need an AdEvent.
 */
namespace Quillon.Standins.AdMediation;

/// <summary>The events an ad placement raises.</summary>
internal enum AdSignal { Loaded, LoadFailed, Shown, ShowFailed, VideoStarted, VideoEnded, VideoFailed, Clicked, Rewarded, Closed }

internal static class AdErrorCodes
{
    public const string NoFill = "4001";
    public const string UnknownPlacement = "4002";
    public const string NotReady = "4003";
    public const string PlayFailed = "4004";
    public const string AlreadyShowing = "4005";
}
