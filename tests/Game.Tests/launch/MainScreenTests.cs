using System.Numerics;
using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.Native;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

namespace Quillon.Game.Tests.Launch;

/// <summary>The main screen's navigation and coin counter, the panel helpers and the button components.</summary>
public sealed class MainScreenTests : IDisposable
{
    private readonly PanelHost _host = new();
    private readonly SpinNative _native = new();

    public MainScreenTests() => SDKNative.GetAPI = _native;

    /// <summary>
    /// The native API is static and would outlive the test, so it is cleared here.
    /// </summary>
    public void Dispose()
    {
        SDKNative.GetAPI = null;
        _host.Dispose();
    }

    private MainBottonGrid OpenNavigation()
    {
        UIViewControl.IsShowBottonGrid(true);
        _host.Step();
        return _host.Panel<QLMainBottonView>().GetComponentInChildren<MainBottonGrid>()!;
    }

    /// <summary>
    /// The navigation must be open exactly once, because Single throws otherwise.
    /// </summary>
    private static UICoinInfo Counter() => UIPanels.OpenPanels.OfType<QLMainBottonView>().Single().GetComponentInChildren<UICoinInfo>()!;

    [Fact]
    public void TheNavigationOpensOnceOnThePopUpLayerAndClosesQuietlyWhenAbsent()
    {
        // Closing with nothing open must do no harm, and the two calls to open after it must leave
        // one panel.
        UIViewControl.IsShowBottonGrid(false);
        UIViewControl.IsShowBottonGrid(true);
        UIViewControl.IsShowBottonGrid(true);

        var panel = Assert.Single(UIPanels.OpenPanels.OfType<QLMainBottonView>());
        Assert.Equal(PanelLayer.PopUp, panel.Layer);
        UIViewControl.IsShowBottonGrid(false);
        Assert.Empty(_host.OpenPanels);
    }

