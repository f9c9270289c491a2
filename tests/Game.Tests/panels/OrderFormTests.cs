/*
 * Drives the cash-out order form from typed input to the order kept by the server. A test opens
 * the form with OpenForm, types with Fill, presses submit and pumps frames until the form closes
 * or its button comes back. Faults are added to the exchange path before the press, which is how
 * refusals, lost replies and slow replies are made. The tests keep three results apart: a placed
 * order, a clear refusal that changes nothing, and an order of unknown fate, after which balance
 * and records are fetched again.
 */
using Pinecrest.LXServer.API.SerializationClass;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;
using Quillon.Standins.RewardServer.Faults;

namespace Quillon.Game.Tests.Panels;

/// <summary>The order form over the live facade and the reward server stand-in.</summary>
public sealed class OrderFormTests : IDisposable
{
    /// <summary>
    /// Faults are aimed and requests counted by these paths, so they must match what the client
    /// sends letter for letter. With a wrong path a check that expects zero requests would pass
    /// without testing anything.
    /// </summary>
    private const string Exchange = "/reward/exchange";
    private const string User = "/user";
    private const string Records = "/reward/exchage/record";
    private const string FailedTip = "get faild,please try again";
    private const int CardCost = 5000;
    /// <summary>
    /// 6000 coins pay for one card but not two: 6000 - 5000 leaves 1000.
    /// </summary>
    private readonly CashOutRig _shop = CashOutRig.Start(coins: 6000);

    public void Dispose() => _shop.Dispose();

    private static CoinShopItemConfig PayPalCard => new()
    {
        id = 101, area = "US", name = "PayPal", currency = "USD", price = 0.5, diamond = CardCost,
    };

    /// <summary>
    /// Without stored details the form gets three empty strings, so its fields start blank. One
    /// frame runs before the form is handed to the test.
    /// </summary>
    private UICoinOrderInfoView OpenForm(CoinShopType method, OrderInfoConfig? last = null, Action? onComplete = null)
    {
        var form = UIPanels.Open<UICoinOrderInfoView>(new UICoinOrderInfoViewData
        {
            LastConfig = last ?? new OrderInfoConfig("", "", ""), CardInfo = PayPalCard, ShowType = method, OnComplete = onComplete,
        })!;
        _shop.Rig.Host.StepFrames(1);
        return form;
    }

    /// <summary>
    /// Fields are found by their place in the panel template, so renaming an object there breaks
    /// this lookup before any assertion is reached.
    /// </summary>
    private static TextInput Field(UICoinOrderInfoView form, string holder) =>
        form.Transform.Find("Frame/" + holder + "/InputField")!.SceneObject.GetComponent<TextInput>()!;

    private static string Placeholder(UICoinOrderInfoView form, string holder) =>
        form.Transform.Find("Frame/" + holder + "/InputField/Text Area/Placeholder")!.SceneObject.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Reads the label under the tip; tests take an empty text to mean that no error is shown.
    /// </summary>
    private static string Error(UICoinOrderInfoView form) =>
        form.ErrorTip!.GetChild(0).SceneObject.GetComponent<TextLabel>()!.Text;

    private static void Fill(UICoinOrderInfoView form, string account, string name, string phone)
    {
        Field(form, "InputAccountInfo").Text = account;
        Field(form, "InputNameInfo").Text = name;
        Field(form, "InputPhoneInfo").Text = phone;
    }

