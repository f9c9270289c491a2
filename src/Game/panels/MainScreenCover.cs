using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>
/// Takes the bottom bar out of reach, dimmed, while a menu popup or a panel other than a tab page
/// covers the main screen. The bar is drawn above every popup and panel, so without this its tabs
/// would open pages behind what the player is looking at. A panel that catches no tap (the tip line,
/// the coin fly) covers nothing.
/// </summary>
public sealed class MainScreenCover : SceneComponent
{
    /// <summary>The bar's opacity while covered; the template sets it.</summary>
    public float CoveredAlpha = 0.5f;

    private UIGroup? group;

    protected override void Wake() => group = GetComponent<UIGroup>() ?? SceneObject.AddComponent<UIGroup>();

    protected override void Update()
    {
        if (group is null) return;
        var covered = IsCovered();
        group.Interactable = !covered;
        group.Alpha = covered ? CoveredAlpha : 1;
    }

    public bool IsCovered()
    {
        if (MenuManager.instance?.IsAnyPopupOpened() ?? false) return true;
        var own = GetComponentInParent<UIPanel>();
        foreach (var panel in UIPanels.OpenPanels)
            if (panel != own && !MainBottonGrid.IsTabPage(panel.GetType()) && CatchesTaps(panel)) return true;
        return false;
    }

    private static bool CatchesTaps(UIPanel panel)
    {
        foreach (var graphic in panel.GetComponentsInChildren<Graphic>())
            if (graphic.CatchesTaps) return true;
        return false;
    }
}
