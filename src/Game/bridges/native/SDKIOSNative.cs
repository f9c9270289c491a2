/*
 * Fills the bridge slot on the iPhone platform code with members that all throw
 * NotImplementedException. SDKNative.AutoInit catches the one from Init, logs it and keeps this
 * bridge in place, so a later call through SDKNative.GetAPI throws to its caller.
 */
using Pinecrest.Native.Android;

namespace Pinecrest.Native;

/// <summary>The iOS native bridge: nothing is supported.</summary>
public class SDKIOSNative : ISDKNative
{
    public bool OkSpinInit
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    /// <summary>
    /// The exception type matters: AutoInit swaps in SDKNativeUnavailable only for a JavaException,
    /// while this one is just logged.
    /// </summary>
    public void Init() => throw new NotImplementedException();

    public void Login(string webClientID, Action<string?>? callback) => throw new NotImplementedException();

    public void LoginOut(Action? onComplete) => throw new NotImplementedException();

    public void CustomVisbrate(long milliseconds) => throw new NotImplementedException();

    public Deviceinfo GetDevInfo() => throw new NotImplementedException();

    public void ShareText(string content) => throw new NotImplementedException();

    public void ShareText(string content, Action<bool>? action) => throw new NotImplementedException();

    public void SetOkspinConfig(string appkey, bool flag, string okspin_plcementid) => throw new NotImplementedException();

    /// <summary>
    /// Not part of ISDKNative, so it can be reached only through a variable of this class.
    /// </summary>
    public void SetOkspinConfig(string appkey, bool flag) => throw new NotImplementedException();

    public bool TryShowOkSpin() => throw new NotImplementedException();

    public void ShowOkSpin() => throw new NotImplementedException();

    public void ShowOkSpin(LumoraSDKAndroidCall callback) => throw new NotImplementedException();

    public void CallToast(string msg, bool v) => throw new NotImplementedException();
}
