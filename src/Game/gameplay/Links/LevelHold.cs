using Quillon.Engine.Panels;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>Whether something is open over the level, so that taps and the countdown wait.</summary>
public static class LevelHold
{
    /// <summary>The tip line shows over the level without holding it.</summary>
    public const string TipLinePanelClass = "UITipLineVIew";

    public static bool IsHeld() =>
        MenuLinks.Current.IsAnyPopupOpened() || UIPanels.OpenPanels.Any(panel => panel.GetType().Name != TipLinePanelClass);
}
