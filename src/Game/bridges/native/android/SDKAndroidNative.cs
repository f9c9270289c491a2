using System.Globalization;
using Manager;
using Manager.Tip;
using Newtonsoft.Json;
using Quillon.Engine;
using Quillon.Engine.Interop;
using Quillon.Game.Bridges;
using Quillon.Game.Core;

namespace Pinecrest.Native.Android;

/// <summary>The Android native bridge: static calls into the app's own plug-in class through the Java interop.</summary>
public class SDKAndroidNative : ISDKNative
{
    public const string PluginClassName = "com.lumora.pvrsdk.AndroidSDK";
    public const string SpinNotReadyTip = "spin no ready";
    public const int SignInSucceeded = 1;
    private const int SpinAdsBetweenShows = 3;

    private static readonly HostLocal<CallAndroidTools?> Tools = new();

    public bool OkSpinInit { get; set; }

    public static CallAndroidTools? mTools => Tools.ValueOrDefault;

    public int okspinindex = 2;

    private static JavaObject Plugin =>
        mTools?.SDK ?? throw new JavaException(JavaException.NullPointer, "the plug-in was not created");

    public void Init()
    {
        if (mTools is not null) return;
        var tools = new CallAndroidTools(PluginClassName);
        Tools.Value = tools;
        tools.SDK.CallStatic("SetLumoraActivity", tools.LumoraActivity, AppInfo.Identifier);
    }

    /// <summary>The callback gets the sign-in JSON, or none for a failed, cancelled or malformed sign-in.</summary>
    public void Login(string webClientID, Action<string?>? callback) =>
        SignIn(webClientID, reply => callback?.Invoke(reply?.Text));

    public void LoginOut(Action? onComplete) => throw new NotImplementedException();

    public void CustomVisbrate(long milliseconds) => Plugin.CallStatic("safeVibrate", milliseconds);

    /// <summary>Never none: a missing or unreadable record gives an empty one.</summary>
    public Deviceinfo GetDevInfo()
    {
        IDebug.Log("androidnative.getdevinfo");
        var text = Plugin.CallStatic<string>("Deviceinfo");
        IDebug.Log(">>>获取配置:" + text);
        if (string.IsNullOrEmpty(text)) return new Deviceinfo();
        try
        {
            return ToolMgr.SerializationTools.FromJson<Deviceinfo>(text) ?? new Deviceinfo();
        }
        catch (JsonException error)
        {
            IDebug.LogError("androidnative.getdevinfo unreadable: " + error.Message);
            return new Deviceinfo();
        }
    }

    /// <summary>Reads a successful sign-in as its record; nothing calls this.</summary>
    public void GoogleLogin(string webClientID, Action<GoogleReuslt>? callback) =>
        SignIn(webClientID, reply =>
        {
            if (reply is not null) callback?.Invoke(reply.Record);
        });

    public void ShareText(string content) => Plugin.CallStatic("ShareText", content);

    // The plug-in reports no share outcome, so the caller hears false even after a completed share.
    public void ShareText(string content, Action<bool>? action)
    {
        Plugin.CallStatic("ShareText", content);
        action?.Invoke(false);
    }

    public void SetOkspinConfig(string appkey, bool flag, string okspin_plcementid)
    {
        Plugin.CallStatic("InitOkSpin", appkey, flag, okspin_plcementid);
        OkSpinInit = true;
    }

    /// <summary>Shows the spin ad on the first ready try and then on every third one.</summary>
    public bool TryShowOkSpin()
    {
        if (!OkSpinInit || !SpinAdIsReady()) return false;
        okspinindex++;
        if (okspinindex < SpinAdsBetweenShows) return false;
        okspinindex = 0;
        Plugin.CallStatic("ShowOkSpinInterial");
        return true;
    }

    public void ShowOkSpin()
    {
        if (Application.PlatformCode == PlatformCodes.MacEditor)
        {
            TipMgr.API.GameTip(SDKNativeEditor.NoSpinTip);
            return;
        }
        ShowOkSpinWith(() => Plugin.CallStatic("ShowOkSpinInterial"));
    }

    public void ShowOkSpin(LumoraSDKAndroidCall callback) => ShowOkSpinWith(() => Plugin.CallStatic("ShowOkSpinInterial", callback));

    public void CallToast(string msg, bool v)
    {
        if (Application.PlatformCode == PlatformCodes.MacEditor) return;
        Plugin.CallStatic("Toast", msg, v);
    }

    private void ShowOkSpinWith(Action show)
    {
        if (OkSpinInit && SpinAdIsReady()) show();
        else TipMgr.API.GameTip(SpinNotReadyTip);
    }

    private static bool SpinAdIsReady()
    {
        var ready = Plugin.CallStatic<bool>("OkSpinInterIsReady");
        IDebug.Log("okspin.gson.ready:" + (ready ? "True" : "False"));
        return ready;
    }

    // One listener per sign-in; it acts on its first call only, on the main thread.
    private static void SignIn(string webClientID, Action<SignInReply?> done)
    {
        var once = new OneShot();
        var progress = SignInProgress.Current;
        var listener = new LumoraSDKAndroidCall
        {
            callback = (code, msg) =>
            {
                // The message carries the sign-in credentials, so only the code is logged.
                IDebug.Log(string.Format(CultureInfo.InvariantCulture, "谷歌登录回调:{0}-{1}", code, string.Empty));
                if (!once.TryFire()) return;
                var reply = code == SignInSucceeded ? SignInReply.Read(msg) : null;
                progress.End(reply is not null);
                done(reply);
            },
        };
        progress.Begin();
        try
        {
            Plugin.CallStatic("GoogleLogin", webClientID, listener);
        }
        catch (JavaException)
        {
            progress.End(broughtAccount: false);
            throw;
        }
    }

    private sealed record SignInReply(string Text, GoogleReuslt Record)
    {
        // A reply that is not a sign-in record counts as a failed sign-in.
        public static SignInReply? Read(string? text)
        {
            if (string.IsNullOrEmpty(text)) return null;
            try
            {
                return ToolMgr.SerializationTools.FromJson<GoogleReuslt>(text) is { } record ? new SignInReply(text, record) : null;
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }
}
