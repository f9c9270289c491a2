/*
 * Builds the whole menu under one canvas and wires it to the components that run it. MainMenu gets
 * most of the references: the play and coming-soon groups, the backdrop, the level number and the
 * buttons. PlayGate, SpinOpenButton and the counter labels look after their own parts. The launch
 * object comes last, when the menu it leads to is complete. Later siblings lie over earlier ones,
 * so the order of creation matters.
 */
using System.Numerics;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.GUI;
using Fernhollow.Scripts.GUI.Labels;
using Fernhollow.Scripts.Localization;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Scripts;

namespace Quillon.Game.Content;

/// <summary>
/// The menu scene "main", where every run starts: the current level's backdrop and number, Play (or
/// the coming-soon sign with its reset past the last level), the counters, the language list and the
/// launch that takes the player through the start-up panels to the main screen.
/// </summary>
public static class MainScene
{
    public const string Name = "main";

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BannerSize = new(760, 150);
    private static readonly Vector2 TitlePlateSize = new(1000, 170);
    private static readonly Vector2 PlaySize = new(520, 180);
    private static readonly Vector2 ResetSize = new(440, 150);
    private static readonly Vector2 CounterSize = new(240, 100);
    private static readonly Vector2 CounterIconSize = new(90, 90);
    private static readonly Vector2 LanguageSize = new(220, 90);
    private static readonly Vector2 RewardsSize = new(420, 150);
    private static readonly Vector2 SideButtonSize = new(400, 150);
    private static readonly Vector2 BadgeSize = new(150, 80);
    private static readonly Rgba BadgeColor = Rgba.FromBytes(226, 62, 52);
    /// <summary>
    /// Slightly see-through, 230 of 255, so the backdrop shows faintly behind the text.
    /// </summary>
    private static readonly Rgba BannerColor = Rgba.FromBytes(255, 246, 230, 230);
    private static readonly Rgba CounterColor = Rgba.FromBytes(0, 0, 0, 110);

    public static void Build(Scene scene)
    {
        // Comes first, before any component of the scene is created that could need the shared
        // objects.
        PersistentSingletons.Ensure();
        var canvas = new SceneObject("MenuCanvas");
        canvas.AddComponent<Canvas>();

        var backdrop = new SceneObject("Background", canvas.Transform);
        // Stretched over the canvas and created first, so it lies behind everything else; its
        // picture is left for MainMenu to set.
        backdrop.Transform.Stretch();
        var background = backdrop.AddComponent<Image>();
        background.CatchesTaps = false;

        BuildCounters(canvas.Transform);
        BuildLanguageList(canvas.Transform);

        // On its own plate: the backdrop is a level's picture, or plain white past the last level.
        var titlePlate = Panel(canvas.Transform, "TitlePlate", Top, TitlePlateSize, new Vector2(0, -250), BannerColor);
        var title = MenuWidgets.Text(titlePlate, "Title", "Spot the Difference", Centre, new Vector2(1000, 140), default,
            96, "menu_title", font: UIFonts.Title);
        title.Bold = true;

        var banner = Panel(canvas.Transform, "LevelBanner", Centre, BannerSize, new Vector2(0, 120), BannerColor);
        var levelNumber = MenuWidgets.Text(banner, "LevelNumber", "Level : 1", Centre, BannerSize, fontSize: 80, font: UIFonts.Title);
        levelNumber.Bold = true;

        // Holds the button and the waiting text in the same place. PlayGate switches between those
        // two, while MainMenu holds the group as a whole.
        var playObject = new SceneObject("PlayObject", canvas.Transform);
        playObject.Transform.Place(Centre, PlaySize, new Vector2(0, -160));
        var play = MenuWidgets.Button(playObject.Transform, "PlayButton", MenuWidgets.GreenButton, "Play", Centre, PlaySize, key: "menu_play");
        var waiting = MenuWidgets.Text(playObject.Transform, "Waiting", "Loading...", Centre, PlaySize, fontSize: MenuWidgets.TitleSize,
            font: UIFonts.Title);
        waiting.Bold = true;
        var gate = playObject.AddComponent<PlayGate>();
        gate.play = play.SceneObject;
        gate.waiting = waiting.SceneObject;

        // Covers the place of the play group, from the canvas centre down to 520 below it, so the
        // two groups are meant to take turns.
        var comingSoon = Panel(canvas.Transform, "ComingSoon", Centre, new Vector2(900, 520), new Vector2(0, -260), BannerColor).SceneObject;
        MenuWidgets.Text(comingSoon.Transform, "Caption", "Coming soon", Top, new Vector2(860, 120), new Vector2(0, -30),
            MenuWidgets.TitleSize, "menu_coming_soon", font: UIFonts.Title).Bold = true;
        MenuWidgets.Text(comingSoon.Transform, "Note", "New levels are on their way. Play again from level 1?", Top,
            new Vector2(820, 160), new Vector2(0, -150), key: "menu_coming_soon_text");
        var reset = MenuWidgets.Button(comingSoon.Transform, "ResetButton", MenuWidgets.OrangeButton, "Reset", new Vector2(0.5f, 0),
            ResetSize, new Vector2(0, 40), key: "menu_reset");
        // Hidden at first, so Play is what the scene starts with; MainMenu holds the reference to
        // bring it up.
        comingSoon.SetActive(false);

        var menuObject = new SceneObject("MainMenu", canvas.Transform);
        menuObject.Transform.Stretch();
        var menu = menuObject.AddComponent<MainMenu>();
        menu.playButton = play;
        menu.playObject = playObject;
        menu.comingSoon = comingSoon;
        menu.reset = reset;
        menu.background = background;
        menu.levelNumber = levelNumber;
        // The field called luckySpin gets the rewards button. The wheel's button is made in
        // BuildSettingsAndWheel and has its own opener.
        menu.luckySpin = RewardsButton(canvas.Transform);
        menuObject.AddComponent<BackButtonQuit>();
        // Needs the menu to exist already, since it fills two more of its fields.
        BuildSettingsAndWheel(canvas.Transform, menu);
        new SceneObject("GDPRPopupManager", canvas.Transform).AddComponent<GDPRPopupManager>();

        new SceneObject("GameLaunch").AddComponent<GameLaunchaQuillon>();
    }

