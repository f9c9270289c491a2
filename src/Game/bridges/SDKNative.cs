using Pinecrest.Native.Android;
using Quillon.Engine;
using Quillon.Engine.Interop;
using Quillon.Game.Bridges;
using Quillon.Game.Core;

namespace Pinecrest.Native;

/// <summary>Holds the native bridge of the run, chosen once by the platform code and started at once.</summary>
public static class SDKNative
{
    private static readonly HostLocal<ISDKNative?> Api = new();

    /// <summary>Never none: read before the start-up hook, it runs the hook first.</summary>
    public static ISDKNative? GetAPI
    {
        get
        {
            if (Api.Value is null) AutoInit();
            return Api.Value;
        }
        set => Api.Value = value;
    }

    /// <summary>Start-up hook, before the first scene loads: picks and starts the bridge of the platform.</summary>
    public static void AutoInit()
    {
        if (Api.Value is not null) return;
        var bridge = ForPlatform(Application.PlatformCode);
        Api.Value = bridge;
        try
        {
            bridge.Init();
            if (bridge is SDKAndroidNative) new SceneObject(AndroidActivityListen.ObjectName).AddComponent<AndroidActivityListen>();
        }
        catch (JavaException error)
        {
            FallBack(error.Message);
        }
        catch (NotImplementedException)
        {
            FallBack(bridge.GetType().Name + " supports nothing");
        }
    }

    // A bridge that failed to start would fail every later call, the device record at start-up first:
    // the run goes on with one that answers "not available".
    private static void FallBack(string reason)
    {
        GameConsole.LogError("native bridge start-up failed: " + reason);
        Api.Value = new SDKNativeUnavailable();
    }

    private static ISDKNative ForPlatform(int platformCode) => platformCode switch
    {
        PlatformCodes.MacEditor or PlatformCodes.WindowsEditor => new SDKNativeEditor(),
        PlatformCodes.IPhone => new SDKIOSNative(),
        PlatformCodes.Android => new SDKAndroidNative(),
        _ => new SDKNativeUnavailable(),
    };
}
