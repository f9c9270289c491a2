using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Standins.RewardServer.Faults;

namespace Quillon.Game.Tests.Panels;

/// <summary>The main screen's cash-out shop over the live facade and the reward server stand-in.</summary>
public sealed class CoinShopTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every test case, so each one starts with its own server and
    /// a player holding 5000 coins.
    /// </summary>
    private readonly CashOutRig _shop = CashOutRig.Start(coins: 5000);

    public void Dispose() => _shop.Dispose();

    /// <summary>
    /// Settling waits for the catalogue reply, so whatever the server should answer has to be
    /// arranged before this call.
    /// </summary>
    private QLCoinShopView OpenShop()
    {
        UIViewControl.OpenCoinShop();
        _shop.Settle();
        return CashOutRig.Open<QLCoinShopView>()!;
    }

    /// <summary>
    /// Inactive children are left out, so hidden entries in a list do not count as offered.
    /// </summary>
    private static List<Transform> Shown(Transform root) =>
        Enumerable.Range(0, root.ChildCount).Select(root.GetChild).Where(c => c.SceneObject.ActiveSelf).ToList();

    private static string Label(Transform node, string path) => node.Find(path)!.SceneObject.GetComponent<TextLabel>()!.Text;

    private static List<string> CardTitles(QLCoinShopView shop) => Shown(shop.ItemContent!.Transform).Select(c => Label(c, "tittle")).ToList();

    /// <summary>
    /// A tab counts as lit when its Light child is active, and its name is then read from the label
    /// inside that child.
    /// </summary>
    private static List<string> LitTabs(QLCoinShopView shop) =>
        Shown(shop.TypeContent!).Where(t => t.Find("Light")!.SceneObject.ActiveSelf).Select(t => Label(t, "Light/Name")).ToList();

    [Fact]
    public void TheShopOffersEveryMethodAndListsTheFirstMethodsCardsCheapestFirstWithTheWorthLine()
    {
        // Served as 5, 1, 2, so the expected order 1, 2, 5 can only come from sorting by price.
        _shop.ServeCards((1, "$", 5, 50000, 0), (2, "$", 1, 10000, 0), (3, "$", 2, 20000, 0));

        var shop = OpenShop();

        Assert.Equal(["Paypal", "dana", "pagbank", "gcash", "tng", "vodafone", "usdt", "Payeer", "pix"],
            Shown(shop.TypeContent!).Select(t => Label(t, "Name")));
        Assert.Equal(["Paypal"], LitTabs(shop));
        Assert.Equal(["$ 1", "$ 2", "$ 5"], CardTitles(shop));
        Assert.Equal(["10000", "20000", "50000"], Shown(shop.ItemContent!.Transform).Select(c => Label(c, "diamond")));
        // One dollar costs 10000 coins here, so 5000 coins are worth 5000 * 1 / 10000 = 0.50.
        Assert.Equal("5000=$0.50", shop.Bilivalue!.Text);
        Assert.False(shop.isBanClickChange);
    }

    /// <summary>
    /// Columns are coins, card price, card cost in coins and the expected line. 12345 coins at 0.5
    /// per 5000 give 1.2345, shown as 1.23. A cost of zero would divide by zero, and for it or a
    /// zero price the line is empty.
    /// </summary>
    public static TheoryData<int, double, int, string> WorthLines => new()
    {
        { 0, 1, 10000, "0=$0.00" },
        { 12345, 0.5, 5000, "12345=$1.23" },
        { 5000, 1, 0, "" },
        { 5000, 0, 10000, "" },
    };

    [Theory]
    [MemberData(nameof(WorthLines))]
    public void TheWorthLineNeverShowsAnEndlessOrUndefinedAmount(int coins, double price, int diamond, string line)
    {
        _shop.SetCoins(coins);
        _shop.ServeCards((1, "$", price, diamond, 0));

        Assert.Equal(line, OpenShop().Bilivalue!.Text);
    }

    [Fact]
    public void TheWorthLineFollowsTheBalanceAfterAnOrder()
    {
        _shop.SetCoins(12000);
        var shop = OpenShop();
        Assert.Equal("12000=USD1.20", shop.Bilivalue!.Text);

        _shop.TapText("USD 0.5");
        var form = CashOutRig.Open<UICoinOrderInfoView>()!;
        form.Transform.Find("Frame/InputAccountInfo/InputField")!.SceneObject.GetComponent<TextInput>()!.Text = "ann@pay.example";
        form.Transform.Find("Frame/InputNameInfo/InputField")!.SceneObject.GetComponent<TextInput>()!.Text = "Ann";
        form.Transform.Find("Frame/InputPhoneInfo/InputField")!.SceneObject.GetComponent<TextInput>()!.Text = "0812345";
        _shop.Tap("BtnSubmit");
        // The form closes when the order is answered, so this waits for the new balance before the
        // shop's line is read again.
        Assert.True(_shop.Rig.PumpUntil(() => !form.IsOpen), "the order was never answered");

        Assert.Equal("7000=USD0.70", shop.Bilivalue.Text);
    }

    /// <summary>
    /// The card costs 5000 coins: an equal balance passes, and one coin less is refused with a tip.
    /// </summary>
    [Theory]
    [InlineData(5000, true)]
    [InlineData(4999, false)]
    public void ACardCostingExactlyTheBalanceCanBeOrdered(int coins, bool opens)
    {
        _shop.SetCoins(coins);
        var shop = OpenShop();

        _shop.TapText("USD 0.5");
        _shop.Settle();

        var form = CashOutRig.Open<UICoinOrderInfoView>();
        Assert.Equal(opens, form is not null);
        Assert.Equal(opens ? [] : ["coin not enough"], _shop.Rig.Tips);
        // The refused case ends here; the checks below need an open form.
        if (form is null) return;
        Assert.Equal((Pinecrest.LXServer.API.SerializationClass.CoinShopType.Paypal, 101), (form.Data.ShowType, form.Data.CardInfo!.id));
        Assert.True(shop.IsOpen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AnyNonZeroSoldOutFlagKeepsTheFormShut(int flag)
    {
        // The card costs 1000 coins against a balance of 5000, so nothing but the flag can stop
        // the order. The flag value 2 rules out a test for exactly 1.
        _shop.ServeCards((1, "$", 1, 1000, flag));
        OpenShop();

        _shop.TapText("$ 1");
        _shop.Settle();

        Assert.Null(CashOutRig.Open<UICoinOrderInfoView>());
        Assert.Equal(["sold out"], _shop.Rig.Tips);
    }

    [Fact]
    public void ATabPressedWhileACatalogueLoadsIsRefusedAndTheLoadGoesOn()
    {
        _shop.Rig.Server.AddFault(CashOutRig.Catalogue, new DelayFault(TimeSpan.FromMilliseconds(400)), FaultFiring.Next(1));
        UIViewControl.OpenCoinShop();
        // Settling here would wait out the delayed reply, and the tap on the second tab must come
        // while it is still pending.
        _shop.Rig.Host.StepFrames(2);
        var shop = CashOutRig.Open<QLCoinShopView>()!;
        Assert.Equal("loading", shop.Bilivalue!.Text);

        _shop.TapText("dana");
        Assert.True(_shop.Rig.PumpUntil(() => !shop.isBanClickChange), "the first catalogue never arrived");
        _shop.Settle();

        Assert.Equal(["Clicking too frequently"], _shop.Rig.Tips);
        // Still one request: the refused tap asked for nothing, and pressing the lit tab again
        // below does not reload it either.
        Assert.Equal(1, _shop.Requests(CashOutRig.Catalogue));
        Assert.Equal(["Paypal"], LitTabs(shop));
        Assert.Equal("USD 0.5", CardTitles(shop)[0]);

        _shop.TapText("Paypal");
        _shop.Settle();
        Assert.Equal(1, _shop.Requests(CashOutRig.Catalogue));

        _shop.TapText("dana");
        _shop.Settle();
        Assert.Equal(["dana"], LitTabs(shop));
        Assert.Equal("IDR 8000", CardTitles(shop)[0]);
        // The first dana card gives IDR 8000 for 5000 coins, which is exactly the balance.
        Assert.Equal("5000=IDR8000.00", shop.Bilivalue.Text);
    }

    /// <summary>
    /// The first two replies cannot be read as a catalogue. The third can but holds no cards, so it
    /// gets a different tip.
    /// </summary>
    public static TheoryData<string, FaultAction, string> BrokenCatalogues => new()
    {
        { "a server error", new StatusFault(500), "load faild" },
        { "words instead of a catalogue", new BodyFault("maintenance", "text/plain"), "load faild" },
        { "a catalogue without cards", new BodyFault("{\"adNum\":0,\"isExchange\":1,\"exchangeNum\":0,\"cards\":[]}"), "server config error" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void ABrokenCatalogueTipsAndLeavesTheTabsWorking(string why, FaultAction fault, string tip)
    {
        // The fault hits one request only, so the later load of the pix tab gets the normal
        // catalogue.
        _shop.Rig.Server.AddFault(CashOutRig.Catalogue, fault, FaultFiring.Next(1));

        var shop = OpenShop();

        Assert.Equal([tip], _shop.Rig.Tips);
        Assert.Empty(CardTitles(shop));
        Assert.Equal("loading", shop.Bilivalue!.Text);
        Assert.False(shop.isBanClickChange, why);

        _shop.TapText("pix");
        _shop.Settle();
        Assert.Equal("BRL 2.5", CardTitles(shop)[0]);
    }

    [Fact]
    public void ACatalogueAnsweredAfterTheShopClosedChangesNothing()
    {
        _shop.Rig.Server.AddFault(CashOutRig.Catalogue, new DelayFault(TimeSpan.FromMilliseconds(300)), FaultFiring.Next(1));
        UIViewControl.OpenCoinShop();
        _shop.Rig.Host.StepFrames(2);
        var shop = CashOutRig.Open<QLCoinShopView>()!;

        Quillon.Engine.Panels.UIPanels.Close<QLCoinShopView>();
        // Without this check the test could pass with no request sent, and so with no late answer
        // to ignore.
        Assert.True(_shop.Rig.PumpUntil(() => _shop.Requests(CashOutRig.Catalogue) == 1), "the catalogue was never asked for");
        _shop.Settle();

        // The variable still holds a reference; the view's conversion to bool is what reports that
        // it is gone.
        Assert.False(shop);
        Assert.Empty(_shop.Rig.Tips);
        Assert.DoesNotContain(_shop.Rig.Console.Lines, l => l.Line.StartsWith(">>>", StringComparison.Ordinal));
    }
}
