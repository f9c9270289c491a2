using System.Numerics;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The tasks panel: its titled card, with nothing on it yet.</summary>
public static class UITaskViewTemplate
{
    private static readonly Vector2 FrameSize = new(860, 600);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UITaskView.Name, PanelFrame.Dimmer);
        var frame = PanelFrame.Card(root.Transform, FrameSize);
        PanelFrame.Title(frame.Transform, "Tasks", 760);
        root.AddComponent<UITaskView>();
        return root;
    }
}
