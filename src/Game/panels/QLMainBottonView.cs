using Quillon.Engine.Panels;

/// <summary>The main screen's overlay on the pop-up layer; its template carries the bottom navigation bar.</summary>
public class QLMainBottonView : UIPanel<QLMainBottonViewData>
{
    public new const string Name = "QLMainBottonView";
}