    /// <summary>
    /// Each row fails one check. "0812" begins with 08 and is still refused, so the prefix alone is
    /// not enough for DANA. A name of spaces counts as missing, and an empty PayPal account gets
    /// the missing-info message, not the one about email addresses.
    /// </summary>
    public static TheoryData<CoinShopType, string, string, string> Refused => new()
    {
        { CoinShopType.dana, "0812", "Budi", "Error:\nSilakan masukkan nomor ponsel Anda dimulai dengan 08" },
        { CoinShopType.Paypal, "ann.pay.example", "Ann", "Error:\nPlease enter a valid email address" },
        { CoinShopType.usdt, "wallet", "btc", "Error:\nname input error,pleae enter BTC/ETH/TRX" },
        { CoinShopType.Paypal, "ann@pay.example", "   ", "Error:\nPlease enter your info" },
        { CoinShopType.Paypal, "", "Ann", "Error:\nPlease enter your info" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void InputThatFailsItsCheckShowsTheMessageAndSendsNothing(CoinShopType method, string account, string name, string error)
    {
        var form = OpenForm(method);
        // The phone number is the same well-filled one in each row, so the refusal has to come
        // from the account or the name.
        Fill(form, account, name, "0812345678");

        _shop.Tap("BtnSubmit");
        // Settling before the count gives a wrongly sent order the chance to arrive, which makes
        // the zero below mean something.
        _shop.Settle();

        Assert.Equal(error, Error(form));
        Assert.True(form.IsOpen);
        Assert.Equal(0, _shop.Requests(Exchange));
        Assert.Equal(6000, _shop.Rig.Facade.GetCoins);
    }

    /// <summary>
    /// The placeholders follow the payment method while the texts come from the stored details.
    /// Both can be checked at once because a placeholder label keeps its text when its field is
    /// filled.
    /// </summary>
    [Fact]
    public void TheFormShowsTheMethodsPlaceholdersAndPrefillsTheStoredDetails()
    {
        var form = OpenForm(CoinShopType.dana, new OrderInfoConfig("0811", "Budi", "0822"));

        Assert.Equal("Nomor telepon DANA (dimulai dengan 08)...", Placeholder(form, "InputAccountInfo"));
        Assert.Equal("Masukkan nama akun DANA Anda...", Placeholder(form, "InputNameInfo"));
        Assert.Equal("Masukkan nomor telepon Anda...", Placeholder(form, "InputPhoneInfo"));
        Assert.Equal(("0811", "Budi", "0822"), (Field(form, "InputAccountInfo").Text, Field(form, "InputNameInfo").Text, Field(form, "InputPhoneInfo").Text));
        Assert.Equal("", Error(form));
    }

    [Fact]
    public void APlacedOrderClosesTheFormOpensTheResultRecordsOneEventAndTakesTheServersBalance()
    {
        var reloads = 0;
        var form = OpenForm(CoinShopType.Paypal, onComplete: () => reloads++);
        Fill(form, "ann@pay.example", "Ann Lee", "0812345");

        _shop.Tap("BtnSubmit");
        // The reply comes back over a request, so frames are pumped until the form closes itself;
        // the message tells a missing answer from a wrong one.
        Assert.True(_shop.Rig.PumpUntil(() => !form.IsOpen), "the order was never answered");
        _shop.Settle();

        Assert.NotNull(CashOutRig.Open<UICoinOrderSubmitResultView>());
        Assert.Equal([("coinshop_card", "101", "0.5")], _shop.Exchanges);
        // 6000 - 5000 = 1000 on the server, and the next line requires the client to show that
        // same figure.
        Assert.Equal(1000, _shop.ServerCoins);
        Assert.Equal(_shop.ServerCoins, _shop.Rig.Facade.GetCoins);
        // Placing the order has not run OnComplete by this point, so whoever opens the form cannot
        // take the callback as the sign of success.
        Assert.Equal(0, reloads);
        var order = Assert.Single(_shop.Rig.Server.State.Shop.Orders(_shop.Rig.Uid, 0, 10));
        Assert.Equal(("ann@pay.example", "Ann Lee", "0812345"), (order.Account, order.UserName, order.Phone));
        // The account, name and phone are personal details and must not appear in any captured
        // console line, even when the order succeeds.
        Assert.DoesNotContain(_shop.Rig.Console.Lines, l => l.Line.Contains("ann@pay.example") || l.Line.Contains("0812345") || l.Line.Contains("Ann Lee"));

        _shop.Tap("BtnOk");
        Assert.Null(CashOutRig.Open<UICoinOrderSubmitResultView>());
    }

    [Fact]
    public void APressWhileTheOrderIsOnItsWaySendsNoSecondOrder()
    {
        // 20000 coins cover several cards, so a second order could not fail for lack of money. One
        // order leaves 15000, two would leave 10000.
        _shop.SetCoins(20000);
        // The delay keeps the first order unanswered while the second press is made.
        _shop.Rig.Server.AddFault(Exchange, new DelayFault(TimeSpan.FromMilliseconds(400)));
        var form = OpenForm(CoinShopType.Paypal);
        Fill(form, "ann@pay.example", "Ann", "0812345");
        // The point is taken once, before the first press, so both presses land on the same spot
        // whatever state the button is in by then.
        var submit = CashOutRig.CentreOf(form.BtnSubmit!);

        _shop.TapScreen(submit);
        _shop.TapScreen(submit);
        Assert.False(form.BtnSubmit!.Interactable);
        Assert.True(_shop.Rig.PumpUntil(() => !form.IsOpen), "the order was never answered");
        _shop.Settle();

        Assert.Equal(1, _shop.Requests(Exchange));
        Assert.Single(_shop.Exchanges);
        Assert.Equal(15000, _shop.Rig.Facade.GetCoins);
    }

    /// <summary>
    /// In each row the server's answer counts as a definite no, even when its body is empty, so the
    /// client has no reason to ask what became of the order.
    /// </summary>
    public static TheoryData<string, FaultAction> Refusals => new()
    {
        { "too few coins on the server", new StateFault(StateFaultKind.ZeroBalance) },
        { "an empty reply", new BodyFault("") },
        { "a client-error status", new StatusFault(403) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedOrderShowsTheTipAndLeavesTheFormAsItWasAndTheBalanceAlone(string why, FaultAction fault)
    {
        _shop.Rig.Server.AddFault(Exchange, fault);
        var form = OpenForm(CoinShopType.Paypal);
        Fill(form, "ann@pay.example", "Ann", "0812345");
        // User requests have been possible since the rig started, so the count is taken before the
        // press and only the difference matters.
        var userRequests = _shop.Requests(User);

        _shop.Tap("BtnSubmit");
        // The form stays open after a refusal, so the button taking input again is the sign that
        // the answer was handled.
        Assert.True(_shop.Rig.PumpUntil(() => form.BtnSubmit!.Interactable), why + ": the submit button never came back");
        _shop.Settle();

        Assert.True(form.IsOpen, why);
        Assert.Equal(("ann@pay.example", "Ann", "0812345"), (Field(form, "InputAccountInfo").Text, Field(form, "InputNameInfo").Text, Field(form, "InputPhoneInfo").Text));
        Assert.Equal("", Error(form));
        Assert.Equal([FailedTip], _shop.Rig.Tips);
        Assert.Null(CashOutRig.Open<UICoinOrderSubmitResultView>());
        Assert.Empty(_shop.Exchanges);
        Assert.Equal(6000, _shop.Rig.Facade.GetCoins);
        // A refusal is an answer: nothing to look up again.
        Assert.Equal((userRequests, 0), (_shop.Requests(User), _shop.Requests(Records)));
    }

    /// <summary>
    /// The last number is how many orders the server keeps. It is 1 where the order is placed
    /// before the reply is lost or late, and 0 where it never gets that far; the client sees a
    /// failure either way and cannot tell which happened.
    /// </summary>
    public static TheoryData<string, FaultAction, int> UnknownFates => new()
    {
        { "placed, then the reply dropped", new DropReplyFault(), 1 },
        { "placed, then answered slower than the time-out", new TrickleFault(TrickleFault.PastClientTimeout), 1 },
        { "a dropped connection", new DropConnectionFault(), 0 },
        { "a server error", new StatusFault(500), 0 },
        { "a reply cut short", new BodyFault(BodyFault.BadJson), 0 },
    };

    [Theory]
    [MemberData(nameof(UnknownFates))]
    public void AnOrderOfUnknownFateShowsTheServersBalanceAndRecordsBeforeTheFormTakesAnotherPress(string why, FaultAction fault, int placed)
    {
        // The fault fires for the next exchange only, so a repeated order would go through and
        // show up in the counts below.
        _shop.Rig.Server.AddFault(Exchange, fault, FaultFiring.Next(1));
        var form = OpenForm(CoinShopType.Paypal);
        Fill(form, "ann@pay.example", "Ann", "0812345");
        var userRequests = _shop.Requests(User);

        _shop.Tap("BtnSubmit");
        // The larger limit leaves room for the row that has to outlast the client's time-out.
        Assert.True(_shop.Rig.PumpUntil(() => form.BtnSubmit!.Interactable, 15), why + ": the submit button never came back");

        // By the time the button is back, the balance and the records are the server's.
        var serverCoins = 6000 - placed * CardCost;
        // With placed = 1 this is 6000 - 1 * 5000 = 1000; with placed = 0 it stays 6000. The
        // client's own balance must then agree, although the order's reply never told it.
        Assert.Equal(serverCoins, _shop.ServerCoins);
        Assert.Equal(serverCoins, _shop.Rig.Facade.GetCoins);
        Assert.Equal(placed, _shop.Rig.Cache.GetCoinShopLogResult!.orders!.Count);
        // Exactly one fresh look at the user and one at the records, in contrast to a refusal,
        // which causes neither.
        Assert.Equal((userRequests + 1, 1), (_shop.Requests(User), _shop.Requests(Records)));
        Assert.Equal([FailedTip], _shop.Rig.Tips);
        Assert.True(form.IsOpen, why);
        Assert.Null(CashOutRig.Open<UICoinOrderSubmitResultView>());
        // The client must not resend by itself: where the first order was placed, a second would
        // charge the player twice.
        Assert.Equal(1, _shop.Requests(Exchange));
    }

    /// <summary>
    /// Closing the form does not call the order back. The server still takes 5000 coins and the
    /// balance follows to 1000, but no result panel opens and no exchange event is recorded.
    /// </summary>
    [Fact]
    public void AnOrderAnsweredAfterTheFormClosedOpensNothing()
    {
        _shop.Rig.Server.AddFault(Exchange, new DelayFault(TimeSpan.FromMilliseconds(300)));
        var form = OpenForm(CoinShopType.Paypal);
        Fill(form, "ann@pay.example", "Ann", "0812345");

        _shop.Tap("BtnSubmit");
        _shop.Tap("btnClose");
        Assert.False(form.IsOpen);
        // Waits for the order to be seen by the server first; settling too early could check the
        // screen before there was any reply to ignore.
        Assert.True(_shop.Rig.PumpUntil(() => _shop.Requests(Exchange) == 1), "the order never reached the server");
        _shop.Settle();

        Assert.Equal(1000, _shop.Rig.Facade.GetCoins);
        Assert.Null(CashOutRig.Open<UICoinOrderSubmitResultView>());
        Assert.Empty(_shop.Exchanges);
    }
}
