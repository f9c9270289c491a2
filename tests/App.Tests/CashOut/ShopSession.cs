using System.Numerics;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;
using Quillon.Standins.RewardServer.Hosting;

namespace Quillon.App.Tests.CashOut;

/// <summary>
/// The App's game session against a reward server stand-in that the test holds (its state, request log
/// and control API), with the player logged in as a visitor. Steps wait, frame by frame with real time
/// passing for the network, until their condition holds. Taps go through the App's input feed.
/// </summary>
public sealed class ShopSession : IDisposable
{
    private const double FrameSeconds = 1.0 / 60;
    private readonly TempFolder _temp;

    private ShopSession(TempFolder temp, RewardServerHandle server, GameSession session)
    {
        _temp = temp;
        Server = server;
        Session = session;
    }

    public RewardServerHandle Server { get; }
    public GameSession Session { get; }
    public List<(string Key, string Id, string Price)> Exchanges { get; } = [];
    public int Uid { get; private set; }

    public static ShopSession Start(TempFolder temp, bool headless = true, params string[] extra)
    {
        var settings = Path.Combine(AppContext.BaseDirectory, "content", "Resources", "ServerSettings.json");
        var server = Task.Run(() => RewardServerHost.StartAsync(new RewardServerOptions
        {
            Port = 0, DataDir = temp.File("server"), SettingsPath = settings, Control = true,
        })).GetAwaiter().GetResult();
        string[] args = [.. headless ? ["--headless", "--exit-after", "600"] : Array.Empty<string>(), "--server", server.BaseUrl,
            "--data-dir", temp.File("data"), "--pref", MenuFlowTests.BonusGivenToday, .. extra];
        var session = GameSession.Open(AppOptions.Parse(args), _ => null);
        return new ShopSession(temp, server, session);
    }

    /// <summary>Runs frames until the facade has started, then logs in as a visitor with these coins and waits for the main screen.</summary>
    public void LogIn(int coins)
    {
        var api = APIDataGetMgr.GetAPIData;
        RunUntil(api.InitIsComplete, "the facade never started");
        // Through the start-up panels, as a player on a first start: agree, then the visitor login.
        RunUntil(() => Open<UIPrivacyAgreeView>() is not null, "the privacy consent never showed");
        Open<UIPrivacyAgreeView>()!.BtnAgree!.OnClick.Invoke();
        RunUntil(() => Open<QLAccountLoginView>() is not null, "the login panel never showed");
        Open<QLAccountLoginView>()!.BtnVistor!.OnClick.Invoke();
        RunUntil(() => Open<QLMainBottonView>() is not null, "the login never reached the main screen");
        Assert.True(api.IsLogining());
        Uid = api.GetRunTempData.GetUserInfo!.uid;
        Server.State.Players.SetDiamonds(Uid, coins);
        api.SetCoin(coins);
        ExchangeAnalytics.Listener = (key, id, price) => Exchanges.Add((key, id, price));
    }

    public int ServerCoins => Server.State.Players.All().Single(p => p.Uid == Uid).Diamond;

    public void RunUntil(Func<bool> condition, string failure, double realSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, failure);
            Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Frames for a while of real time, so late answers land.</summary>
    public void RunFor(double realSeconds)
    {
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        RunUntil(() => DateTime.UtcNow >= until, "time stood still", realSeconds + 5);
    }

    public void Frame() => Session.Frame(FrameSeconds);

    public static T? Open<T>() where T : UIPanel => UIPanels.OpenPanels.OfType<T>().LastOrDefault();

    /// <summary>The texts of the tip lines on screen now.</summary>
    public static List<string> TipLines => UIPanels.OpenPanels.OfType<UITipLineVIew>().Select(t => t.dec?.Text ?? "").ToList();

    /// <summary>Taps the visible control whose path ends with the name, or that shows the text.</summary>
    public void Tap(string nameOrText) => TapScreen(Where(nameOrText));

    /// <summary>The screen point of the visible control whose path ends with the name, or that shows the text.</summary>
    public static Vector2 Where(string nameOrText) =>
        (UIQuery.Controls().FirstOrDefault(c => c.Path.EndsWith("/" + nameOrText) || c.Text == nameOrText)
            ?? throw new InvalidOperationException($"no control {nameOrText} on screen: {string.Join(", ", UIQuery.Controls().Select(c => c.Path + " " + c.Text))}"))
        .ScreenCenter;

    public void TapScreen(Vector2 screen)
    {
        Session.Host.InputFeed.PointerMove(screen);
        Session.Host.InputFeed.PrimaryButton(true);
        Frame();
        Session.Host.InputFeed.PrimaryButton(false);
        Frame();
    }

    /// <summary>Taps a text field and types into it, as the player would.</summary>
    public void Type(string field, string text)
    {
        Tap(field);
        var input = UIQuery.FocusedInput ?? throw new InvalidOperationException($"{field} took no focus");
        input.Text = string.Empty;
        Session.Host.InputFeed.TextTyped(text);
        Frame();
        Frame();
    }

    public int Requests(string path) => Server.RequestLog.Entries.Count(e => e.PathAndQuery.Split('?')[0] == path);

    /// <summary>The App's own state dump.</summary>
    public System.Text.Json.Nodes.JsonObject Dump()
    {
        var path = _temp.File("dump-" + Guid.NewGuid().ToString("N") + ".json");
        Session.Dump(path);
        return System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject();
    }

    public void Dispose()
    {
        ExchangeAnalytics.Listener = null;
        Session.Dispose();
        Task.Run(() => Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }
}
