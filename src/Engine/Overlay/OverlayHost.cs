using Quillon.Engine.UI;

namespace Quillon.Engine.Overlay;

/// <summary>
/// The top-most UI band, for the screens of the stand-in SDKs, drawn above every canvas whatever its
/// sort order. While any screen is up it takes all input: the game's components see a frame with no
/// presses, keys or typed text, taps reach only the overlay, and the screen reads the frame's real
/// input from <see cref="Input"/>. Toasts are shown on top too but take no input and go away by themselves.
/// </summary>
public static class OverlayHost
{
    private static readonly HostLocal<OverlayState> States = new(host => new OverlayState(host));

    private static OverlayState State => States.Value;

    /// <summary>Opens an empty full-screen overlay named <paramref name="name"/>; build its content under the returned node.</summary>
    public static SceneObject Open(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = State;
        var screen = new SceneObject(name, state.Band(OverlayState.ScreensBand));
        screen.Transform.Stretch();
        var blocker = screen.AddComponent<Image>();
        blocker.Color = Rgba.Clear;
        state.Screens.Add(screen);
        UIEvents.Current.Select(null);
        return screen;
    }

    /// <summary>Closes an overlay; nothing when it is not open.</summary>
    public static void Close(SceneObject? screen)
    {
        var state = State;
        if (screen is null || !state.Screens.Remove(screen)) return;
        if (screen) EngineObject.Destroy(screen);
        screen.SetActive(false);
    }

    /// <summary>
    /// Shows a toast above everything for <paramref name="seconds"/> of real time; build its content
    /// under the returned node. It catches no taps, so the game (or an overlay) underneath goes on.
    /// </summary>
    public static SceneObject OpenToast(string name, float seconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        var toast = new SceneObject(name, State.Band(OverlayState.ToastsBand));
        toast.Transform.Stretch();
        toast.AddComponent<ToastLife>().Seconds = seconds;
        return toast;
    }

    public static bool IsShowing => State.IsShowing;

    public static IReadOnlyList<SceneObject> Screens => State.Screens.Where(s => s).ToList();

    /// <summary>The frame's input for the overlay screens: everything the player did while one is up.</summary>
    public static InputSnapshot Input => State.Taken ?? Engine.Input.Current;

    /// <summary>Takes a toast away once its time is up; real time, so a paused game does not keep it.</summary>
    private sealed class ToastLife : SceneComponent
    {
        public float Seconds;
        private double shown;

        protected internal override void Update()
        {
            shown += Time.UnscaledDelta;
            if (shown >= Seconds) Destroy(SceneObject);
        }
    }

    private sealed class OverlayState
    {
        public const string ScreensBand = "Screens";
        public const string ToastsBand = "Toasts";
        private readonly EngineHost host;
        private SceneObject? root;
        private Canvas? canvas;
        public readonly List<SceneObject> Screens = new();

        /// <summary>This frame's real input while a screen holds it back from the game.</summary>
        public InputSnapshot? Taken;

        public OverlayState(EngineHost host)
        {
            this.host = host;
            // Right after the frame's snapshot is taken, before any update reads it.
            host.AddPhaseHandler(FramePhase.Input, HoldBackInput, int.MinValue);
            // Just before the event system, which routes the taps to the overlay alone.
            host.AddPhaseHandler(FramePhase.Interface, HandInputToTheOverlay, int.MinValue);
        }

        public bool IsShowing => Screens.Any(s => s && s.ActiveInHierarchy);

        public Transform Band(string name)
        {
            var top = Root();
            if (top.Transform.Find(name) is { } band && band.SceneObject) return band;
            var made = new SceneObject(name, top.Transform);
            made.Transform.Stretch();
            // Toasts after screens, so they draw above them.
            if (name == ScreensBand) made.Transform.SetSiblingIndex(0);
            return made.Transform;
        }

        private SceneObject Root()
        {
            if (root is not null && root) return root;
            root = new SceneObject("Overlay Host");
            canvas = root.AddComponent<Canvas>();
            canvas.SortOrder = UISortOrder.Overlay;
            canvas.AlwaysOnTop = true;
            Scenes.KeepAcrossLoads(root);
            Screens.Clear();
            return root;
        }

        private void HoldBackInput()
        {
            Taken = null;
            var system = UISystem.Current;
            if (!IsShowing)
            {
                system.TapsOnlyOn = null;
                return;
            }
            var real = host.Input;
            Taken = real;
            host.Input = new InputSnapshot { PointerPosition = real.PointerPosition, PointerPresent = real.PointerPresent };
            system.TapsOnlyOn = canvas;
        }

        private void HandInputToTheOverlay()
        {
            if (Taken is { } real) host.Input = real;
        }
    }
}
