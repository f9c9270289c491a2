using System.Reflection;
using Pinecrest.SDK;
using Pinecrest.SDK.TopOn;
using Quillon.Engine;

namespace Quillon.Game.Tests.Panels;

/// <summary>An ad bridge whose videos run until the test ends them, like a player watching.</summary>
public sealed class HeldAd : IAD
{
    private readonly Queue<Action<bool>?> _playing = new();

    public int Shown { get; private set; }

    public bool VideoReady { get; set; } = true;

    public bool IsPlaying => _playing.Count > 0;

    /// <summary>What the mediation SDK reports about the next video; none by default.</summary>
    public VideoReadyInfo? NextVideo { get; set; }

    /// <summary>Makes the bridge the one <see cref="SDKMgr.GetAD"/> hands out on the running host.</summary>
    public static HeldAd Install()
    {
        var ad = new HeldAd();
        var bridge = (HostLocal<IAD?>)typeof(SDKMgr).GetField("Bridge", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        bridge.Value = ad;
        Assert.Same(ad, SDKMgr.GetAD);
        return ad;
    }

    /// <summary>The oldest video ends, watched to the end or not.</summary>
    public void End(bool rewarded) => _playing.Dequeue()?.Invoke(rewarded);

    public void ShowVideo(Action<bool>? action)
    {
        Shown++;
        _playing.Enqueue(action);
    }

    public void Init(ADKeyConfig adKeyConfig)
    {
    }

    public VideoReadyInfo? GetNextVideoInfo() => NextVideo;

    public bool VideoIsReady() => VideoReady;

    public bool IniterIsReady() => false;

    public void ShowInterial()
    {
    }
}
