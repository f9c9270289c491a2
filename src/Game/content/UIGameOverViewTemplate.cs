using System.Numerics;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The game over panel: its titled card, with nothing on it yet.</summary>
public static class UIGameOverViewTemplate
{
    private static readonly Vector2 FrameSize = new(860, 600);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UIGameOverView.Name, PanelFrame.Dimmer);
        var frame = PanelFrame.Card(root.Transform, FrameSize);
        PanelFrame.Title(frame.Transform, "Game over", 760);
        root.AddComponent<UIGameOverView>();
        return root;
    }
}
