/*
 * Drives cash-out orders from the shop's form to the reward server and back, and compares what the
 * game shows with what the server holds. Each test starts its own ShopSession, logs in with a
 * known balance and, where it places an order, lets FillOrder bring the form to the point of
 * submitting. Server faults or direct changes to its state then decide how the order ends. LogIn
 * must come first, since it sets the Uid that the server-side calls use.
 */
using System.Text.Json.Nodes;
using Pinecrest.PluginsMgr;
using Quillon.Standins.RewardServer.Faults;

namespace Quillon.App.Tests.CashOut;

/// <summary>The cash-out shop through the whole App, headless, against a reward server stand-in the test holds.</summary>
public sealed class CashOutFlowTests : IDisposable
{
    private const string Exchange = "/reward/exchange";
    /// <summary>
    /// Compared with the tip line's whole text, so the spelling has to match what the game shows.
    /// </summary>
    private const string FailedTip = "get faild,please try again";
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static List<string> Panels(JsonObject dump) => dump["panels"]!.AsArray().Select(p => (string)p!).ToList();

    /// <summary>Opens the shop, picks the cheapest PayPal card and fills the form.</summary>
    private static void FillOrder(ShopSession app)
    {
        UIViewControl.OpenCoinShop();
        // The shop counts as ready once it is open and has dropped isBanClickChange; while it is
        // not open the pattern is false and the wait goes on.
        app.RunUntil(() => ShopSession.Open<QLCoinShopView>() is { isBanClickChange: false }, "the catalogue never arrived");
        var shop = ShopSession.Open<QLCoinShopView>()!;
        // Child 0 is left out, so a container with four children yields cards 1, 2 and 3.
        var cards = Enumerable.Range(1, shop.ItemContent!.Transform.ChildCount - 1).Select(shop.ItemContent.Transform.GetChild).ToList();
        // Checked first because two missing sprites would also pass as the same object below.
        Assert.NotNull(shop.AllCardTypeSprites![0]);
        Assert.All(cards, c => Assert.Same(shop.AllCardTypeSprites[0], c.Find("icon")!.SceneObject.GetComponent<Quillon.Engine.UI.Image>()!.Sprite));
        app.TapText("USD 0.5");
        Assert.Contains("UICoinOrderInfoView", Panels(app.Dump()));
        app.Type("InputAccountInfo/InputField", "ann@pay.example");
        app.Type("InputNameInfo/InputField", "Ann Lee");
        app.Type("InputPhoneInfo/InputField", "0812345");
    }

    [Fact]
    public void AnOrderWithEnoughCoinsShowsTheResultSendsOneOrderForADoublePressAndTakesTheServersBalance()
    {
        using var app = ShopSession.Start(_temp);
        app.LogIn(coins: 6000);
        FillOrder(app);
        var shopDump = app.Dump();
        Assert.Equal(6000, (int)shopDump["coins"]!);
        Assert.Equal("ann@pay.example", (string?)shopDump["inputs"]!.AsObject().Single(i => i.Key.EndsWith("InputAccountInfo/InputField")).Value);

        // Slow enough that the second press lands while the first order is on its way, even on a machine
        // busy enough to stall the game between two frames.
        app.Server.AddFault(Exchange, new DelayFault(TimeSpan.FromSeconds(2)));
        // The point is taken once, before the first press, so the second press lands on the same
        // spot whatever the button does in between.
        var submit = app.Control("BtnSubmit").ScreenCenter;
        app.TapScreen(submit);
        app.TapScreen(submit);
        // The form is still open, which shows that both presses came before the answer.
        Assert.Contains("UICoinOrderInfoView", Panels(app.Dump()));
        app.RunUntil(() => ShopSession.Open<UICoinOrderInfoView>() is null, "the order was never answered");
        // A second order, had the double press sent one, would be answered a few frames after the first.
        app.RunFor(0.3);

        var after = app.Dump();
        // Tip lines and the main screen may be open as well, so they are filtered out before the
        // exact comparison.
        Assert.Equal(["QLCoinShopView", "UICoinOrderSubmitResultView"], Panels(after).Where(p => p is not "UITipLineVIew" and not "QLMainBottonView"));
        Assert.Equal(1, app.Server.Requests(Exchange));
        Assert.Equal([("coinshop_card", "101", "0.5")], app.Exchanges);
        // The order costs 5000 coins: 6000 - 5000 = 1000. Two orders could not both have been paid
        // from 6000.
        Assert.Equal(1000, app.ServerCoins);
        Assert.Equal(app.ServerCoins, (int)after["coins"]!);
        // The rate follows from the card: 5000 coins buy USD 0.5, so the remaining 1000 are worth
        // USD 0.10.
        Assert.Equal("1000=USD0.10", ShopSession.Open<QLCoinShopView>()!.Bilivalue!.Text);
    }

