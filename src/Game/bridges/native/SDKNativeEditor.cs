/*
 * Serves as the native bridge on both the Mac and the Windows editor, mostly by doing nothing.
 * Init returns normally, so SDKNative keeps this bridge for the run.
 */
using Manager.Tip;
using Pinecrest.Native.Android;

namespace Pinecrest.Native;

/// <summary>The editors' native bridge: no sign-in, no share outcome, an empty device record.</summary>
public class SDKNativeEditor : ISDKNative
{
    public const string NoSpinTip = "editor can not show okspin";

    public bool OkSpinInit
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public void Init()
    {
    }

    /// <summary>
    /// The callback is not invoked, so code that waits for a sign-in answer gets none here;
    /// SDKNativeUnavailable answers null instead.
    /// </summary>
    public void Login(string webClientID, Action<string?>? callback)
    {
    }

    public void LoginOut(Action? onComplete)
    {
    }

    public void CustomVisbrate(long milliseconds)
    {
    }

    public Deviceinfo GetDevInfo() => new();

    public void ShareText(string content)
    {
    }

    public void ShareText(string content, Action<bool>? action)
    {
    }

    public void SetOkspinConfig(string appkey, bool flag, string okspin_plcementid)
    {
    }

    /// <summary>
    /// Answers without reading OkSpinInit, whose getter throws on this bridge.
    /// </summary>
    public bool TryShowOkSpin() => false;

    /// <summary>
    /// SDKAndroidNative shows the same tip text when it runs under the Mac editor code.
    /// </summary>
    public void ShowOkSpin() => TipMgr.API.GameTip(NoSpinTip);

    public void ShowOkSpin(LumoraSDKAndroidCall callback) => throw new NotImplementedException();

    public void CallToast(string msg, bool v) => throw new NotImplementedException();
}
