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
    private static readonly Vector2 Item1Size = new(520, 420);
    private static readonly Vector2 Item2Size = new(300, 200);
    private static readonly Vector2 VideoSize = new(680, 170);
    private static readonly Vector2 GetSize = new(480, 130);
    private static readonly Rgba Ribbon = Rgba.FromBytes(236, 120, 60);
    private static readonly Rgba GemText = Rgba.FromBytes(70, 110, 200);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(QL_WinView.Name);

        var top = PanelTemplates.Group(root.Transform, "top", Centre, TopSize, new Vector2(0, 200));
        var ribbon = top.AddComponent<Image>();
        ribbon.Sprite = MenuWidgets.Sliced(MenuWidgets.OrangeButton, MenuWidgets.ButtonBorder);
        ribbon.Type = ImageType.Sliced;
        ribbon.Color = Ribbon;
        ribbon.CatchesTaps = false;
        MenuWidgets.Text(top.Transform, "Caption", "Your reward", Centre, TopSize, fontSize: 60, key: "win_reward",
            color: MenuWidgets.LightText, font: UIFonts.Title).Bold = true;

        var item1 = PanelTemplates.Group(root.Transform, "item1", Centre, Item1Size, new Vector2(-190, -10));
        MenuWidgets.Icon(item1.Transform, "icon", MenuWidgets.HintIcon, new Vector2(0.5f, 1), new Vector2(300, 300), new Vector2(0, -150));
        var number = MenuWidgets.Text(item1.Transform, "number", "x0", new Vector2(0.5f, 0), new Vector2(520, 150), new Vector2(0, 60),
            150, font: UIFonts.Title);
        number.Bold = true;

        var item2 = PanelTemplates.Group(root.Transform, "item2", Centre, Item2Size, new Vector2(190, -10));
        MenuWidgets.Icon(item2.Transform, "icon", "Art/icon_gem", new Vector2(0.5f, 1), new Vector2(126, 126), new Vector2(0, -63));
        var diamond = MenuWidgets.Text(item2.Transform, "diamond", "0", new Vector2(0.5f, 0), new Vector2(300, 70), new Vector2(0, 30),
            63, color: GemText, font: UIFonts.Title);
        diamond.Bold = true;

        var video = PanelTemplates.Button(root.Transform, "BtnVideoGet", MenuWidgets.GreenButton, "Watch video: take all", Centre, VideoSize,
            new Vector2(0, -300));
        var get = PanelTemplates.Button(root.Transform, "BtnGet", MenuWidgets.BlueButton, "Hints only", Centre, GetSize, new Vector2(0, -500));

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
