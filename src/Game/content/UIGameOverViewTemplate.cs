using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The game-over panel: its titled card, with nothing on it yet.</summary>
public static class UIGameOverViewTemplate
{
    public static SceneObject Build()
    {
        var root = PanelFrame.TitledCard(UIGameOverView.Name, "Game over");
        root.AddComponent<UIGameOverView>();
        return root;
    }
}
