/*
 * Build lays out a status label and a column of buttons, hands the plug-in the current activity,
 * starts its spin ad SDK and wires each button to a static plug-in method called by name. Sign-in
 * and the spin ad pass a StatusListener, whose answer is posted to the main thread and ends up in
 * the status label. Share and toast pass no listener, so they leave the label alone.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Interop;
using Quillon.Engine.UI;
using Quillon.Standins.AndroidPlugin;

namespace Quillon.App.Showcase;

/// <summary>
/// A test-only scene that calls the simulated plug-in the way the game's native bridge does, so its
/// screens can be seen over a game screen in the real window. Needs the android-sim profile.
/// </summary>
public static class PluginShowcaseScene
{
    public const string Name = "test-plugin";
    public const string ShareText = "Join me in Quillon! https://example.com/invite/ABC123";
    public static readonly Rgba Backdrop = new(0.2f, 0.55f, 0.45f);

    /// <summary>
    /// Each tap that needs an answer makes a new listener around the same label, so the latest
    /// posted answer replaces the one before. Only the code is shown; msg is dropped.
    /// </summary>
    private sealed class StatusListener(TextLabel status) : JavaProxy(SimulatedAndroidPlugin.ListenerInterface)
    {
        // Arrives on the plug-in's Java thread; the label belongs to the main thread.
        public void Call(int code, string msg) => EngineHost.Current.MainThread.Post(_ => status.Text = $"listener code {code}", null);
    }

    public static void Build(Scene scene)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var background = new SceneObject("Background", canvas.Transform);
        background.Transform.Stretch();
        background.AddComponent<Image>().Color = Backdrop;
        var status = Label(canvas.Transform, "Status", 1250);

        var sdk = new JavaObject(SimulatedAndroidPlugin.ClassName);
        var activity = new JavaClass(JavaRuntime.PlayerClassName).GetStatic<JavaObject>(JavaRuntime.CurrentActivityField);
        // The activity goes in before the spin SDK is initialised and before any button exists
        // that could call the plug-in.
        sdk.CallStatic("SetLumoraActivity", activity, AppInfo.Identifier);
        sdk.CallStatic("InitOkSpin", "showcase-key", true, "showcase-placement");

        Button(canvas.Transform, "SignIn", "Sign in", 400, () => sdk.CallStatic("GoogleLogin", "showcase-client", new StatusListener(status)));
        Button(canvas.Transform, "Share", "Share", 600, () => sdk.CallStatic("ShareText", ShareText));
        Button(canvas.Transform, "Toast", "Toast", 800, () => sdk.CallStatic("Toast", "Progress saved", false));
        Button(canvas.Transform, "SpinAd", "Spin ad", 1000, () =>
        {
            // Readiness is asked again at each tap, so a tap that comes too early only changes the
            // label and can be repeated.
            if (sdk.CallStatic<bool>("OkSpinInterIsReady")) sdk.CallStatic("ShowOkSpinInterial", new StatusListener(status));
            else status.Text = "spin ad loading";
        });
    }

    /// <summary>A button 600 wide and 140 high whose centre is <paramref name="top"/> + 70 from the top.</summary>
    private static void Button(Transform parent, string name, string caption, float top, Action onClick)
    {
        var node = new SceneObject(name, parent);
        // Offsets run down from the parent's top edge to the node's centre. A top of 400 gives
        // -470, so the button covers 400 to 540 and leaves 60 free before the next one at 600.
        node.Transform.Place(new Vector2(0.5f, 1), new Vector2(600, 140), new Vector2(0, -top - 70));
        node.AddComponent<Image>().Color = new Rgba(0.95f, 0.45f, 0.3f);
        var label = Label(node.Transform, "Label", 0);
        label.Text = caption;
        node.AddComponent<Button>().OnClick.AddListener(onClick);
    }

    /// <summary>
    /// A top of exactly 0 means "fill the parent", as button captions do, and is not a position.
    /// Any other value places a box 120 high: 1250 puts its centre at -1310, below the last button,
    /// which ends at 1140.
    /// </summary>
    private static TextLabel Label(Transform parent, string name, float top)
    {
        var node = new SceneObject(name, parent);
        if (top == 0) node.Transform.Stretch();
        else node.Transform.Place(new Vector2(0.5f, 1), new Vector2(980, 120), new Vector2(0, -top - 60));
        var label = node.AddComponent<TextLabel>();
        (label.FontSize, label.Color, label.Alignment) = (52, Rgba.White, TextAlign.MiddleCenter);
        return label;
    }
}
