using Quillon.Game.Core;

namespace Pinecrest.Native;

/// <summary>Holds the native bridge of the run; none until one is set.</summary>
public static class SDKNative
{
    private static HostCache<ISDKNative> _api;

    public static ISDKNative? GetAPI
    {
        get => _api.Value;
        set => _api.Set(value);
    }
}
