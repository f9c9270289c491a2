using Quillon.Engine.Panels;

/// <summary>The second family's task panel: a frame with no content yet.</summary>
public class UITaskView : UIPanel<UITaskViewData>
{
    public new const string Name = "UITaskView";
}
