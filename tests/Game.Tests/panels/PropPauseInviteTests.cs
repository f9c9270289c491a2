/*
 * Exercises the prop sale, pause, invite and prop shop panels over the offline data facade, which
 * starts with 100 coins and three of prop 2. A test opens a panel, steps frames, taps buttons by
 * name and then reads the tips, the open panels and the facade's values. The test framework builds
 * a new instance of the class for each case, so purchases and switches do not carry over.
 */
using Pinecrest.Data;
using Quillon.Engine;
using Quillon.Engine.Panels;

namespace Quillon.Game.Tests.Panels;

public sealed class PropPauseInviteTests : IDisposable
{
    private readonly OfflinePanels _offline = new();
    private PanelRig Rig => _offline.Rig;

    public void Dispose() => _offline.Dispose();

    /// <summary>
    /// The defaults sell four of prop 2 for 50 coins, so a purchase takes the count from 3 to 7.
    /// </summary>
    private GetPropView OpenProp(int prop = 2, int adds = 4, int price = 50) =>
        UIPanels.Open<GetPropView>(new GetPropViewData { PropID = prop, Adds = adds, NeedCoins = price })!;

    /// <summary>
    /// The balance must be strictly greater than the price: 50 coins against a price of 50 is
    /// refused, while 51 buys and leaves 1.
    /// </summary>
    public static TheoryData<int, int, string?, int, int> CoinPurchases => new()
    {
        // balance, price, tip, balance after, prop count after
        { 49, 50, GetPropView.NoCoinsTip, 49, 3 },
        { 50, 50, GetPropView.NoCoinsTip, 50, 3 },
        { 51, 50, null, 1, 7 },
    };

    [Theory]
    [MemberData(nameof(CoinPurchases))]
    public void ACoinPurchaseNeedsMoreCoinsThanThePrice(int balance, int price, string? tip, int after, int props)
    {
        _offline.Data.SetCoin(balance);
        OpenProp(price: price);
        Rig.Step(2);

        Rig.Tap("BtnCoinBuy");
        Rig.Step(2);

        Assert.Equal(tip is null ? [] : [tip], Rig.Tips);
        Assert.Equal((after, props), (_offline.Data.GetCoins, _offline.Data.GetPropCount(2)));
        // A purchase closes the panel; a refusal leaves it open under the tip.
        Assert.Equal(tip is null, Rig.OpenPanels.Count == 0);
    }

    [Theory]
    [InlineData(true, 7, 0)]
    [InlineData(false, 3, 1)]
    public void AVideoPurchaseAddsThePropsOnlyForAVideoWatchedToTheEnd(bool watched, int props, int open)
    {
        OpenProp();
        Rig.Step(2);

        Rig.Tap("BtnVideoBuy");
        // The held ad plays until this call, so the test decides whether the video counts as
        // watched. True gives 3 + 4 = 7 props and closes the panel; false leaves 3 and the panel
        // open.
        Rig.Ad.End(watched);
        Rig.Step(2);

        Assert.Equal(props, _offline.Data.GetPropCount(2));
        Assert.Equal(open, Rig.OpenPanels.Count);
    }

