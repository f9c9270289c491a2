using Pinecrest.Native.Android;

namespace Pinecrest.Native;

/// <summary>The game's one door to the Android side: sign-in, device record, share, vibration, toasts, spin ad.</summary>
public interface ISDKNative
{
    bool OkSpinInit { get; set; }

    void Init();

    void Login(string webClientID, Action<string?>? callback);

    void LoginOut(Action? onComplete);

    void CustomVisbrate(long milliseconds);

    Deviceinfo GetDevInfo();

    void ShareText(string content);

    void ShareText(string content, Action<bool>? action);

    void SetOkspinConfig(string appkey, bool flag, string okspin_plcementid);

    bool TryShowOkSpin();

    void ShowOkSpin();

    void ShowOkSpin(LumoraSDKAndroidCall callback);

    void CallToast(string msg, bool v);
}
