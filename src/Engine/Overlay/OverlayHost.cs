using Quillon.Engine.UI;

namespace Quillon.Engine.Overlay;

/// <summary>
/// The top-most UI band, for the screens of the stand-in SDKs. While any overlay is up a full-screen
/// blocker under it takes every tap, and keyboard focus leaves the game's fields.
/// </summary>
public static class OverlayHost
{
    private static OverlayState State => HostLocal<OverlayState>.Get(_ => new OverlayState());

    /// <summary>Opens an empty full-screen overlay named <paramref name="name"/>; build its content under the returned node.</summary>
    public static SceneObject Open(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = State;
        var screen = new SceneObject(name, state.Root().Transform);
        screen.Transform.Stretch();
        var blocker = screen.AddComponent<Image>();
        blocker.Color = Color.Clear;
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

    public static bool IsShowing => State.Screens.Any(s => s && s.ActiveInHierarchy);

    public static IReadOnlyList<SceneObject> Screens => State.Screens.Where(s => s).ToList();

    private sealed class OverlayState
    {
        private SceneObject? root;
        public readonly List<SceneObject> Screens = new();

        public SceneObject Root()
        {
            if (root is not null && root) return root;
            root = new SceneObject("Overlay Host");
            root.AddComponent<Canvas>().SortOrder = UISortOrder.Overlay;
            Scenes.KeepAcrossLoads(root);
            Screens.Clear();
            return root;
        }
    }
}
