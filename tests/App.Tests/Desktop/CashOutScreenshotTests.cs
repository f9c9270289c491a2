/*
 * Walks the cash-out panels in a real window and saves a picture of each. A queue of steps holds
 * the whole scenario; the window calls the local Frame function, which runs at most one ready step
 * and then the session's own frame. The frames and waitUntil counters are shared by Frame and the
 * After conditions, and give panels time to settle between steps. The last step quits the session,
 * after which the saved pictures are read back and compared.
 */
using Microsoft.Xna.Framework;
using Pinecrest.PluginsMgr;
using Quillon.App.Tests.CashOut;
using Quillon.Engine.Desktop;
using Quillon.Engine.Desktop.UI;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;
using Quillon.Standins.RewardServer.Storage;
using StbImageSharp;

namespace Quillon.App.Tests.Desktop;

/// <summary>
/// The cash-out panels in the game's real window, photographed one after the other: the shop, the order
/// form with a failed check, the order result, the settings entry's shop and the records. The pictures
/// stay in the test output's screenshots/cashout folder for a person to look at.
/// </summary>
[Collection(OneDisplay.Name)]
public sealed class CashOutScreenshotTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots", "cashout");

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Ready is asked once a frame while the step heads the queue; Act runs once, in the first
    /// frame where Ready holds.
    /// </summary>
    private sealed record Step(Func<bool> Ready, Action Act);

    [DesktopFact]
    public void TheCashOutPanelsDrawInTheWindow()
    {
        Directory.CreateDirectory(Shots);
        string Shot(string name) => Path.Combine(Shots, name + ".png");
        using var app = ShopSession.Start(_temp, headless: false);
        var api = APIDataGetMgr.GetAPIData;
        // Null until the login answers, so that waiting can be told from a refused login.
        bool? loggedIn = null;
        var frames = 0;
        var waitUntil = 0;
        // Reads waitUntil when it is asked, not when the step is built. If the previous step ran
        // in frame 50, After(20) holds from frame 70.
        Func<bool> After(int count) => () => frames >= waitUntil + count;
        // Looked up on each use, because the form does not exist yet when the steps are built.
        UICoinOrderInfoView Form() => ShopSession.Open<UICoinOrderInfoView>()!;
        void Fill(string account)
        {
            TextInput Field(string holder) => Form().Transform.Find($"Frame/{holder}/InputField")!.SceneObject.GetComponent<TextInput>()!;
            Field("InputAccountInfo").Text = account;
            Field("InputNameInfo").Text = "Ann Lee";
            Field("InputPhoneInfo").Text = "0812345";
        }

        // Steps with an empty action only wait for a panel or its data. They still reset
        // waitUntil, so the After that follows counts from the arrival and not from the request.
        var steps = new Queue<Step>(
        [
            new(api.InitIsComplete, () => api.LoginVisitor(ok => loggedIn = ok)),
            new(() => loggedIn is not null, () =>
            {
                Assert.True(loggedIn);
                // Server and game get the same balance, since the order is checked against the
                // server's.
                app.Server.State.Players.SetDiamonds(api.GetRunTempData.GetUserInfo!.uid, 6000);
                api.SetCoin(6000);
                UIViewControl.OpenCoinShop();
            }),
            new(() => ShopSession.Open<QLCoinShopView>() is { isBanClickChange: false }, () => { }),
            new(After(20), () => app.Session.Screenshot(Shot("shop"))),
            new(After(10), () => ShopSession.Open<QLCoinShopView>()!.ItemContent!.Transform.GetChild(1).SceneObject.GetComponent<Button>()!.OnClick.Invoke()),
            new(After(20), () =>
            {
                // The account has no @, so the check fails and the form stays open for its
                // picture.
                Fill("ann.pay.example");
                Form().BtnSubmit!.OnClick.Invoke();
            }),
            new(After(10), () => app.Session.Screenshot(Shot("form-failed-check"))),
            new(After(10), () =>
            {
                // The same form is filled again, now with an account that passes.
                Fill("ann@pay.example");
                Form().BtnSubmit!.OnClick.Invoke();
            }),
            new(() => ShopSession.Open<UICoinOrderSubmitResultView>() is not null, () => { }),
            new(After(20), () => app.Session.Screenshot(Shot("result"))),
            new(After(10), () =>
            {
                UIPanels.CloseAll();
                var uid = api.GetRunTempData.GetUserInfo!.uid;
                var orders = app.Server.State.Shop.Orders(uid, 0, 10);
                // The order placed through the form is the only one so far, so it is at index 0.
                // With the two created below, the records show a paid, a failed and an untouched
                // order.
                app.Server.State.SetOrderState(orders[0].Id, OrderState.Paid, "");
                var card = app.Server.State.Shop.Cards("dana")[1];
                var failed = app.Server.State.Shop.CreateOrder(uid, card, "0812345678", "Budi", "0812", 1_766_000_000);
                app.Server.State.SetOrderState(failed, OrderState.Failed, "account closed");
                app.Server.State.Shop.CreateOrder(uid, app.Server.State.Shop.Cards("pix")[0], "ana@pix.example", "Ana", "0812", 1_766_100_000);
                // Set before the shop opens, so that the card list it fetches already has a
                // sold-out card.
                app.Server.State.Shop.SetSoldOut(app.Server.State.Shop.Cards("Paypal")[2].Id, true);
                UIPanels.Open<UICoinShopView>(api.GetCoinShopViewConfig());
            }),
            // Its cards come with the server's answer.
            new(() => ShopSession.Open<UICoinShopView>()?.CardPool is { } cards && !cards.IsAllCollected(), () => { }),
            new(After(40), () => app.Session.Screenshot(Shot("settings-shop"))),
            new(After(10), () => UIPanels.Open<UICoinShopLogView>(PanelLayer.Common)),
            new(() => ShopSession.Open<UICoinShopLogView>()?.Data.ListConfigs is not null, () => { }),
            new(After(20), () => app.Session.Screenshot(Shot("records"))),
            new(After(10), () => UIPanels.Open<UICoinShopRuleView>(new UICoinShopRuleViewData { RuleList = api.GetCoinShopRule() })),
            new(After(20), () => app.Session.Screenshot(Shot("rules"))),
            new(After(10), app.Session.Quit),
        ]);
        var deadline = DateTime.UtcNow.AddSeconds(60);

        bool Frame(double seconds)
        {
            frames++;
            // Checked in each frame because a step whose condition never comes true would
            // otherwise keep the window open forever.
            Assert.True(DateTime.UtcNow < deadline, $"the steps stopped with {steps.Count} to go");
            if (steps.TryPeek(out var next) && next.Ready())
            {
                steps.Dequeue();
                next.Act();
                // Set after the action, so the next After counts from this frame.
                waitUntil = frames;
            }
            return app.Session.Frame(seconds);
        }

        // The window the way the App opens it; what it changes for the process is put back for the tests after this one.
        var (width, height) = (Quillon.Engine.Screen.Width, Quillon.Engine.Screen.Height);
        // These are static and shared by the process, so they are saved before the window and
        // DesktopServices can replace them.
        var (clipboard, launcher) = (Quillon.Engine.Clipboard.Backend, Quillon.Engine.UrlOpener.Launcher);
        try
        {
            using var window = new DesktopWindow(app.Session.Host, Frame, "Quillon");
            window.AddLayer(new BackdropLayer(new Color(255, 236, 200), new Color(250, 170, 140)));
            window.AddLayer(new WorldLayer(app.Session.Host, false));
            window.AddLayer(new UILayer(Path.Combine(AppContext.BaseDirectory, "content", "Fonts")));
            window.AddLayer(new DrawnLayer(app.Session.FrameDrawn));
            // Has to be in place before Run, since the steps ask for screenshots while the window
            // is running.
            app.Session.SetScreenshotTarget(window.RequestScreenshot);
            DesktopServices.Install();
            window.Run();
        }
        finally
        {
            (Quillon.Engine.Screen.Width, Quillon.Engine.Screen.Height) = (width, height);
            (Quillon.Engine.Clipboard.Backend, Quillon.Engine.UrlOpener.Launcher) = (clipboard, launcher);
        }

        // A window closed early would leave steps behind and pictures untaken.
        Assert.Empty(steps);
        var pictures = new[] { "shop", "form-failed-check", "result", "settings-shop", "records", "rules" }
            .Select(name => ImageResult.FromMemory(File.ReadAllBytes(Shot(name)), ColorComponents.RedGreenBlue)).ToList();
        // A picture in one flat colour has at most three distinct byte values, one per channel, so
        // more than 16 means something was drawn.
        Assert.All(pictures, p => Assert.True(p.Width > 0 && p.Data.Distinct().Count() > 16, "a picture is blank"));
        // Hashes the decoded pixels. Six different hashes show that each step really changed the
        // screen.
        Assert.Equal(pictures.Count, pictures.Select(p => Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(p.Data))).Distinct().Count());
    }
}
