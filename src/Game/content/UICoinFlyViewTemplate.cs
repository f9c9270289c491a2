using System.Numerics;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>
/// The coin fly: a hidden coin template at the screen centre; the coins take no taps. What flies is
/// always the server's diamonds, into a diamond counter, so the template is the diamond.
/// </summary>
public static class UICoinFlyViewTemplate
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 CoinSize = new(96, 96);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UICoinFlyView.Name);
        var pool = PanelTemplates.Group(root.Transform, "PoolsCoins", Centre, CoinSize);
        MenuWidgets.Icon(pool.Transform, "Coin", MenuWidgets.DiamondIcon, Centre, CoinSize);
        var view = root.AddComponent<UICoinFlyView>();
        view.PoolsCoins = pool;
        view.unitSize = PanelTemplates.WorldUnit;
        return root;
    }
}
