using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The level-won reward over the lower part of the level-won popup: a caption, the hints (drawn large,
/// shown at 0.42 of their size) and the diamonds side by side, the video button and the plain button.
/// </summary>
public static class QL_WinViewTemplate
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopSize = new(720, 120);
    private static readonly Vector2 Item1Size = new(560, 600);
    private static readonly Vector2 Item2Size = new(300, 252);
    private static readonly Vector2 VideoSize = new(680, 170);
    private static readonly Vector2 GetSize = new(480, 130);
    private static readonly Rgba HeadingColor = Rgba.FromBytes(206, 96, 40);
    private static readonly Vector2 CounterSize = new(300, 100);
    private static readonly Rgba CounterColor = Rgba.FromBytes(0, 0, 0, 140);
    private static readonly Rgba GemText = Rgba.FromBytes(70, 110, 200);

    // The balance above the popup: the claimed diamonds fly to it and it counts up to the new total.
    private static void CoinCounter(Transform root)
    {
        var node = PanelTemplates.Group(root, "CoinInfo", new Vector2(0.5f, 1), CounterSize, new Vector2(0, -50));
        var back = node.AddComponent<Image>();
        back.Color = CounterColor;
        back.CatchesTaps = false;
        var icon = MenuWidgets.Icon(node.Transform, "Coin", MenuWidgets.DiamondIcon, new Vector2(0, 0.5f), new Vector2(90, 90), new Vector2(10, 0));
        var text = MenuWidgets.Text(node.Transform, "Text", "0", new Vector2(1, 0.5f), new Vector2(190, 90), new Vector2(-10, 0), 56,
            color: MenuWidgets.LightText, font: UIFonts.Title);
        text.Bold = true;
        var info = node.AddComponent<UICoinInfo>();
        info.Coin = icon.SceneObject;
        info.mText = text;
    }

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(QL_WinView.Name);

        // A heading in the popup's own colours, with no plate: nothing about it asks to be pressed.
        var top = PanelTemplates.Group(root.Transform, "top", Centre, TopSize, new Vector2(0, 200));
        MenuWidgets.Text(top.Transform, "Caption", "Your reward", Centre, TopSize, fontSize: 60, key: "win_reward",
            color: HeadingColor, font: UIFonts.Title).Bold = true;

        var item1 = PanelTemplates.Group(root.Transform, "item1", Centre, Item1Size, new Vector2(-190, -10));
        MenuWidgets.Icon(item1.Transform, "icon", MenuWidgets.HintIcon, new Vector2(0.5f, 1), new Vector2(380, 380));
        var number = MenuWidgets.Text(item1.Transform, "number", "x0", new Vector2(0.5f, 0), new Vector2(560, 200), default, 170, font: UIFonts.Title);
        number.Bold = true;

        var item2 = PanelTemplates.Group(root.Transform, "item2", Centre, Item2Size, new Vector2(190, -10));
        MenuWidgets.Icon(item2.Transform, "icon", MenuWidgets.DiamondIcon, new Vector2(0.5f, 1), new Vector2(160, 160));
        var diamond = MenuWidgets.Text(item2.Transform, "diamond", "0", new Vector2(0.5f, 0), new Vector2(300, 84), default, 72,
            color: GemText, font: UIFonts.Title);
        diamond.Bold = true;

        var video = PanelTemplates.Button(root.Transform, "BtnVideoGet", MenuWidgets.GreenButton, "Watch video: take all", Centre, VideoSize,
            new Vector2(0, -300));
        var get = PanelTemplates.Button(root.Transform, "BtnGet", MenuWidgets.BlueButton, "Hints only", Centre, GetSize, new Vector2(0, -500));

        CoinCounter(root.Transform);

        var view = root.AddComponent<QL_WinView>();
        view.top = top;
        view.item1 = item1;
        view.item2 = item2;
        view.diamond = diamond;
        view.BtnVideoGet = video;
        view.BtnGet = get;
        return root;
    }
}
