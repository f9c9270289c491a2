using System.Text.Json.Nodes;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;

namespace Quillon.App.Tests.CashOut;

/// <summary>
/// The App's game session against a reward server stand-in that the test holds (its state, request log
/// and control API), with the player logged in as a visitor. Steps wait, frame by frame with real time
/// passing for the network, until their condition holds. Taps go through the App's input feed.
/// </summary>
public sealed class ShopSession : GameDriver, IDisposable
{
    private readonly TempFolder _temp;

    private ShopSession(TempFolder temp, RewardServerFixture server, GameSession session)
    {
        _temp = temp;
        Server = server;
        Session = session;
    }

    public RewardServerFixture Server { get; }
    public GameSession Session { get; }
    public override EngineHost Host => Session.Host;
    public List<(string Key, string Id, string Price)> Exchanges { get; } = [];
    public int Uid { get; private set; }

    public static ShopSession Start(TempFolder temp, bool headless = true, params string[] extra)
    {
        var server = RewardServerFixture.Start();
        string[] args = [.. headless ? ["--headless", "--exit-after", "600"] : Array.Empty<string>(), "--server", server.BaseUrl,
            "--data-dir", temp.File("data"), "--pref", MenuFlowTests.BonusGivenToday, .. extra];
        var session = GameSession.Open(AppOptions.Parse(args), _ => null);
        return new ShopSession(temp, server, session);
    }

    /// <summary>The session's own frame, which also plays its script.</summary>
    protected override void RunFrame() => Session.Frame(Frame);

    /// <summary>Runs frames until the facade has started, then logs in as a visitor with these coins and waits for the main screen.</summary>
    public void LogIn(int coins)
    {
        var api = APIDataGetMgr.GetAPIData;
        RunUntil(api.InitIsComplete, "the facade never started");
        // Through the start-up panels, as a player on a first start: agree, then the visitor login.
        WaitFor(UIPrivacyAgreeView.Name);
        Open<UIPrivacyAgreeView>()!.BtnAgree!.OnClick.Invoke();
        WaitFor(QLAccountLoginView.Name);
        Open<QLAccountLoginView>()!.BtnVistor!.OnClick.Invoke();
        WaitFor(QLMainBottonView.Name);
        Assert.True(api.IsLogining());
        Uid = api.GetRunTempData.GetUserInfo!.uid;
        Server.State.Players.SetDiamonds(Uid, coins);
        api.SetCoin(coins);
        ExchangeAnalytics.Listener = (key, id, price) => Exchanges.Add((key, id, price));
    }

    public int ServerCoins => Server.State.Players.All().Single(p => p.Uid == Uid).Diamond;

    /// <summary>The texts of the tip lines on screen now.</summary>
    public static List<string> TipLines => UIPanels.OpenPanels.OfType<UITipLineVIew>().Select(t => t.dec?.Text ?? "").ToList();

    /// <summary>The App's own state dump.</summary>
    public JsonObject Dump()
    {
        var path = _temp.File("dump-" + Guid.NewGuid().ToString("N") + ".json");
        Session.Dump(path);
        return JsonNode.Parse(File.ReadAllText(path))!.AsObject();
    }

    public void Dispose()
    {
        ExchangeAnalytics.Listener = null;
        Session.Dispose();
        Server.Dispose();
    }
}