    // The gift below Play (and below the coming-soon sign) opens the reward list.
    private static Button RewardsButton(Transform canvas)
    {
        var node = new SceneObject("RewardsButton", canvas);
        node.Transform.Place(Centre, RewardsSize, new Vector2(0, -650));
        var image = node.AddComponent<Image>();
        image.Sprite = MenuWidgets.Sliced(MenuWidgets.OrangeButton, MenuWidgets.ButtonBorder);
        image.Type = ImageType.Sliced;
        MenuWidgets.Icon(node.Transform, "Icon", "Art/tab_gift", new Vector2(0, 0.5f), new Vector2(110, 110), new Vector2(40, 0));
        MenuWidgets.Text(node.Transform, "Text", "Rewards", new Vector2(1, 0.5f), new Vector2(260, 150), new Vector2(-20, 0),
            MenuWidgets.ButtonTextSize, "menu_rewards", MenuWidgets.LightText, UIFonts.Title).Bold = true;
        return node.AddComponent<CustomButton>();
    }

    // Below Play: the settings popup and the lucky wheel, whose badge shows while today's free spin is due.
    private static void BuildSettingsAndWheel(Transform canvas, MainMenu menu)
    {
        // Centres at -230 and 230 with a width of 400 leave 60 between the two buttons.
        menu.settingsButton = MenuWidgets.Button(canvas, "SettingsButton", MenuWidgets.BlueButton, "Settings", Centre, SideButtonSize,
            new Vector2(-230, -470), key: "menu_settings");
        var wheel = MenuWidgets.Button(canvas, "LuckyWheelButton", MenuWidgets.OrangeButton, "Lucky Wheel", Centre, SideButtonSize,
            new Vector2(230, -470), key: "menu_wheel");
        // This component opens the wheel, so MainMenu is given no reference to the button.
        var opener = wheel.SceneObject.AddComponent<SpinOpenButton>();
        opener.spinButton = wheel;
        // Anchored to the button's top right corner and pushed 20 right and 30 up, so it sticks
        // out over the edge.
        var badge = Panel(wheel.Transform, "FreeSpin", Vector2.One, BadgeSize, new Vector2(20, 30), BadgeColor).SceneObject;
        // A tap on the badge should count as a tap on the wheel button.
        badge.GetComponent<Image>()!.CatchesTaps = false;
        MenuWidgets.Text(badge.Transform, "Caption", "FREE", Centre, BadgeSize, default, 40, "menu_free", MenuWidgets.LightText, UIFonts.Title).Bold = true;
        // The opener and the menu share this one badge; a change to how one shows or hides it
        // affects the other.
        opener.freeSpinLabel = badge;
        menu.freeSpinMarker = badge;
    }