    [Fact]
    public void HomeStartsHighlightedAndOnlyTabsWithAPanelAreShown()
    {
        var bar = OpenNavigation().Transform;

        Assert.Equal(4, bar.ChildCount);
        for (var i = 0; i < bar.ChildCount; i++)
        {
            var tab = bar.GetChild(i);
            // A tab needs a panel of its own to be shown, and the cash-out tab also needs the shop
            // entrance to be open.
            var shown = MainBottonGrid.HasPanel(i) && (i != MainBottonGrid.CashOutTab || _host.Facade.IsOpenShopEntrance);
            Assert.Equal(shown, tab.SceneObject.ActiveSelf);
            Assert.Equal(i == MainBottonGrid.HomeTab, tab.Find(MainBottonGrid.LightName)!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void PressingHomeClosesThePreviousTabsPanelOnce()
    {
        var grid = OpenNavigation();
        var closes = 0;
        grid.LastCloseCall = () => closes++;
        // Moves the highlight to tab 2 without a press, so the one click sound counted below
        // belongs to the home button.
        grid.RefreshUI(2);

        Press(grid, MainBottonGrid.HomeTab);
        Assert.Equal(1, closes);
        Assert.True(grid.Transform.GetChild(MainBottonGrid.HomeTab).Find(MainBottonGrid.LightName)!.SceneObject.ActiveSelf);
        Assert.False(grid.Transform.GetChild(2).Find(MainBottonGrid.LightName)!.SceneObject.ActiveSelf);
        Assert.Equal(1, _host.Facade.ClickSounds);
    }

    /// <summary>
    /// Invokes the click event directly and so works even when a panel covers the tab.
    /// ReachableTabs is what tells whether a player could tap it.
    /// </summary>
    private static void Press(MainBottonGrid grid, int tab) =>
        grid.Transform.GetChild(tab).SceneObject.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void HomeClosesTheInvitePanelAndPressingItAgainClosesNothingMore()
    {
        var grid = OpenNavigation();
        Press(grid, MainBottonGrid.InviteTab);
        Assert.Contains("QLInviteView", _host.OpenPanels);

        Press(grid, MainBottonGrid.HomeTab);
        Assert.DoesNotContain("QLInviteView", _host.OpenPanels);
        Assert.True(grid.Transform.GetChild(MainBottonGrid.HomeTab).Find(MainBottonGrid.LightName)!.SceneObject.ActiveSelf);
        Press(grid, MainBottonGrid.HomeTab);
        Assert.Equal(["QLMainBottonView"], _host.OpenPanels);
    }

    /// <summary>What opens over the main screen, and whether the tabs can still be tapped.</summary>
    public static TheoryData<string, string[], bool> Covers => new()
    {
        { "nothing", [], true },
        { "the tip line", ["tip"], true },
        { "a tab page", ["invite"], true },
        { "a gift box", ["gift"], false },
        { "a gift box over a tab page", ["invite", "gift"], false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void TheTabsTakeTapsOnlyWhileNothingButATabPageCoversTheMainScreen(string what, string[] opened, bool reachable)
    {
        var grid = OpenNavigation();
        foreach (var panel in opened)
        {
            switch (panel)
            {
                case "tip": UITipLineVIew.Show("coin + 5"); break;
                case "invite": Press(grid, MainBottonGrid.InviteTab); break;
                case "gift": UIPanels.Open<GiftBoxView>(new GiftBoxViewData { Key = GiftBoxViewData.ClickAddCoin }); break;
            }
        }
        _host.Step(2);

        // The number of active tabs is the expected count when they are reachable; when covered,
        // the count must be 0 and not just smaller.
        var shown = Enumerable.Range(0, grid.Transform.ChildCount).Count(i => grid.Transform.GetChild(i).SceneObject.ActiveSelf);
        Assert.True((reachable ? shown : 0) == ReachableTabs(), what);
        // The counter is drawn above every panel too: it rests with the tabs, or stays bright over a dimmer.
        Assert.True(reachable == (Counter().GetComponentInParent<UIGroup>()!.Alpha == 1), what);
        // Closing everything and opening the navigation anew must bring all shown tabs back, so a
        // cover leaves no lasting block.
        UIPanels.CloseAll();
        OpenNavigation();
        _host.Step(2);
        Assert.Equal(shown, ReachableTabs());
    }

    /// <summary>
    /// Counts the controls the UI query reports under the Tabs node, which leaves out tabs that are
    /// hidden or covered.
    /// </summary>
    private static int ReachableTabs() => UIQuery.Controls().Count(c => c.Path.Contains("/Tabs/", StringComparison.Ordinal));

    [Fact]
    public void TheCounterShowsTheFirstBalanceAtOnceAndCountsUpToLaterOnes()
    {
        _host.Facade.SetCoin(120);
        OpenNavigation();
        var counter = Counter();
        Assert.Equal("120", counter.mText!.Text);

        _host.Facade.SetCoin(150);
        _host.Wait(1.1);
        // A later balance is not shown at once. After 1.1 s the text still reads 120, at 1.45 s
        // the number is on its way between 121 and 149, and by 1.85 s it has reached 150.
        Assert.Equal("120", counter.mText.Text);
        _host.Wait(0.35);
        Assert.InRange(counter.mLastNumber, 121, 149);
        _host.Wait(0.4);
        Assert.Equal("150", counter.mText.Text);
        // One update for the first balance and one for the second; the steps of the count are not
        // updates.
        Assert.Equal(2, counter.UpdateIndex);
    }

    [Fact]
    public void TwoQuickChangesEndOnTheLaterBalance()
    {
        OpenNavigation();
        var counter = Counter();
        _host.Facade.SetCoin(200);
        _host.Wait(0.5);
        // The second change comes after 0.5 s, before the count to 200 has begun. The counter must
        // end on 90, with text and stored number agreeing, even though the later balance is the
        // lower one.
        _host.Facade.SetCoin(90);
        _host.Wait(2.5);
        Assert.Equal("90", counter.mText!.Text);
        Assert.Equal(90, counter.mLastNumber);
    }

    [Fact]
    public void FlyingCoinsLandOnTheEnabledCountersIcon()
    {
        // The landing place is static and belongs to the enabled counter, so it must be null
        // before the navigation opens and again after it closes.
        Assert.Null(UICoinInfo.GetPeekCoin);
        OpenNavigation();
        Assert.Same(Counter().Coin, UICoinInfo.GetPeekCoin);

        UIViewControl.IsShowBottonGrid(false);
        Assert.Null(UICoinInfo.GetPeekCoin);
    }

    /// <summary>
    /// Just the value "auto" hides the button. An empty origin and a missing user both leave it
    /// shown.
    /// </summary>
    public static TheoryData<string?, bool, bool> Logins => new()
    {
        { "auto", true, false },
        { "google", true, true },
        { "", true, true },
        { null, false, true },
    };

    [Theory]
    [MemberData(nameof(Logins))]
    public void TheInviteButtonIsHiddenOnlyForAnAutomaticLogin(string? loginFrom, bool hasUser, bool shown)
    {
        _host.Facade.GetRunTempData.GetUserInfo = hasUser ? new UserInfo { loginFrom = loginFrom } : null;
        var button = new SceneObject("Invite");
        button.AddComponent<CheckButtonIsOpen>().OpenType = ButtonOpenType.InviteView;
        Assert.Equal(shown, button.ActiveSelf);
    }

    [Fact]
    public void ASpinButtonPlaysTheClickAndShowsTheSpinAd()
    {
        var node = new SceneObject("Spin");
        var button = node.AddComponent<Button>();
        node.AddComponent<ButtonClickSkip>().SkipType = ButtonSkipType.OkSpin;
        // The frame lets the component connect itself to the button; a click before that could go
        // unheard.
        _host.Step();

        button.OnClick.Invoke();
        Assert.Equal(1, _native.PlainShows);
        Assert.Equal(1, _host.Facade.ClickSounds);
    }

    [Fact]
    public void AnOfferwallButtonPlaysTheClickOnceAndOpensTheChooser()
    {
        var node = new SceneObject("Offers");
        var button = node.AddComponent<Button>();
        node.AddComponent<ButtonClickSkip>().SkipType = ButtonSkipType.OfferwallView;
        _host.Step();

        button.OnClick.Invoke();
        Assert.Equal(["UIOfferwallView"], _host.OpenPanels);
        Assert.Equal(1, _host.Facade.ClickSounds);
        // The offerwall type opens a panel and must not show the spin ad as well.
        Assert.Equal(0, _native.PlainShows);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    public void TheSpinAdsCloseCallbackRunsOnlyForCodeZero(int code, int expected)
    {
        // The listener is a Java interface proxy: the phone's plug-in declares it.
        Quillon.Standins.AndroidPlugin.SimulatedAndroidPlugin.Install();
        var closed = 0;
        UIViewControl.OpenOkSpin(() => closed++);
        // The test plays the SDK's part by calling the one registered listener. The frames after
        // it give the callback time to run before it is counted.
        Assert.Single(_native.Listeners).Call(code, "closed");
        _host.Step(2);
        Assert.Equal(expected, closed);
    }

    [Fact]
    public void AButtonOpensThePanelItsTemplateNamesOnItsLayer()
    {
        var node = new SceneObject("Open");
        var button = node.AddComponent<Button>();
        var opener = node.AddComponent<UIViewButtonClick>();
        // The panel name and layer are set before the first frame, so they are in place when the
        // component starts.
        opener.PanelName = UINetworkErrorView.Name;
        opener.Level = PanelLayer.PopUp;
        _host.Step();

        button.OnClick.Invoke();
        // The second press opens no second panel, yet it still plays the click sound.
        button.OnClick.Invoke();
        var panel = Assert.Single(UIPanels.OpenPanels.OfType<UINetworkErrorView>());
        Assert.Equal(PanelLayer.PopUp, panel.Layer);
        Assert.Equal(2, _host.Facade.ClickSounds);
    }

    [Fact]
    public void ATapOnALinkOpensItAndATapBesideItOpensNothing()
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var node = new SceneObject("text", canvas.Transform);
        node.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 200));
        var label = node.AddComponent<TextLabel>();
        label.Text = "Read the <link=\"https://quillon.example.test/terms\">terms</link> first";
        label.CatchesTaps = true;
        node.AddComponent<LinkClickHandler>();
        // The layout has to be rebuilt before the link's run and the label's screen box are read,
        // since both tap points are computed from them.
        UILayout.Rebuild();
        var link = label.Layout().Runs.Single(r => r.Link is not null);
        var box = UIDrawList.BoxToScreen(node.Transform);

        // The point lies 2 units from the label's left edge, on the words before the link and at
        // the link's own height, so just the horizontal position differs from the tap that opens
        // it.
        _host.TapScreen(Vector2.Transform(new Vector2(2, link.Y + link.Height / 2), box));
        Assert.Empty(UrlOpener.Opened);
        _host.TapScreen(Vector2.Transform(new Vector2(link.X + link.Width / 2, link.Y + link.Height / 2), box));
        Assert.Equal(["https://quillon.example.test/terms"], UrlOpener.Opened);
    }

    [Fact]
    public void ASpinningObjectTurnsAHundredDegreesASecondAboutTheVerticalAxis()
    {
        var node = new SceneObject("spin");
        node.Transform.LocalRotation = 30;
        var rotate = node.AddComponent<Rotate>();
        _host.Step();
        _host.Wait(0.9);

        // At 100 degrees a second, 0.9 s gives 90 degrees, and the range leaves room for a frame
        // more. The turn is drawn by scaling X with the cosine of the angle, which is near 0 at 90
        // degrees, while the rotation of 30 in the plane stays as it was.
        Assert.InRange(rotate.angle.Y, 89, 92);
        Assert.Equal(30, rotate.angle.Z);
        Assert.InRange(node.Transform.LocalScale.X, -0.05f, 0.05f);
        Assert.Equal(30, node.Transform.LocalRotation);
    }
}
