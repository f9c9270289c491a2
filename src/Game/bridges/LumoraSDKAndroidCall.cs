namespace Pinecrest.Native.Android;

/// <summary>Listener handed to the plug-in; forwards each call, on the thread it arrives on.</summary>
public class LumoraSDKAndroidCall
{
    public Action<int, string?>? callback;

    public void Call(int code, string? msg) => callback?.Invoke(code, msg);
}
