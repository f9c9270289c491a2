using Manager.Tip;
using Pinecrest.SDK.TopOn;

namespace Pinecrest.SDK;

/// <summary>The ad bridge of a platform without ads: nothing is ever ready, and the player is told so.</summary>
public sealed class ADUnavailable : IAD
{
    public const string NotReadyTip = ADLumora.NotReadyTip;

    public void Init(ADKeyConfig adKeyConfig)
    {
    }

    public void ShowVideo(Action<bool>? action)
    {
        action?.Invoke(false);
        TipMgr.API.GameTip(NotReadyTip);
    }

    public VideoReadyInfo? GetNextVideoInfo() => null;

    public bool VideoIsReady() => false;

    public bool IniterIsReady() => false;

    public void ShowInterial()
    {
    }
}
