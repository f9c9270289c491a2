/*
 * Builds the main screen's coin counter and tab bar as one undimmed panel. Build creates the root
 * with its view and MainScreenCover, then the counter, then the bar with one BuildTab call per row
 * of Tabs. The counter and the bar each get a UIGroup that is listed in the cover's Resting, which
 * is how the cover reaches them. MainBottonGrid sits on the object that holds only the tabs.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The main screen's overlay: the coin counter that follows the server balance, and the bottom bar
/// with its four tabs (home, offerwall, invite, cash-out), each with its highlight. The bar and the
/// counter dim, and the tabs take no tap, while something covers the main screen.
/// </summary>
public static class QLMainBottonViewTemplate
{
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BarSize = new(1080, MainScreenBands.TabBarHeight);
    private static readonly Vector2 TabSize = new(270, MainScreenBands.TabBarHeight);
    private static readonly Vector2 TabIconSize = new(120, 120);
    private static readonly Vector2 TabCaptionSize = new(260, 60);
    private static readonly Vector2 LightSize = new(230, 200);
    private static readonly Vector2 CounterSize = new(240, 100);
    private static readonly Vector2 CounterIconSize = new(90, 90);
    private static readonly Rgba BarColor = Rgba.FromBytes(60, 45, 90, 235);
    private static readonly Rgba LightColor = Rgba.FromBytes(255, 255, 255, 60);
    private static readonly Rgba CounterColor = Rgba.FromBytes(0, 0, 0, 110);
    /// <summary>
    /// Despite its name it goes to the cover as a whole, whose list holds the counter as well as
    /// the bar.
    /// </summary>
    private const float CoveredBarAlpha = 0.45f;

    /// <summary>
    /// Row order is the order from left to right. Name becomes the tab object's name, while Caption
    /// is the text shown, so the two may differ, as with "Offerwall" and "Offers".
    /// </summary>
    private static readonly (string Name, string Icon, string Caption)[] Tabs =
    [
        ("Home", "Art/tab_home", "Home"),
        ("Offerwall", "Art/tab_gift", "Offers"),
        ("Invite", "Art/tab_records", "Invite"),
        ("CashOut", "Art/tab_wallet", "Cash out"),
    ];

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(QLMainBottonView.Name);
        root.AddComponent<QLMainBottonView>();
        var cover = root.AddComponent<MainScreenCover>();
        cover.CoveredAlpha = CoveredBarAlpha;
        var counter = BuildCoinCounter(root.Transform);
        cover.Resting.Add(counter.AddComponent<UIGroup>());

        var bar = PanelTemplates.Group(root.Transform, "BottonGrid", Bottom, BarSize, new Vector2(0, 0));
        var back = bar.AddComponent<Image>();
        back.Color = BarColor;
        cover.Resting.Add(bar.AddComponent<UIGroup>());
        var tabs = new SceneObject("Tabs", bar.Transform);
        tabs.Transform.Stretch();
        for (var i = 0; i < Tabs.Length; i++) BuildTab(tabs.Transform, i);
        // Added after the loop, when the tabs and their highlights are already in place.
        tabs.AddComponent<MainBottonGrid>();
        return root;
    }

    private static void BuildTab(Transform bar, int index)
    {
        var (name, icon, caption) = Tabs[index];
        // Tabs step by their own width: 0, 270, 540 and 810, so the fourth ends at 1080, the bar's
        // width. A fifth would run past the bar unless TabSize shrinks.
        var tab = PanelTemplates.Group(bar, name, new Vector2(0, 0.5f), TabSize, new Vector2(TabSize.X * index, 0));
        var hit = tab.AddComponent<Image>();
        // Fully transparent: it draws nothing but gives the whole tab a surface to tap, since the
        // highlight and the icon catch none.
        hit.Color = new Rgba(1, 1, 1, 0);
        tab.AddComponent<Button>().Transition = Transition.Scale;
        // Made before the icon and the caption, so both draw over it.
        var light = PanelTemplates.Group(tab.Transform, MainBottonGrid.LightName, Centre, LightSize);
        var lightImage = light.AddComponent<Image>();
        lightImage.Color = LightColor;
        lightImage.CatchesTaps = false;
        // Raised by 25, the icon reaches down to -35; the caption, centred at -70, reaches up to
        // -40, so they don't overlap.
        MenuWidgets.Icon(tab.Transform, "Icon", icon, Centre, TabIconSize, new Vector2(0, 25));
        MenuWidgets.Text(tab.Transform, "Caption", caption, Centre, TabCaptionSize, new Vector2(0, -70), 40, color: MenuWidgets.LightText,
            font: UIFonts.Title).Bold = true;
    }

    /// <summary>
    /// Hung from the top-left corner, 45 down and 100 high, the counter ends at 145, inside the
    /// band that MainScreenBands.CountersBottom closes at 150.
    /// </summary>
    private static SceneObject BuildCoinCounter(Transform root)
    {
        // Beside the menu's own counters, clear of its language button.
        var node = PanelTemplates.Group(root, "CoinInfo", new Vector2(0, 1), CounterSize, new Vector2(570, -45));
        var back = node.AddComponent<Image>();
        back.Color = CounterColor;
        // Lets taps on the counter's background pass to what lies below.
        back.CatchesTaps = false;
        var icon = MenuWidgets.Icon(node.Transform, "Coin", MenuWidgets.DiamondIcon, new Vector2(0, 0.5f), CounterIconSize, new Vector2(5, 0));
        var text = MenuWidgets.Text(node.Transform, "Text", "0", new Vector2(1, 0.5f), new Vector2(140, 90), new Vector2(-10, 0), 56,
            color: MenuWidgets.LightText, font: UIFonts.Title);
        text.Bold = true;
        // The component gets both parts by reference; the label reads "0" until its text is set.
        var info = node.AddComponent<UICoinInfo>();
        info.Coin = icon.SceneObject;
        info.mText = text;
        return node;
    }
}