    /// <summary>
    /// 1 and 3 have icons of their own, while 0 and 4 lie on either side and must show none, with
    /// number and price still filled in.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "Prop1")]
    [InlineData(3, "Prop3")]
    [InlineData(4, "")]
    public void OnlyTheSoldPropsIconShows(int prop, string shown)
    {
        var view = OpenProp(prop, adds: 2, price: 300);
        Rig.Step(2);

        var active = view.PropIcons!.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name);
        Assert.Equal(shown == "" ? [] : [shown], active);
        Assert.Equal(("x2", "300"), (view.PropNumber!.Text, view.TextNeedCoin!.Text));
    }

    [Theory]
    [InlineData("btnClose")]
    [InlineData("BtnExit")]
    public void ThePropSaleClosesWithoutBuying(string button)
    {
        OpenProp();
        Rig.Step(2);

        Rig.Tap(button);

        Assert.Empty(Rig.OpenPanels);
        // These are the starting values, so neither way out may cost coins or add props.
        Assert.Equal((100, 3), (_offline.Data.GetCoins, _offline.Data.GetPropCount(2)));
    }

    [Theory]
    [InlineData("btnClose", "continue")]
    [InlineData("BtnContinue", "continue")]
    [InlineData("BtnHome", "home")]
    public void ThePauseClosesBeforeItHandsBack(string button, string call)
    {
        // Each callback notes how many panels are open at the moment it runs. A zero proves that
        // the pause had closed by then, and a list of one entry proves that the other callback
        // stayed silent.
        var heard = new List<(string, int)>();
        UIPanels.Open<GamePauseView>(new GamePauseViewData
        {
            ContinuCall = () => heard.Add(("continue", Rig.OpenPanels.Count)),
            HomeCall = () => heard.Add(("home", Rig.OpenPanels.Count)),
        });
        Rig.Step(2);

        Rig.Tap(button);

        Assert.Equal([(call, 0)], heard);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ThePauseTogglesStartFromTheSwitchesAndWriteThemBack(bool music, bool sound)
    {
        _offline.Data.GetMusicSwitch = music;
        _offline.Data.GetSoundSwitch = sound;
        var view = UIPanels.Open<GamePauseView>(PanelLayer.Common)!;
        Rig.Step(2);
        Assert.Equal((music, sound), (view.TagMusic!.IsOn, view.TagSound!.IsOn));

        // Only the music toggle is tapped, so the sound switch must come through unchanged.
        Rig.Tap("TagMusic");

        Assert.Equal((!music, sound), (_offline.Data.GetMusicSwitch, _offline.Data.GetSoundSwitch));
        // The switch is also written to the preferences as 1 or 0: starting from music on, the tap
        // stores 0.
        Assert.Equal(!music ? 1 : 0, _offline.Store.GetInt(APIOfflineData.MusicKey));
    }

    /// <summary>
    /// Opened with a layer and no view data, the panel must fall back to an empty code and a reward
    /// of 0 and still offer the entry.
    /// </summary>
    [Fact]
    public void TheInviteWithoutARecordShowsAnEmptyCodeAndNoReward()
    {
        var view = UIPanels.Open<UIInviteView>(PanelLayer.Common)!;
        Rig.Step(2);

        Assert.Equal(("", "invite 1 friend = 0"), (view.textCode!.Text, view.textBili!.Text));
        Assert.True(view.InputCode!.ActiveSelf);
    }

    [Fact]
    public void TheInviteSharesCopiesAndTakesAFriendsCodeOnce()
    {
        var view = UIPanels.Open<UIInviteView>(_offline.Data.GetUIInviteViewDataConfig())!;
        Rig.Step(2);
        Assert.Equal(("1101", "invite 1 friend = 1200"), (view.textCode!.Text, view.textBili!.Text));

        // The first press is made with nothing typed: it is refused and the entry stays, so the
        // code can still be typed and sent.
        Rig.Tap("BtnSumit");
        Rig.Step(2);
        Assert.True(view.InputCode!.ActiveSelf);
        view.InputCodeIF!.Text = "4242";
        Rig.Tap("BtnSumit");
        Rig.Tap("BtnInvite");
        Rig.Tap("BtnCopy");
        Rig.Step(2);

        Assert.False(view.InputCode.ActiveSelf);
        // The tips are compared in order, so changing the order of the taps above changes this
        // list too.
        Assert.Equal(["code is null", "share successfull", UIInviteView.SharedTip, "copy successfull"], Rig.Tips);
        Assert.Equal(["UIInviteView"], Rig.OpenPanels);
    }

    [Fact]
    public void ThePropShopOffersOnlyItsWayBack()
    {
        UIPanels.Open<PropShopView>(PanelLayer.Common);
        Rig.Step(2);
        Assert.False(Rig.IsOnScreen("Tipitem") || Rig.IsOnScreen("ExchangeItem"));

        Rig.Tap("BackItem");

        Assert.Empty(Rig.OpenPanels);
    }
}
