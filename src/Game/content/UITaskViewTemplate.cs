using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The task panel: its titled card, with nothing on it yet.</summary>
public static class UITaskViewTemplate
{
    public static SceneObject Build()
    {
        var root = PanelFrame.TitledCard(UITaskView.Name, "Tasks");
        root.AddComponent<UITaskView>();
        return root;
    }
}
