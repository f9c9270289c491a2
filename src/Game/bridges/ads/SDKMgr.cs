using Pinecrest.SDK.Google;
using Quillon.Engine;
using Quillon.Game.Bridges;
using Quillon.Game.Core;

namespace Pinecrest.SDK;

/// <summary>Holds the ad bridge of the running platform, made on first use and kept for the run.</summary>
public static class SDKMgr
{
    private static readonly HostLocal<IAD?> Bridge = new();

    public static readonly GoogleSDK GetGoogle = new();

    public static IAD? mAD => Bridge.ValueOrDefault;

    public static IAD GetAD
    {
        get
        {
            var bridge = Bridge.Value;
            if (bridge is null) Bridge.Value = bridge = ForPlatform(Application.PlatformCode);
            return bridge;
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
