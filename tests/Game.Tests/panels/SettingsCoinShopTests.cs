using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;
using Quillon.Standins.RewardServer.Faults;

namespace Quillon.Game.Tests.Panels;

/// <summary>The settings entry's cash-out shop, its records and its rules, over the live facade and the stand-in.</summary>
public sealed class SettingsCoinShopTests : IDisposable
{
    /// <summary>
    /// This balance appears in the worth line as 5000 coins for USD 0.50, which is 10000 coins to
    /// the dollar.
    /// </summary>
    private readonly CashOutRig _shop = CashOutRig.Start(coins: 5000);

    public void Dispose() => _shop.Dispose();

    /// <summary>
    /// Without a record the shop opens with the facade's own configuration. The panel is returned
    /// only after settling, so callers may read prices straight away.
    /// </summary>
    private UICoinShopView OpenShop(UICoinShopViewData? data = null)
    {
        UIPanels.Open<UICoinShopView>(data ?? _shop.Rig.Facade.GetCoinShopViewConfig());
        _shop.Settle();
        return CashOutRig.Open<UICoinShopView>()!;
    }

    /// <summary>
    /// Keeps child order, which lets tests compare rows with expected lists position by position.
    /// </summary>
    private static List<Transform> Shown(SceneObject root) =>
        Enumerable.Range(0, root.Transform.ChildCount).Select(root.Transform.GetChild).Where(c => c.SceneObject.ActiveSelf).ToList();

    private static string Label(Transform node, string path) => node.Find(path)!.SceneObject.GetComponent<TextLabel>()!.Text;

    private static List<string> Prices(UICoinShopView shop) => Shown(shop.ItemListRoot!).Select(c => Label(c, "Prices")).ToList();

    /// <summary>Opens the drop-down list and taps the method's option.</summary>
    private void Choose(string method)
    {
        // The list has to be open before its options can be tapped on screen.
        _shop.Tap("changeArea/Toggle");
        var list = CashOutRig.Open<UICoinShopView>()!.ChangeList1!;
        // Single makes the test fail if the method is missing or listed twice.
        var option = Shown(list).Single(o => Label(o, "dec") == method);
        _shop.TapScreen(CashOutRig.CentreOf(option.SceneObject.GetComponent<Toggle>()!));
    }

    [Fact]
    public void OpeningShowsThePlayerTheFirstMethodAndTheWorthLine()
    {
        var shop = OpenShop();

        Assert.Equal("uid:" + _shop.Rig.Uid, shop.textId!.Text);
        Assert.Equal("Paypal", shop.TextTypeDec!.Text);
        Assert.True(shop.BtnQuestion!.SceneObject.ActiveSelf);
        Assert.Equal(["USD 0.5", "USD 2", "USD 5", "USD 10"], Prices(shop));
        Assert.Equal("<color=#FFDD08>5000</color>≈USD0.50", shop.TextDiamond!.Text);
        Assert.Equal(["Paypal", "dana", "pagbank", "gcash", "tng", "vodafone", "usdt", "Payeer", "pix"],
            Shown(shop.ChangeList1!).Select(o => Label(o, "dec")));
    }

    [Fact]
    public void WithoutTheRulesFlagTheRulesButtonIsHidden()
    {
        // The type list is supplied but the rules flag is left unset, so the button's absence
        // depends on the flag alone.
        var shop = OpenShop(new UICoinShopViewData { ListTypeConfigs = _shop.Rig.Facade.GetCoinShopTypeListConfig() });

        Assert.False(shop.BtnQuestion!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ChoosingAMethodLoadsItAndTheChosenOptionCannotReload()
    {
        var shop = OpenShop();

        Choose("gcash");
        _shop.Settle();
        Assert.Equal("gcash", shop.TextTypeDec!.Text);
        Assert.Equal(["PHP 28", "PHP 112", "PHP 280", "PHP 560"], Prices(shop));
        // Taken as a baseline after gcash has loaded; choosing it again must leave the request
        // count where it is.
        var loads = _shop.Requests(CashOutRig.Catalogue);

        Choose("gcash");
        _shop.Settle();
        Assert.Equal(loads, _shop.Requests(CashOutRig.Catalogue));
    }

    [Fact]
    public void AnAnswerForAMethodNoLongerChosenIsDropped()
    {
        var shop = OpenShop();
        _shop.Rig.Server.AddFault(CashOutRig.Catalogue, new DelayFault(TimeSpan.FromMilliseconds(500)), FaultFiring.Next(1));

        Choose("dana");
        Choose("pix");
        Assert.True(_shop.Rig.PumpUntil(() => _shop.Requests(CashOutRig.Catalogue) == 3), "the dana catalogue never came");
        _shop.Settle();

        Assert.Equal(["BRL 2.5", "BRL 10", "BRL 25", "BRL 50"], Prices(shop));
        Assert.Equal("pix", shop.TextTypeDec!.Text);
    }

    [Fact]
    public void ACardSoldOutOnTheServerShowsItsCoverAndOpensNoForm()
    {
        // Card 101 is the first in the Paypal list, so only the first mask is expected to be
        // active.
        _shop.Rig.Server.State.Shop.SetSoldOut(101, true);
        var shop = OpenShop();

        var cards = Shown(shop.ItemListRoot!);
        Assert.Equal([true, false, false, false], cards.Select(c => c.Find("Mask")!.SceneObject.ActiveSelf));

        _shop.TapText("USD 0.5");
        _shop.Settle();
        Assert.Null(CashOutRig.Open<UICoinOrderInfoView>());
        Assert.Equal(["sold out"], _shop.Rig.Tips);

        _shop.SetCoins(20000);
        _shop.TapText("USD 2");
        _shop.Settle();
        Assert.Equal(102, CashOutRig.Open<UICoinOrderInfoView>()!.Data.CardInfo!.id);
    }

    [Fact]
    public void TheCloseButtonClosesAndRunsTheCallbackOnce()
    {
        var closed = 0;
        // Counting the calls, instead of setting a flag, also catches a callback that runs twice.
        var shop = OpenShop(new UICoinShopViewData { IsOpenBtnQuestino = true, CloseCallback = () => closed++ });

        _shop.Tap("BtnClose");

        Assert.False(shop.IsOpen);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void TheRulesButtonListsTheFiveRuleLines()
    {
        OpenShop();

        _shop.Tap("BtnQuestion");
        var rules = CashOutRig.Open<UICoinShopRuleView>()!;

        // The rule lines are siblings of dec under one parent, so the parent's active children are
        // the lines in display order.
        var lines = Shown(rules.dec!.Transform.Parent!.SceneObject).Select(l => l.SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal(_shop.Rig.Facade.GetCoinShopRule(), lines);
        _shop.Tap("BtnOk");
        Assert.False(rules.IsOpen);
    }

    [Fact]
    public void ARulesRecordWithoutLinesShowsNoLine()
    {
        var rules = UIPanels.Open<UICoinShopRuleView>(new UICoinShopRuleViewData())!;

        // Even the line held in dec must be inactive here, since it is a child of the same parent.
        Assert.Empty(Shown(rules.dec!.Transform.Parent!.SceneObject));
    }
}
