/*
 * Registers Build under the path that PopupWithCurrencyLabel names; Build stacks the coin images
 * on the root's centre and hands them, with the burst distance, to the CoinsSpendFX component.
 */
using System.Numerics;
using Fernhollow.Scripts.GUI;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>"FX/CoinsSpendFX": six coins bursting from the button that spent them.</summary>
public static class CoinsSpendFXTemplate
{
    private const int CoinCount = 6;
    private static readonly Vector2 CoinSize = new(70, 70);
    private const float BurstDistance = 160;

    public static void Register() => Templates.Register(PopupWithCurrencyLabel.CoinsSpendFXPath, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("CoinsSpendFX");
        root.Transform.Place(new Vector2(0.5f, 0.5f), CoinSize);
        var coins = new List<Image>();
        // No offset is passed, so Coin0 to Coin5 share one spot and look like a single coin until
        // something moves them.
        for (var i = 0; i < CoinCount; i++) coins.Add(MenuWidgets.Icon(root.Transform, "Coin" + i, MenuWidgets.CoinIcon, new Vector2(0.5f, 0.5f), CoinSize));
        var fx = root.AddComponent<CoinsSpendFX>();
        fx.coins = coins.ToArray();
        fx.distance = BurstDistance;
        return root;
    }
}
