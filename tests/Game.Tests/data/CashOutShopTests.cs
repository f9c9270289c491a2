using Quillon.Standins.RewardServer.Storage;
using System.Globalization;
using Manager;
using Pinecrest.Data;
using Pinecrest.Extension;
using Pinecrest.LXServer.API.SerializationClass;

namespace Quillon.Game.Tests.Data;

public sealed class CashOutShopTests
{
    /// <summary>
    /// The unit is chosen before rounding, so 999999 becomes "1000K" and not "1.00M". Decimals go
    /// by the scaled value: 1.5 and 50 get two and 123.456 gets none, while negative amounts keep
    /// two even at -150.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(50, "50.00")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.00K")]
    [InlineData(123456, "123K")]
    [InlineData(999999, "1000K")]
    [InlineData(-5000, "-5.00K")]
    [InlineData(-150000, "-150.00K")]
    [InlineData(1500000, "1.50M")]
    [InlineData(int.MaxValue, "2.15B")]
    public void CoinAmountsAreWrittenShortWithAPointWhateverTheCulture(int coins, string text)
    {
        var before = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so formatting by the current culture would give "1,00K"
        // and fail. The finally block puts the old culture back for the tests that follow.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var rig = FacadeRig.Start();
            Assert.Equal(text, rig.Facade.GetCoinUnit(coins));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// 2500 with one decimal is 2.5K between prefix and suffix. Zero is written as a plain "0" even
    /// though two decimals are asked for.
    /// </summary>
    [Theory]
    [InlineData(2500, 1, "$", " coins", "$2.5K coins")]
    [InlineData(0, 2, "$", "!", "$0!")]
    [InlineData(250000, 0, "", "", "250K")]
    public void TheShortTextTakesAPrefixASuffixAndTheDecimals(int amount, int decimals, string prefix, string suffix, string text) =>
        Assert.Equal(text, APIServerData.ConvertToCurrencyString(amount, decimals, prefix, suffix));

    /// <summary>
    /// Status -1 gives badge 2 and status 2 gives badge 1; the other values, the unknown 7 among
    /// them, share badge 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(7, 0)]
    public void AnOrdersStatusPicksItsBadge(int status, int badge) => Assert.Equal(badge, CashOutShop.Badge(status));

    [Fact]
    public void AnOrderRoundTripSpendsTheCardAndListsItInTheRecords()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Server.State.Players.SetDiamonds(rig.Uid, 6000);
        // The catalogue has to be loaded first; asking for the list of a method that was not
        // loaded gives null.
        rig.Complete<bool>(done => rig.Facade.LoadCoinShopExchangeConfitList((int)CoinShopType.Paypal, () => done(true)), "catalogue");
        var catalogue = Assert.IsType<CoinShopConfigResult>(rig.Facade.GetCoinShopConfigListOnType((int)CoinShopType.Paypal));
        var card = catalogue.cards![0];
        var told = new List<int>();
        // Attached after the login and the catalogue, so the list holds the change made by the
        // order: 6000 less the card's 5000 leaves 1000.
        rig.Facade.ListenCoin += told.Add;

        var placed = rig.Complete<bool>(done => rig.Facade.SubmitOrderInfo(new OrderInfoConfig("ann@pay.example", "Ann Lee", "0812345"), card, done), "order");

        Assert.True(placed);
        Assert.Equal([1000], told);
        var order = Assert.Single(rig.Server.State.Shop.Orders(rig.Uid, 0, 10));
        Assert.Equal(("ann@pay.example", "Ann Lee", "0812345"), (order.Account, order.UserName, order.Phone));

        var records = rig.Complete<UICoinShopLogViewData>(done => rig.Facade.GetCoinShopAllExchangeLogInfos(done), "records");
        var row = Assert.Single(records.ListConfigs!);
        Assert.Equal(("PayPal USD 0.5", 0), (row.type, row.code));
        // The row shows the server's time stamp as an eight-digit local date.
        Assert.Equal(TimeExtension.ToYMD(TimeExtension.ToTime((int)order.MTime)), row.time);

        // The state changes on the server, so the records are fetched again; the new code and
        // message come with the second answer.
        rig.Server.State.SetOrderState(order.Id, OrderState.Paid, "paid out");
        records = rig.Complete<UICoinShopLogViewData>(done => rig.Facade.GetCoinShopAllExchangeLogInfos(done), "records");
        Assert.Equal((1, "paid out"), (records.ListConfigs![0].code, records.ListConfigs[0].msg));
    }

