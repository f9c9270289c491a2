using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>
/// Takes the bottom bar out of reach and dims it with the coin counter, while a menu popup or a panel
/// other than a tab page covers the main screen. Both are drawn above every popup and panel, so without
/// this the tabs would open pages behind what the player is looking at, and the counter would stay
/// bright over a dimmer. A panel that catches no tap (the tip line, the coin fly) covers nothing.
/// </summary>
public sealed class MainScreenCover : SceneComponent
{
    /// <summary>The opacity of what rests while covered; the template sets it.</summary>
    public float CoveredAlpha = 0.5f;

    /// <summary>The groups that rest while covered (the bar, the counter); the template fills it.</summary>
    public readonly List<UIGroup> Resting = [];

    protected override void Update()
    {
        var covered = IsCovered();
        foreach (var group in Resting)
        {
            if (group == null) continue;
            group.Interactable = !covered;
            group.Alpha = covered ? CoveredAlpha : 1;
        }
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
