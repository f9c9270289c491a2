/*
 * Builds the object tree of the reward confirmation and hands back its root. Build works from the
 * outside in: root and framed background first, then three blocks placed by offsets from the
 * frame's centre, and last the view component, which receives references to the parts it works
 * with. The class keeps no state beyond constant sizes and colours, so each call makes a separate
 * tree.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The reward confirmation: a heading with the opener's caption under it, the diamonds in the middle, the
/// collect button below. The heading stays when the caption is empty (the free reward gives none).
/// </summary>
public static class UIFreeRewardSureViewTemplate
{
    private static readonly Rgba Dimmer = new(0, 0, 0, 0.6f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 FrameSize = new(860, 820);
    private static readonly Vector2 TopSize = new(760, 200);
    private static readonly Vector2 HeadingSize = new(760, 110);
    private static readonly Vector2 CaptionSize = new(760, 80);
    private static readonly Vector2 CenterSize = new(760, 260);
    private static readonly Vector2 CoinSize = new(160, 160);
    private static readonly Vector2 AmountSize = new(520, 160);
    private static readonly Vector2 ButtonSize = new(480, 150);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UIFreeRewardSureView.Name, Dimmer);
        var frame = PanelTemplates.Group(root.Transform, "Frame", Centre, FrameSize);
        var frameImage = frame.AddComponent<Image>();
        frameImage.Sprite = MenuWidgets.Sliced(MenuWidgets.FrameSprite, MenuWidgets.FrameBorder);
        frameImage.Type = ImageType.Sliced;

        // The offsets and sizes of the blocks depend on each other. The top group spans 250 ± 100,
        // so it ends at 150, just where the center group (20 ± 130) begins; making either taller
        // means moving the other.
        var top = PanelTemplates.Group(frame.Transform, "top", Centre, TopSize, new Vector2(0, 250));
        MenuWidgets.Text(top.Transform, "Heading", "Your reward", new Vector2(0.5f, 1), HeadingSize, fontSize: MenuWidgets.TitleSize, key: "win_reward",
            font: UIFonts.Title).Bold = true;
        // Created even when there is nothing to say, so the view has a text to hold. Caption (80)
        // and heading (110) together take 190 of the group's 200 units.
        var dec = MenuWidgets.Text(top.Transform, "dec", string.Empty, new Vector2(0.5f, 0), CaptionSize);

        var center = PanelTemplates.Group(frame.Transform, "Center", Centre, CenterSize, new Vector2(0, 20));
        MenuWidgets.Icon(center.Transform, "Coin", MenuWidgets.DiamondIcon, Centre, CoinSize, new Vector2(-200, 0));
        var amount = MenuWidgets.Text(center.Transform, "textDdiamond", string.Empty, Centre, AmountSize, new Vector2(110, 0),
            fontSize: MenuWidgets.TitleSize * 1.4f);

        var collect = PanelTemplates.Button(frame.Transform, "BtnCollect", MenuWidgets.GreenButton, "Collect", Centre, ButtonSize,
            new Vector2(0, -270));

        // The fields are filled only after AddComponent returns, so code that runs while the
        // component is being added still finds them null.
        var view = root.AddComponent<UIFreeRewardSureView>();
        view.top = top;
        view.dec = dec;
        view.Center = center;
        view.textDdiamond = amount;
        view.BtnCollect = collect;
        return root;
    }
}
