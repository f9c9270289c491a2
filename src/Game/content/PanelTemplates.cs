/*
 * Ties each panel class to the function that builds its object tree, and holds the helpers those
 * build functions share. RegisterAll only stores the functions under their paths; no panel is
 * built there. A build function typically starts with Root, adds a frame with Dialog or
 * PanelFrame, and places its content with Group, Title and Button. The helpers keep no state: each
 * call creates new objects and returns the one the caller goes on with.
 */
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The game's panel templates, registered under "Panels/" + the panel's name.</summary>
public static class PanelTemplates
{
    /// <summary>Reference pixels per world unit of the panel layer: a view ten units tall.</summary>
    public const float WorldUnit = 192;

    /// <summary>
    /// A new panel needs a line here, pairing its class with its build function. The class decides
    /// the path, so the pairing must be right: the build function's return type is SceneObject for
    /// each panel, and the compiler can't notice a swapped pair.
    /// </summary>
    public static void RegisterAll()
    {
        Register<UIFreeRewardSureView>(UIFreeRewardSureViewTemplate.Build);
        Register<UICoinFlyView>(UICoinFlyViewTemplate.Build);
        Register<UITipLineVIew>(UITipLineVIewTemplate.Build);
        Register<QL_WinView>(QL_WinViewTemplate.Build);
        Register<GiftBoxView>(GiftBoxViewTemplate.Build);
        Register<UIRewardListView>(UIRewardListViewTemplate.Build);
        Register<QLInviteView>(QLInviteViewTemplate.Build);
        Register<UIOfferwallView>(UIOfferwallViewTemplate.Build);
        Register<QLCoinShopView>(QLCoinShopViewTemplate.Build);
        Register<UICoinShopView>(UICoinShopViewTemplate.Build);
        Register<UICoinOrderInfoView>(UICoinOrderInfoViewTemplate.Build);
        Register<UICoinOrderSubmitResultView>(UICoinOrderSubmitResultViewTemplate.Build);
        Register<UICoinShopLogView>(UICoinShopLogViewTemplate.Build);
        Register<UICoinShopRuleView>(UICoinShopRuleViewTemplate.Build);
        Register<UIUpdateGameView>(UIUpdateGameViewTemplate.Build);
        Register<UIPrivacyAgreeView>(UIPrivacyAgreeViewTemplate.Build);
        Register<UIPrivacPolicyView>(UIPrivacPolicyViewTemplate.Build);
        Register<QLAccountLoginView>(QLAccountLoginViewTemplate.Build);
        Register<UILoginAccountView>(UILoginAccountViewTemplate.Build);
        Register<UILoadingView>(UILoadingViewTemplate.Build);
        Register<UIBGView>(UIBGViewTemplate.Build);
        Register<UILoadCircleTipView>(UILoadCircleTipViewTemplate.Build);
        Register<UINetworkErrorView>(UINetworkErrorViewTemplate.Build);
        Register<QLMainBottonView>(QLMainBottonViewTemplate.Build);
        // Called directly, not through Register<T>, so the path check made there does not cover
        // it.
        PrivacyPolicyText.Register();
        Register<MenuView>(MenuViewTemplate.Build);
        Register<UISettingView>(UISettingViewTemplate.Build);
        Register<InitView>(InitViewTemplate.Build);
        Register<GameWinView>(GameWinViewTemplate.Build);
        Register<SliderBoxView>(SliderBoxViewTemplate.Build);
        Register<SliderPigBoxView>(SliderPigBoxViewTemplate.Build);
        Register<GetPropView>(GetPropViewTemplate.Build);
        Register<PropShopView>(PropShopViewTemplate.Build);
        Register<GamePauseView>(GamePauseViewTemplate.Build);
        Register<UIInviteView>(UIInviteViewTemplate.Build);
        Register<CheckInView>(CheckInViewTemplate.Build);
        Register<LuckySpinView>(LuckySpinViewTemplate.Build);
        Register<UIWalletView>(UIWalletViewTemplate.Build);
        Register<UITaskView>(UITaskViewTemplate.Build);
        Register<UIGameOverView>(UIGameOverViewTemplate.Build);
    }

