/*
 * Starts ad mediation once from a key config and plays rewarded and interstitial ads through two
 * loader objects. Init copies the four config values into the run's state and, only if all are
 * filled in, starts the SDK and creates the loaders. Until then both loaders are null, so the
 * readiness checks answer false and the show methods play nothing. ShowVideo reports its result
 * through a callback and keeps whether the ad was clicked in IsClickAD.
 */
using Manager.Tip;
using Quillon.Engine;
using Quillon.Engine.Sdk;
using Quillon.Game.Core;

namespace Pinecrest.SDK.TopOn;

/// <summary>The ad mediation adapter: one rewarded and one interstitial placement, both auto-loading.</summary>
public static class SDKTopon
{
    public const string ConfigErrorLog = "topon sdk config is error,please check it";
    public const string NoVideoTip = "video is no ready";

    private static readonly HostLocal<ToponRun> Runs = new(_ => new ToponRun());

    private static ToponRun Run => Runs.Value;

    public static string? Appid { get => Run.Appid; set => Run.Appid = value; }

    /// <summary>A secret: never written to the log.</summary>
    public static string? AppKey { get => Run.AppKey; set => Run.AppKey = value; }

    public static string? VideoID { get => Run.VideoID; set => Run.VideoID = value; }

    public static string? InterstitialID { get => Run.InterstitialID; set => Run.InterstitialID = value; }

    /// <summary>
    /// ShowVideo ignores the second value its ad callback receives, so this holds only what a
    /// caller assigned.
    /// </summary>
    public static AdEvent? GetVideoCompleteInfo { get => Run.VideoCompleteInfo; set => Run.VideoCompleteInfo = value; }

    public static AutoVideo? mAutoVideo => Run.Video;

    public static AutoInterialAD? mAutoInterialAD => Run.Interstitial;

    /// <summary>
    /// Describes the latest ShowVideo call: cleared at its start and filled in when the ad reports
    /// back.
    /// </summary>
    public static bool IsClickAD { get => Run.IsClickAD; private set => Run.IsClickAD = value; }

    /// <summary>Whether <see cref="Init"/> has run in this run; it runs once.</summary>
    public static bool InitCalled => Run.InitCalled;

    public static void Init(ADKeyConfig keyConfig)
    {
        var run = Run;
        // The flag goes up before the config is checked, so a config with a gap is not tried
        // again. InitCalled being true therefore does not mean that the loaders exist.
        if (run.InitCalled) return;
        run.InitCalled = true;
        // The config replaces the built-in presets even when its value is null, so a missing id
        // fails the check below and does not fall back to a preset.
        run.Appid = keyConfig.TopOnAPPID;
        run.AppKey = keyConfig.TopOnAppKey;
        run.VideoID = keyConfig.ToponVideoID;
        run.InterstitialID = keyConfig.TOponInterstitialID;
        // One missing value turns off both kinds of ad, since neither loader is created.
        if (string.IsNullOrEmpty(run.Appid) || string.IsNullOrEmpty(run.AppKey)
            || string.IsNullOrEmpty(run.VideoID) || string.IsNullOrEmpty(run.InterstitialID))
        {
            IDebug.LogError(ConfigErrorLog);
            return;
        }
        var sdk = SdkRegistry.AdMediation;
        sdk.SetDebugLog(true);
        // The SDK is started before the loaders that depend on it are built.
        sdk.Init(run.Appid, run.AppKey);
        run.Video = new AutoVideo(run.VideoID);
        run.Interstitial = new AutoInterialAD(run.InterstitialID);
    }

    public static bool VideoIsReady() => mAutoVideo?.IsReady() ?? false;

    public static VideoReadyInfo? GetNextVideoInfo() => mAutoVideo?.GetLoadVideoInfo();

    /// <summary>The callback gets whether the reward was earned; after a shown video it runs on the main thread.</summary>
    public static void ShowVideo(Action<bool>? onCompleteCallback)
    {
        // Cleared first, so a call that shows no ad does not leave the click of an earlier one.
        IsClickAD = false;
        if (VideoIsReady())
        {
            var video = mAutoVideo!;
            video.ShowAutoAd((state, _) =>
            {
                // Set before the callback runs, so the caller can read IsClickAD inside it. The
                // loader is held in a local, so the click is read from the same object that showed
                // the ad.
                IsClickAD = video.IsBeClick;
                onCompleteCallback?.Invoke(state);
                if (!state) TipMgr.API.GameTip(NoVideoTip);
            });
            return;
        }
        // Here the callback runs before ShowVideo returns, so callers must have their own state
        // ready before they call.
        onCompleteCallback?.Invoke(false);
        TipMgr.API.GameTip(NoVideoTip);
    }

    public static bool InterstitialIsReady() => mAutoInterialAD?.IsReady() ?? false;

    /// <summary>
    /// Gives no tip and no callback; when no ad is ready, the call simply does nothing.
    /// </summary>
    public static void ShowIntersitial()
    {
        if (InterstitialIsReady()) mAutoInterialAD!.Show();
    }

    private sealed class ToponRun
    {
        public bool InitCalled;
        // The presets come from the settings only when read before Init replaces them.
        private Lazy<string?> _appid = new(() => ADKeyConfig.BuiltInAppId);
        private Lazy<string?> _appKey = new(() => ADKeyConfig.BuiltInAppKey);

        /// <summary>
        /// Setting a value swaps in a Lazy that already holds it, so the preset's factory is not
        /// run after that.
        /// </summary>
        public string? Appid { get => _appid.Value; set => _appid = new(value); }
        public string? AppKey { get => _appKey.Value; set => _appKey = new(value); }
        public string? VideoID;
        public string? InterstitialID;
        public AutoVideo? Video;
        public AutoInterialAD? Interstitial;
        public bool IsClickAD;
        public AdEvent? VideoCompleteInfo;
    }
}