    /// <summary>
    /// Makes a tinted plate from the shared frame picture. Slicing keeps the border's width the
    /// same whatever the size, so one picture serves both the small badge and the large sign.
    /// </summary>
    private static Transform Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Rgba color)
    {
        var node = new SceneObject(name, parent);
        node.Transform.Place(anchor, size, offset);
        var image = node.AddComponent<Image>();
        image.Sprite = MenuWidgets.Sliced(MenuWidgets.FrameSprite, MenuWidgets.FrameBorder);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return node.Transform;
    }

    // The currency panel: the coin and hint counters, each the target of its reward fly-in.
    private static void BuildCounters(Transform canvas)
    {
        var panel = new SceneObject("CurrencyPanel", canvas);
        panel.Transform.Place(new Vector2(0, 1), new Vector2(540, 110), new Vector2(30, -40));
        panel.AddComponent<CurrencyPanel>();
        var coins = Counter(panel.Transform, "Coins", MenuWidgets.CoinIcon, 0);
        coins.Label.SceneObject.AddComponent<CoinsLabel>();
        var tips = Counter(panel.Transform, "Tips", MenuWidgets.HintIcon, 270);
        var tipsLabel = tips.Label.SceneObject.AddComponent<ResourceLabel>();
        // Takes the resource the counter has already loaded, so the number shown and the fly-in
        // always concern the same one.
        tipsLabel.resourceObject = tips.Anim.associatedResource;
        tipsLabel.text = tips.Label;
    }

    private sealed record CounterParts(TextLabel Label, LabelAnim Anim);

    /// <summary>
    /// The resource name does two jobs: "Tips" names the node "TipsCounter" and is also the asset's
    /// name in the resource folder, so it can't be changed for looks alone.
    /// </summary>
    private static CounterParts Counter(Transform panel, string resource, string iconPath, float x)
    {
        var node = new SceneObject(resource + "Counter", panel);
        node.Transform.Place(new Vector2(0, 0.5f), CounterSize, new Vector2(x, 0));
        var back = node.AddComponent<Image>();
        back.Color = CounterColor;
        back.CatchesTaps = false;
        var icon = MenuWidgets.Icon(node.Transform, "Icon", iconPath, new Vector2(0, 0.5f), CounterIconSize, new Vector2(5, 0));
        var label = MenuWidgets.Text(node.Transform, "Value", "0", new Vector2(1, 0.5f), new Vector2(140, 90), new Vector2(-10, 0),
            56, color: MenuWidgets.LightText, font: UIFonts.Title);
        label.Bold = true;
        // Sits on the label's object, so the label itself is the end point of the fly-in.
        var anim = label.SceneObject.AddComponent<LabelAnim>();
        anim.icon = icon;
        anim.associatedResource = Assets.Load<ResourceObject>(ResourceManager.Folder + "/" + resource);
        return new CounterParts(label, anim);
    }

    private static void BuildLanguageList(Transform canvas)
    {
        var node = new SceneObject("Language", canvas);
        node.Transform.Place(Vector2.One, LanguageSize, new Vector2(-30, -50));
        var image = node.AddComponent<Image>();
        image.Sprite = MenuWidgets.Sliced(MenuWidgets.BlueButton, MenuWidgets.ButtonBorder);
        image.Type = ImageType.Sliced;
        var list = node.AddComponent<DropDownList>();
        // Empty until a language is shown in it.
        list.Caption = MenuWidgets.Text(node.Transform, "Caption", "", Centre, LanguageSize, fontSize: 44, color: MenuWidgets.LightText, font: UIFonts.Title);
        list.Caption.Bold = true;
        // Added once the list and its caption are complete. It gets no references here, only its
        // place on the same object.
        node.AddComponent<LanguageSelectionGame>();
    }
}
