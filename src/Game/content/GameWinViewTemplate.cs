/*
 * Builds the level-won panel's object tree in code and wires its nodes, labels and buttons into
 * the fields of one GameWinView on the root. Build lays two stage groups over the same spot of the
 * card and returns with the second hidden, so the view starts on the first. Box adds the gift
 * button with an idle and a jumping animator state. Those state names and the fill node's name are
 * constants of GameWinView, which keeps the template and the view in step. The reward and progress
 * labels start empty.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The family's level-won panel: a header, then either the first stage (the level reward with collect
/// and give up) or the second (the slider of won levels with its gift box, next and home).
/// </summary>
public static class GameWinViewTemplate
{
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 CardSize = new(940, 1200);
    private static readonly Vector2 StageSize = new(900, 900);
    private static readonly Vector2 SliderSize = new(640, 70);
    private static readonly Vector2 BoxSize = new(150, 150);
    private static readonly Rgba SliderBack = Rgba.FromBytes(90, 70, 60);
    private static readonly Rgba SliderFill = Rgba.FromBytes(250, 200, 60);
    /// <summary>
    /// Length of one jump cycle. The peak key sits at half of it, 0.3 seconds, so changing this
    /// value rescales the whole movement.
    /// </summary>
    private const float BoxJumpSeconds = 0.6f;

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(GameWinView.Name, PanelFrame.Dimmer);
        var card = PanelFrame.Card(root.Transform, CardSize);
        // The view is attached before the nodes below exist, so code that runs on attaching sees
        // its fields unset; they fill in line by line until Build returns.
        var view = root.AddComponent<GameWinView>();

        view.top = PanelTemplates.Group(card.Transform, "top", Top, new Vector2(900, 160), new Vector2(0, -100));
        PanelFrame.Title(view.top.Transform, "Level complete!", 900);

        // Has the same size and offset as the "Seconds" group, so the two stages cover each other
        // and only one should be active at a time.
        var first = PanelTemplates.Group(card.Transform, "Frist", FamilyWidgets.Centre, StageSize, new Vector2(0, -100));
        view.Frist = first;
        MenuWidgets.Icon(first.Transform, "Coin", MenuWidgets.DiamondIcon, Top, new Vector2(200, 200), new Vector2(-120, -160));
        // The coin at -120 and this label at +120 form a pair about the card's middle line.
        view.LevelDiamond = MenuWidgets.Text(first.Transform, "LevelDiamond", string.Empty, Top, new Vector2(300, 200), new Vector2(120, -160),
            MenuWidgets.TitleSize * 1.2f, font: UIFonts.Title);
        view.BtnGetLevelReward = PanelTemplates.Button(first.Transform, "BtnGetLevelReward", MenuWidgets.GreenButton, "Collect",
            FamilyWidgets.Centre, new Vector2(560, 160), new Vector2(0, -40));
        view.BtnLevelGiveUp = PanelTemplates.Button(first.Transform, "BtnLevelGiveUp", MenuWidgets.GreyButton, "No, thanks",
            FamilyWidgets.Centre, new Vector2(440, 130), new Vector2(0, -240));

        var second = PanelTemplates.Group(card.Transform, "Seconds", FamilyWidgets.Centre, StageSize, new Vector2(0, -100));
        view.Seconds = second;
        var slider = PanelTemplates.Group(second.Transform, "SliderReward", Top, new Vector2(860, 300), new Vector2(0, -170));
        view.SliderReward = slider;
        MenuWidgets.Text(slider.Transform, "Caption", "Win levels to open the box", Top, new Vector2(860, 80), new Vector2(0, -40));
        // Track and fill share parent, size and offset; the fill is created later and so lies over
        // the track. At 640 wide and centred on -80 they end at x 240, which leaves 15 before the
        // box, whose left edge is 330 - 75 = 255.
        var track = PanelTemplates.Group(slider.Transform, "Track", FamilyWidgets.Centre, SliderSize, new Vector2(-80, -20));
        track.AddComponent<Image>().Color = SliderBack;
        var fill = PanelTemplates.Group(slider.Transform, GameWinView.FillChild, FamilyWidgets.Centre, SliderSize, new Vector2(-80, -20));
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = SliderFill;
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.CatchesTaps = false;
        // A child of the fill but with the full slider size, so the text centres on the whole bar.
        view.sliderPrecentText = MenuWidgets.Text(fill.Transform, "sliderPrecentText", string.Empty, FamilyWidgets.Centre, SliderSize,
            fontSize: 44, color: MenuWidgets.LightText);
        view.BtnSliderBoxReward = Box(slider.Transform);
        view.BtnNext = PanelTemplates.Button(second.Transform, "BtnNext", MenuWidgets.GreenButton, "Next", FamilyWidgets.Centre,
            new Vector2(520, 150), new Vector2(0, -60));
        view.BtnHome = PanelTemplates.Button(second.Transform, "BtnHome", MenuWidgets.BlueButton, "Home", FamilyWidgets.Centre,
            new Vector2(520, 150), new Vector2(0, -250));
        // Hidden only after all its nodes are made and assigned, so the view can switch to it by
        // activating the group.
        second.SetActive(false);
        return root;
    }

    // The gift box at the slider's end; it jumps while it can be opened.
    private static Button Box(Transform parent)
    {
        var node = PanelTemplates.Group(parent, "BtnSliderBoxReward", FamilyWidgets.Centre, BoxSize, new Vector2(330, -20));
        var image = node.AddComponent<Image>();
        image.Sprite = Assets.Load<Sprite>("Art/tab_gift");
        image.PreserveAspect = true;
        var controller = new AnimatorController("SliderBox");
        // The idle clip holds the scale at one, which gives a box that stops in mid-jump its
        // normal size back.
        controller.DefaultState = controller.AddState(GameWinView.BoxIdle,
            new AnimationClip(GameWinView.BoxIdle, BoxJumpSeconds).Scale("", (0, Vector3.One)));
        // Grows to 1.15 at 0.3 seconds and is back at one at 0.6; equal first and last keys let
        // the loop repeat without a jerk.
        var jump = new AnimationClip(GameWinView.BoxJump, BoxJumpSeconds) { Loop = true }
            .Scale("", (0, Vector3.One), (BoxJumpSeconds / 2, new Vector3(1.15f, 1.15f, 1)), (BoxJumpSeconds, Vector3.One));
        controller.AddState(GameWinView.BoxJump, jump);
        node.AddComponent<Animator>().Controller = controller;
        return node.AddComponent<Button>();
    }
}