    [Fact]
    public void AnOrderTheServerRefusesForTooFewCoinsLeavesTheFormAndTheBalance()
    {
        using var app = ShopSession.Start(_temp);
        app.LogIn(coins: 6000);
        // Lowered on the server only, after the login. The game still believes in 6000 coins and
        // lets the order through, so the refusal has to come from the server.
        app.Server.State.Players.SetDiamonds(app.Uid, 100);
        FillOrder(app);

        app.Tap("BtnSubmit");
        app.RunUntil(() => app.Server.Requests(Exchange) == 1, "the order never reached the server");
        app.RunUntil(() => ShopSession.TipLines.Contains(FailedTip), "the failed order was never told");
        // The button stays off until the refusal has reached the form.
        app.RunUntil(() => app.IsOnScreen("BtnSubmit"), "the form never took the refusal");

        var after = app.Dump();
        Assert.Contains("UICoinOrderInfoView", Panels(after));
        Assert.DoesNotContain("UICoinOrderSubmitResultView", Panels(after));
        // The two balances stay apart on purpose: a refusal leaves the game's 6000 and the
        // server's 100 as they were, and no exchange is reported to the analytics listener.
        Assert.Equal(6000, (int)after["coins"]!);
        Assert.Equal(100, app.ServerCoins);
        Assert.Empty(app.Exchanges);
    }

    [Fact]
    public void AnOrderPlacedWhoseReplyIsLostShowsTheTipThenTheServersBalanceAndTheRecordsListIt()
    {
        using var app = ShopSession.Start(_temp);
        app.LogIn(coins: 6000);
        FillOrder(app);
        // Armed after the form is filled and limited to the next POST, so the requests that load
        // the shop are not affected.
        app.Server.AddFault(Exchange, new DropReplyFault(), FaultFiring.Next(1), "POST");

        app.Tap("BtnSubmit");
        app.RunUntil(() => ShopSession.TipLines.Contains(FailedTip), "the failed order was never told");
        app.RunUntil(() => app.IsOnScreen("BtnSubmit"), "the form never took another press");

        // The server placed the order; by the time the form takes a press again, the game shows it as spent.
        var after = app.Dump();
        Assert.Equal(1, app.Server.Requests(Exchange));
        Assert.Equal(1000, app.ServerCoins);
        Assert.Equal(app.ServerCoins, (int)after["coins"]!);
        Assert.Equal("1000=USD0.10", ShopSession.Open<QLCoinShopView>()!.Bilivalue!.Text);
        Assert.Contains("UICoinOrderInfoView", Panels(after));
        // The game never saw a success, so it reports no exchange even though the server took the
        // coins.
        Assert.Empty(app.Exchanges);

        app.Tap("btnClose");
        // The records button is reached through this other shop panel, opened directly with its
        // configuration.
        Quillon.Engine.Panels.UIPanels.Open<UICoinShopView>(APIDataGetMgr.GetAPIData.GetCoinShopViewConfig());
        app.Step();
        app.Tap("BtnLog");
        app.RunUntil(() => ShopSession.Open<UICoinShopLogView>()?.Data.ListConfigs is not null, "the records never arrived");
        var row = Assert.Single(ShopSession.Open<UICoinShopLogView>()!.Data.ListConfigs!);
        // Code 0 is an order whose state nobody has changed since it was placed.
        Assert.Equal(("PayPal USD 0.5", 0), (row.type, row.code));
    }

    [Fact]
    public void TheRecordsShowTheStatesSetThroughTheStandInsControlApi()
    {
        using var app = ShopSession.Start(_temp);
        app.LogIn(coins: 0);
        var card = app.Server.State.Shop.Cards("Paypal")[0];
        // The orders are created straight in the server's store, which is why a login with no
        // coins is enough. The first keeps its initial state; the other two are changed below.
        var orders = Enumerable.Range(0, 3)
            .Select(_ => app.Server.State.Shop.CreateOrder(app.Uid, card, "ann@pay.example", "Ann", "0812", 1_700_000_000)).ToList();
        app.Server.Control($"/orders/{orders[1]}", new JsonObject { ["state"] = "paid", ["message"] = "" });
        app.Server.Control($"/orders/{orders[2]}", new JsonObject { ["state"] = "failed", ["message"] = "account closed" });

        Quillon.Engine.Panels.UIPanels.Open<UICoinShopView>(APIDataGetMgr.GetAPIData.GetCoinShopViewConfig());
        // Opened between frames, the shop takes its layout in the next one.
        app.Step();
        app.Tap("BtnLog");
        app.RunUntil(() => ShopSession.Open<UICoinShopLogView>()?.Data.ListConfigs is not null, "the records never arrived");
        app.Step();

        var records = ShopSession.Open<UICoinShopLogView>()!;
        // Keying by code also proves that the three codes differ, because a duplicate key would
        // throw.
        var byBadge = records.Data.ListConfigs!.ToDictionary(c => c.code, c => c.msg);
        Assert.Equal(new Dictionary<int, string> { [0] = "", [1] = "", [2] = "account closed" }, byBadge);
        var rows = Enumerable.Range(1, records.Content!.Transform.ChildCount - 1).Select(records.Content.Transform.GetChild).ToList();
        // Turns each row into the index of the one active child under State; a row with no active
        // badge, or with two, fails here.
        var badges = rows.Select(row =>
        {
            var state = row.Find("State")!;
            return Assert.Single(Enumerable.Range(0, state.ChildCount), i => state.GetChild(i).SceneObject.ActiveSelf);
        });
        // A badge's child index must equal its record's code, row by row: codes 2, 1, 0 need
        // badges 2, 1, 0.
        Assert.Equal(records.Data.ListConfigs!.Select(c => c.code), badges);
        Assert.Contains("UICoinShopLogView", Panels(app.Dump()));
    }
}