    [Fact]
    public void AnOrderTheServerRefusesKeepsTheBalance()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Facade.SetCoin(4000);
        rig.Complete<bool>(done => rig.Facade.LoadCoinShopExchangeConfitList((int)CoinShopType.pix, () => done(true)), "catalogue");
        var card = ((CoinShopConfigResult)rig.Facade.GetCoinShopConfigListOnType((int)CoinShopType.pix)!).cards![0];

        var placed = rig.Complete<bool>(done => rig.Facade.SubmitOrderInfo(new OrderInfoConfig("acct", "Ann", "1"), card, done), "order");

        Assert.False(placed);
        // The price is not taken off on a refusal, so the 4000 set above stays.
        Assert.Equal(4000, rig.Facade.GetCoins);
    }

    [Fact]
    public void RecordsThatDoNotArriveCallNoOne()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Server.AddFault("/reward/exchage/record", new Quillon.Standins.RewardServer.Faults.StatusFault(500));
        var records = new List<UICoinShopLogViewData>();

        rig.Facade.GetCoinShopAllExchangeLogInfos(records.Add);
        // Waits until the request has reached the server, then drains. Without this the list would
        // be empty merely because no reply had come yet.
        Assert.True(rig.PumpUntil(() => rig.Server.Requests("/reward/exchage/record") == 1));
        rig.Drain();

        Assert.Empty(records);
    }

    [Fact]
    public void ACatalogueNeverLoadedIsNone()
    {
        using var rig = FacadeRig.Start();

        Assert.Null(rig.Facade.GetCoinShopConfigListOnType((int)CoinShopType.Payeer));
        Assert.Contains(rig.Console.Lines, l => l.Line == "GetCoinShopConfigListOnType:Payeer");
    }

    [Fact]
    public void TheShopsListTheNineMethodsInValueOrder()
    {
        using var rig = FacadeRig.Start();

        var methods = rig.Facade.GetCoinShopTypeListConfig();
        var view = rig.Facade.GetCoinShopViewConfig();

        // The ids run from 1 to 9 without a gap. The names are compared with their exact mixed
        // case, and the view has to repeat the same pairs in the same order.
        Assert.Equal(Enumerable.Range(1, 9), methods.Select(m => m.id));
        Assert.Equal(["Paypal", "dana", "pagbank", "gcash", "tng", "vodafone", "usdt", "Payeer", "pix"], methods.Select(m => m.name));
        Assert.True(view.IsOpenBtnQuestino);
        Assert.Null(view.CloseCallback);
        Assert.Equal(methods.Select(m => (m.id, m.name)), view.ListTypeConfigs!.Select(m => (m.id, m.name)));
    }

    /// <summary>
    /// A loaded configuration closes the entrance with the value "0", and a missing member leaves
    /// it open. With no configuration at all, which is what FromJson gives for null, the entrance
    /// stays closed.
    /// </summary>
    [Theory]
    [InlineData("{\"isExchangeOpen\":\"0\"}", false)]
    [InlineData("{\"isExchangeOpen\":\"1\"}", true)]
    [InlineData("{}", true)]
    [InlineData(null, false)]
    public void TheShopEntranceFollowsTheGlobalConfiguration(string? config, bool open)
    {
        using var rig = FacadeRig.Start();
        rig.Cache.GetGlobalConfig = ToolMgr.SerializationTools.FromJson<GlobalConfig>(config);

        Assert.Equal(open, rig.Facade.IsOpenShopEntrance);
    }

    [Fact]
    public void TheOrderFormStartsEmpty()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();

        // No order has been submitted in this run, so the three fields come back as null and not
        // as empty text.
        rig.Facade.GetOrderInfoConfig(out var account, out var name, out var phone);

        Assert.Equal((null, null, null), (account, name, phone));
    }
}
