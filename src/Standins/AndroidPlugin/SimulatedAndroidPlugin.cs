using Quillon.Engine;
using Quillon.Engine.Interop;

namespace Quillon.Standins.AndroidPlugin;

/// <summary>
/// The app's Android plug-in as the simulated phone has it: the Java class "com.lumora.pvrsdk.AndroidSDK"
/// with its static methods, and its listener interface. Screens it shows go on the overlay host; its
/// listener calls come on a Java thread of its own.
/// </summary>
public sealed class SimulatedAndroidPlugin
{
    public const string ClassName = "com.lumora.pvrsdk.AndroidSDK";
    public const string ListenerInterface = "com.lumora.pvrsdk.SdkListen";
    public const string ListenerThreadName = "lumora-sdk";

    private static readonly string Listener = JavaTypes.OfClass(ListenerInterface);
    private const string Text = "Ljava/lang/String;";

    private readonly EngineHost host;
    private readonly List<string> calls = new();
    private readonly List<long> vibrations = new();
    private readonly Toasts toasts = new();
    private readonly ShareSheet shareSheet;
    private readonly SignInChooser signIn;
    private readonly SpinAd spinAd;
    private volatile string? activityIdentifier;
    private volatile bool hasActivity;

    private SimulatedAndroidPlugin(PluginScript script)
    {
        host = EngineHost.Current;
        Script = script;
        ListenerThread = new JavaThread(ListenerThreadName);
        shareSheet = new ShareSheet(toasts);
        signIn = new SignInChooser(script, ListenerThread);
        spinAd = new SpinAd(script, ListenerThread);
    }

    /// <summary>Starts the simulated activity and registers the plug-in with the running host's Java side.</summary>
    public static SimulatedAndroidPlugin Install(PluginScript? script = null)
    {
        var plugin = new SimulatedAndroidPlugin(script ?? new PluginScript());
        SimulatedActivity.Start();
        JavaRuntime.Register(JavaClassDefinition.Interface(ListenerInterface).Declares("Call", $"(I{Text})V"));
        JavaRuntime.Register(plugin.Definition());
        return plugin;
    }

    public PluginScript Script { get; }

    /// <summary>The thread the listener calls come on.</summary>
    public JavaThread ListenerThread { get; }

    /// <summary>The plug-in's methods by name, in the order they were called.</summary>
    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (calls) return calls.ToList();
        }
    }

    /// <summary>The application identifier the game handed over with its activity.</summary>
    public string? ActivityIdentifier => activityIdentifier;

    public IReadOnlyList<long> Vibrations
    {
        get
        {
            lock (vibrations) return vibrations.ToList();
        }
    }

    public IReadOnlyList<string> Shared => shareSheet.Shared;
    public IReadOnlyList<string> Toasts => toasts.Shown;

    /// <summary>How many toasts are on screen now (main thread).</summary>
    public int ToastsShowing => toasts.Showing;
    public int SpinAdsShown => spinAd.Shown;
    public string? SpinAdPlacement => spinAd.Placement;

    private JavaClassDefinition Definition() => new JavaClassDefinition(ClassName)
        .Constructor("()V", _ => null)
        .Static("SetLumoraActivity", $"(Landroid/app/Activity;{Text})V", args =>
        {
            Record("SetLumoraActivity");
            if (args.Object(0) is null) throw new JavaException(JavaException.NullPointer, "activity is null");
            activityIdentifier = args.String(1);
            hasActivity = true;
        })
        .Static("GoogleLogin", $"({Text}{Listener})V", args => OnMain("GoogleLogin", () => signIn.Start(args.String(0), args.Proxy(1))))
        .Static("Deviceinfo", $"(){Text}", _ =>
        {
            Started("Deviceinfo");
            return DeviceRecord.Text(Script.DeviceRecord);
        })
        .Static("safeVibrate", "(J)V", args =>
        {
            Started("safeVibrate");
            lock (vibrations) vibrations.Add(args.Long(0));
        })
        .Static("ShareText", $"({Text})V", args => OnMain("ShareText", () => shareSheet.Show(args.String(0) ?? "")))
        .Static("InitOkSpin", $"({Text}Z{Text})V", args => OnMain("InitOkSpin", () => spinAd.Configure(args.String(0), args.String(2))))
        .Static("OkSpinInterIsReady", "()Z", _ =>
        {
            Started("OkSpinInterIsReady");
            return spinAd.IsReady;
        })
        .Static("ShowOkSpinInterial", "()V", _ => OnMain("ShowOkSpinInterial", () => spinAd.Show(null)))
        .Static("ShowOkSpinInterial", $"({Listener})V", args => OnMain("ShowOkSpinInterial", () => spinAd.Show(args.Proxy(0))))
        .Static("Toast", $"({Text}Z)V", args => OnMain("Toast", () => toasts.Show(args.String(0) ?? "", args.Bool(1))));

    private void Record(string method)
    {
        lock (calls) calls.Add(method);
    }

    /// <summary>Every method but the first needs the activity, as the real plug-in does.</summary>
    private void Started(string method)
    {
        Record(method);
        if (!hasActivity)
            throw new JavaException(JavaException.NullPointer, $"{method}: Attempt to invoke a method on a null activity");
    }

    /// <summary>Screens belong to the main thread; a call from elsewhere is shown on the next frame.</summary>
    private void OnMain(string method, Action show)
    {
        Started(method);
        if (host.MainThread.IsMainThread) show();
        else host.MainThread.Post(_ => show(), null);
    }
}
