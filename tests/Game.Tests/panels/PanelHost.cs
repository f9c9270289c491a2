using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game.Content;
using Quillon.Game.Tests.Menus;

namespace Quillon.Game.Tests.Panels;

/// <summary>A fresh engine with the sound player and the game's panel templates; frames of 1/60 s.</summary>
public sealed class PanelHost : IDisposable
{
    public const double Frame = MenusHost.Frame;

    public PanelHost()
    {
        Menus = new MenusHost(withManager: false);
        PanelTemplates.RegisterAll();
    }

    public MenusHost Menus { get; }

    public double Elapsed => Time.Elapsed;

    public void Step(int frames = 1) => Menus.Step(frames);

    public void Wait(double seconds) => Menus.Wait(seconds);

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
