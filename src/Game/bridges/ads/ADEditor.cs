/*
 * Answers ad requests on the Mac editor, the platform SDKMgr picks it for, without loading any ad.
 * ShowVideo reports a made-up view through APIDataGetMgr first and only then tells the caller it
 * was rewarded.
 */
using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.PluginsMgr;
using Pinecrest.SDK.TopOn;

namespace Pinecrest.SDK;

/// <summary>The editor's ad bridge: every video counts as watched and clicked, with a small random revenue.</summary>
public class ADEditor : IAD
{
    private const double LowestFactor = 0.1;
    private const double HighestFactor = 2.0;
    private const double RevenueScale = 0.001;

    public void Init(ADKeyConfig adKeyConfig)
    {
    }

    public void ShowVideo(Action<bool>? action)
    {
        // NextDouble is in [0, 1), so revenue runs from 0.0001 to just under 0.002; a draw of 0.5
        // gives (0.1 + 0.5 * 1.9) * 0.001 = 0.00105.
        var revenue = AdChannel.RevenueText((LowestFactor + Random.Shared.NextDouble() * (HighestFactor - LowestFactor)) * RevenueScale);
        APIDataGetMgr.GetAPIData.SetVideoCompleteInfo(nameof(ADChannelType.mintegral), revenue, revenue, true);
        action?.Invoke(true);
    }

    public VideoReadyInfo? GetNextVideoInfo() => null;

    public bool VideoIsReady() => true;

    public bool IniterIsReady() => false;

    public void ShowInterial()
    {
    }
}
