using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game.Content;
using Quillon.Game.Tests.Menus;

namespace Quillon.Game.Tests.Panels;

/// <summary>A fresh engine with the sound player and the game's panel templates; frames of 1/60 s.</summary>
public sealed class PanelHost : GameDriver, IDisposable
{
    public PanelHost()
    {
        Menus = new MenusHost(withManager: false);
        PanelTemplates.RegisterAll();
    }

    public MenusHost Menus { get; }

    public override EngineHost Host => Menus.Host;

    public double Elapsed => Time.Elapsed;

    /// <summary>A coin icon on a canvas of its own, at a point of the canvas (centre origin, y up, reference pixels).</summary>
    public static SceneObject CoinIcon(Vector2 at)
    {
        var canvas = new SceneObject("Counter canvas");
        canvas.AddComponent<Canvas>();
        var icon = new SceneObject("Coin", canvas.Transform);
        icon.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80), at);
        UILayout.Rebuild(canvas.Transform);
        return icon;
    }

    public void Dispose() => Menus.Dispose();
}
