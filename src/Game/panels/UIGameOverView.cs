using Quillon.Engine.Panels;

/// <summary>The second family's game-over panel: a frame with no content yet.</summary>
public class UIGameOverView : UIPanel<UIGameOverViewData>
{
    public new const string Name = "UIGameOverView";
}
