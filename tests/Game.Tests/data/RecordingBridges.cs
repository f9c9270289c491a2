using Pinecrest.Native;
using Pinecrest.Native.Android;
using Pinecrest.SDK;
using Pinecrest.SDK.TopOn;

namespace Quillon.Game.Tests.Data;

/// <summary>An ad bridge whose readiness the test sets; it records what it was asked to do.</summary>
public sealed class RecordingAd : IAD
{
    public List<ADKeyConfig> Inits { get; } = [];
    public List<string> Shown { get; } = [];

    /// <summary>What the next rewarded videos report, in order; a video with no answer left is not watched.</summary>
    public Queue<bool> VideoOutcomes { get; } = new();

    public bool VideoReady { get; set; }
    public bool InterstitialReady { get; set; }

    public void Init(ADKeyConfig adKeyConfig) => Inits.Add(adKeyConfig);

    public void ShowVideo(Action<bool>? action)
    {
        Shown.Add("video");
        action?.Invoke(VideoOutcomes.Count > 0 && VideoOutcomes.Dequeue());
    }

    public VideoReadyInfo? GetNextVideoInfo() => null;

    public bool VideoIsReady() => VideoReady;

    public bool IniterIsReady() => InterstitialReady;

    public void ShowInterial() => Shown.Add("interstitial");
}

/// <summary>A native bridge with a fixed device record, a scripted sign-in and a record of shares and spin-ad set-ups.</summary>
public sealed class RecordingNative : ISDKNative
{
    public Deviceinfo Device { get; set; } = new() { root = "0", vpn = "0", opcode = "46001", locale = "en-US" };

    /// <summary>What the sign-in hands back; none is a cancelled sign-in.</summary>
    public string? SignInReply { get; set; }

    public List<string> SignInClientIds { get; } = [];
    public List<string> Shared { get; } = [];
    public List<(string AppKey, bool Flag, string Placement)> SpinConfigs { get; } = [];
    public bool SpinReady { get; set; }

    public bool OkSpinInit { get; set; }

    public Deviceinfo GetDevInfo() => Device;

    public void Login(string webClientID, Action<string?>? callback)
    {
        SignInClientIds.Add(webClientID);
        callback?.Invoke(SignInReply);
    }

    public void ShareText(string content, Action<bool>? action)
    {
        Shared.Add(content);
        action?.Invoke(false);
    }

    public void SetOkspinConfig(string appkey, bool flag, string okspin_plcementid)
    {
        SpinConfigs.Add((appkey, flag, okspin_plcementid));
        OkSpinInit = true;
    }

    public bool TryShowOkSpin() => SpinReady;

    public void Init() => throw new NotSupportedException();

    public void LoginOut(Action? onComplete) => throw new NotSupportedException();

    public void CustomVisbrate(long milliseconds) => throw new NotSupportedException();

    public void ShareText(string content) => throw new NotSupportedException();

    public void ShowOkSpin() => throw new NotSupportedException();

    public void ShowOkSpin(LumoraSDKAndroidCall callback) => throw new NotSupportedException();

    public void CallToast(string msg, bool v) => throw new NotSupportedException();
}
