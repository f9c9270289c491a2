using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;

/// <summary>The busy spinner: its icon turns once a second about Z for as long as the panel lives.</summary>
public class UILoadCircleTipView : UIPanel<UILoadCircleTipViewData>
{
    public new const string Name = "UILoadCircleTipView";
    public const float TurnSeconds = 1;

    public SceneObject? icon;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        icon?.Transform.LocalRotateTo(360, TurnSeconds, shortestWay: false).SetLoops(-1, LoopType.Restart).SetTarget(icon);
    }

    protected override void OnClear()
    {
        if (icon is not null) Tweens.Kill(icon);
        icon = null;
        base.OnClear();
    }
}
