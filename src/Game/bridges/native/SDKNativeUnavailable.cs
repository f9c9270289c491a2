using Manager.Tip;
using Pinecrest.Native.Android;

namespace Pinecrest.Native;

/// <summary>
/// The native bridge of a platform without one: an empty device record, a failed sign-in, no share
/// outcome and no spin ad, so callers go their usual way for "not available".
/// </summary>
public sealed class SDKNativeUnavailable : ISDKNative
{
    public const string NoSpinTip = "spin no ready";

    public bool OkSpinInit { get => false; set { } }

    public void Init()
    {
    }

    public void Login(string webClientID, Action<string?>? callback) => callback?.Invoke(null);

    public void LoginOut(Action? onComplete) => onComplete?.Invoke();

    public void CustomVisbrate(long milliseconds)
    {
    }

    public Deviceinfo GetDevInfo() => new();

    public void ShareText(string content)
    {
    }

    public void ShareText(string content, Action<bool>? action) => action?.Invoke(false);

    public void SetOkspinConfig(string appkey, bool flag, string okspin_plcementid)
    {
    }

    public bool TryShowOkSpin() => false;

    public void ShowOkSpin() => TipMgr.API.GameTip(NoSpinTip);

    public void ShowOkSpin(LumoraSDKAndroidCall callback) => TipMgr.API.GameTip(NoSpinTip);

    public void CallToast(string msg, bool v)
    {
    }
}
