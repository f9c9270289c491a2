using Pinecrest.SDK.Google;
using Quillon.Engine;
using Quillon.Game.Bridges;
using Quillon.Game.Core;

namespace Pinecrest.SDK;

/// <summary>Holds the ad bridge of the running platform, made on first use and kept for the run.</summary>
public static class SDKMgr
{
    private static HostCache<IAD> _bridge;

    public static readonly GoogleSDK GetGoogle = new();

    public static IAD? mAD => _bridge.Value;

    public static IAD GetAD
    {
        get
        {
            if (_bridge.Value is null) _bridge.Set(ForPlatform(Application.PlatformCode));
            return _bridge.Value!;
        }
    }

    // Every platform without an ad bridge of its own still gets one that answers "not available".
    private static IAD ForPlatform(int platformCode) => platformCode switch
    {
        PlatformCodes.Android => new ADLumora(),
        PlatformCodes.MacEditor => new ADEditor(),
        _ => new ADUnavailable(),
    };
}
