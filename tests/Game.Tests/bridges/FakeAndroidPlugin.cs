/*
 * Registers fake Java classes with the static JavaRuntime, so that building an instance is enough
 * for the bridge to find its plug-in. Calls from the bridge land in the static handlers, which
 * store their arguments through Record; the sign-in and spin handlers also keep the listener they
 * are given. AnswerSignIn and CloseSpinAd later post a call to that listener on the Java thread,
 * so a test must make the request first, then answer, then use WaitIdle.
 */
using Pinecrest.Native.Android;
using Quillon.Engine.Interop;

namespace Quillon.Game.Tests.Bridges;

/// <summary>
/// The app's plug-in class as a phone declares it, with exact Java signatures, recording every call in
/// order; listeners are called back on a Java thread of their own.
/// </summary>
public sealed class FakeAndroidPlugin
{
    public const string ActivityClass = "android.app.Activity";
    private readonly List<(string Method, object?[] Args)> _calls = [];
    private readonly JavaThread _thread = new("plug-in callbacks");
    /// <summary>
    /// Holds the listener of the latest GoogleLogin and is not cleared by an answer, so a test can
    /// answer the same request twice to check that the duplicate is ignored.
    /// </summary>
    private JavaProxy? _signInListener;
    private JavaProxy? _spinListener;

    public FakeAndroidPlugin()
    {
        JavaRuntime.Register(new JavaClassDefinition(ActivityClass));
        Activity = JavaObject.Wrap(ActivityClass, null);
        JavaRuntime.SetCurrentActivity(Activity);
        // The signature takes an int and a String and returns void, which is the shape CallBack
        // uses when it passes code and msg.
        JavaRuntime.Register(JavaClassDefinition.Interface(LumoraSDKAndroidCall.InterfaceClassName)
            .Declares("Call", "(ILjava/lang/String;)V"));
        JavaRuntime.Register(new JavaClassDefinition(SDKAndroidNative.PluginClassName)
            .Constructor("()V", _ => null)
            .Static("SetLumoraActivity", "(Landroid/app/Activity;Ljava/lang/String;)V", a => Record("SetLumoraActivity", a))
            .Static("GoogleLogin", "(Ljava/lang/String;Lcom/lumora/pvrsdk/SdkListen;)V", a =>
            {
                Record("GoogleLogin", a);
                _signInListener = a.Proxy(1);
            })
            .Static("Deviceinfo", "()Ljava/lang/String;", a =>
            {
                Record("Deviceinfo", a);
                // Read at call time, so a test may change DeviceText after the plugin and bridge
                // exist.
                return DeviceText;
            })
            .Static("safeVibrate", "(J)V", a => Record("safeVibrate", a))
            .Static("ShareText", "(Ljava/lang/String;)V", a => Record("ShareText", a))
            .Static("InitOkSpin", "(Ljava/lang/String;ZLjava/lang/String;)V", a => Record("InitOkSpin", a))
            .Static("OkSpinInterIsReady", "()Z", a =>
            {
                Record("OkSpinInterIsReady", a);
                return SpinReady.Count > 0 ? SpinReady.Dequeue() : true;
            })
            .Static("ShowOkSpinInterial", "()V", a => Record("ShowOkSpinInterial", a))
            .Static("ShowOkSpinInterial", "(Lcom/lumora/pvrsdk/SdkListen;)V", a =>
            {
                // Both overloads record the same name, so a count by name includes both; they
                // differ in the recorded arguments, which are empty for the other one.
                Record("ShowOkSpinInterial", a);
                _spinListener = a.Proxy(0);
            })
            .Static("Toast", "(Ljava/lang/String;Z)V", a => Record("Toast", a)));
    }

    public JavaObject Activity { get; }

    public string? DeviceText { get; set; } = """{"root":"0","vpn":"0","opcode":"310260","locale":"en_US","install_ts":1700000000000,"adv_num":2}""";

    /// <summary>The answers of the next readiness questions; ready once they run out.</summary>
    public Queue<bool> SpinReady { get; } = new();

    public IReadOnlyList<(string Method, object?[] Args)> Calls
    {
        // Returns a copy taken under the lock, so a test can enumerate it while further calls are
        // being recorded.
        get { lock (_calls) return _calls.ToList(); }
    }

    public IReadOnlyList<string> Methods => Calls.Select(c => c.Method).ToList();

    public void AnswerSignIn(int code, string? msg) => CallBack(_signInListener, code, msg);

    public void CloseSpinAd() => CallBack(_spinListener, 0, "");

    /// <summary>
    /// Fails the test if the Java thread is still busy after ten seconds. It does not run a frame,
    /// so work queued for the main thread is still pending afterwards.
    /// </summary>
    public void WaitIdle() => Assert.True(_thread.WaitUntilIdle(TimeSpan.FromSeconds(10)));

    private void CallBack(JavaProxy? listener, int code, string? msg)
    {
        // Checked on the test's thread before posting, so an answer without a prior request fails
        // right at the call instead of on the Java thread.
        Assert.NotNull(listener);
        _thread.Post(() => listener.Invoke("Call", code, msg));
    }

    private void Record(string method, JavaArgs args)
    {
        // Copies the arguments into a plain array, so the record does not depend on the JavaArgs
        // object after the handler returns.
        var values = Enumerable.Range(0, args.Count).Select(i => args[i]).ToArray();
        lock (_calls) _calls.Add((method, values));
    }
}
