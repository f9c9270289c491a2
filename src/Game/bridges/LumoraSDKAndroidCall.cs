using Quillon.Engine.Interop;
using Quillon.Game.Bridges;

namespace Pinecrest.Native.Android;

/// <summary>
/// Listener handed to the plug-in for one request. The plug-in calls it on its own thread; each call
/// is handed to the main thread before it reaches the callback.
/// </summary>
public class LumoraSDKAndroidCall : JavaProxy
{
    public const string InterfaceClassName = "com.lumora.pvrsdk.SdkListen";

    private readonly MainThreadHandOver _main = MainThreadHandOver.OfRunningHost();

    public Action<int, string?>? callback;

    public LumoraSDKAndroidCall() : base(InterfaceClassName)
    {
    }

    public void Call(int code, string? msg) => _main.Run(() => callback?.Invoke(code, msg));
}