    /// <summary>
    /// The path is the template folder plus the name UIPanels derives from T, so registration and
    /// the panel system agree on it without a string repeated here. If something already exists at
    /// that path it is kept and the build function is ignored.
    /// </summary>
    private static void Register<T>(Func<SceneObject> build) where T : UIPanel
    {
        var path = UIPanels.TemplateFolder + UIPanels.TemplateName(typeof(T));
        if (!Assets.Exists(path)) Templates.Register(path, build);
    }

    /// <summary>A panel's full-screen root; with a dimmer it catches every tap below it.</summary>
    public static SceneObject Root(string name, Rgba? dimmer = null)
    {
        var root = new SceneObject(name);
        root.Transform.Stretch();
        // Without a dimmer no Image is added, so the root itself draws nothing. A transparent
        // colour is not the same as null: it still adds an Image.
        if (dimmer is { } color) root.AddComponent<Image>().Color = color;
        return root;
    }

    /// <summary>The dimmer every dialog panel lays over what is below it.</summary>
    public static readonly Rgba DialogDimmer = new(0, 0, 0, 0.6f);

    /// <summary>A centred popup frame on a dimmed full-screen root.</summary>
    public static Image Dialog(SceneObject root, System.Numerics.Vector2 size)
    {
        // The frame is a child of the root, so it draws over the dimmer. The Image is returned
        // instead of the frame; callers reach the frame through its SceneObject.
        var frame = Group(root.Transform, "Main", new System.Numerics.Vector2(0.5f, 0.5f), size);
        var image = frame.AddComponent<Image>();
        image.Sprite = MenuWidgets.Sliced(MenuWidgets.FrameSprite, MenuWidgets.FrameBorder);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A dialog's title line at the top of its frame.</summary>
    public static TextLabel Title(Transform frame, string text, float frameHeight)
    {
        // The line is placed from the frame's centre, so frameHeight must be the height the frame
        // was really given; it is not read from the frame. For a height of 1100 the offset is 550
        // - 110 = 440, and the 120 high line ends 50 below the frame's top edge.
        var title = MenuWidgets.Text(frame, "Title", text, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(760, 120),
            new System.Numerics.Vector2(0, frameHeight / 2 - 110), MenuWidgets.TitleSize, font: UIFonts.Title);
        title.Bold = true;
        return title;
    }

    /// <summary>An empty group placed in its parent.</summary>
    public static SceneObject Group(Transform parent, string name, System.Numerics.Vector2 anchor, System.Numerics.Vector2 size,
        System.Numerics.Vector2 offset = default)
    {
        var group = new SceneObject(name, parent);
        group.Transform.Place(anchor, size, offset);
        return group;
    }

    /// <summary>A sliced button with a caption that plays no sound of its own.</summary>
    public static Button Button(Transform parent, string name, string spritePath, string caption, System.Numerics.Vector2 anchor,
        System.Numerics.Vector2 size, System.Numerics.Vector2 offset = default)
    {
        var node = Group(parent, name, anchor, size, offset);
        var image = node.AddComponent<Image>();
        // Sliced gives null when the art can't be loaded; the button then keeps its Image, but
        // without a sprite.
        image.Sprite = MenuWidgets.Sliced(spritePath, MenuWidgets.ButtonBorder);
        image.Type = ImageType.Sliced;
        // The label is as large as the button, which centres the caption. No key is passed, so the
        // caption stays as given, unlike in MenuWidgets.Button, which can localize it.
        var label = MenuWidgets.Text(node.Transform, "Text", caption, new System.Numerics.Vector2(0.5f, 0.5f), size,
            fontSize: MenuWidgets.ButtonTextSize, color: MenuWidgets.LightText, font: UIFonts.Title);
        label.Bold = true;
        return node.AddComponent<Button>();
    }
}
