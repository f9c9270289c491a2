using System.Numerics;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game.Tests.Data;
using Quillon.Standins.RewardServer.Faults;

namespace Quillon.Game.Tests.Panels;

/// <summary>
/// The live facade over the reward server stand-in with a logged-in player, the cash-out panels opened
/// for real and pressed through the event system, and the analytics events the order form records.
/// </summary>
public sealed class CashOutRig : GameDriver, IDisposable
{
    private CashOutRig(FacadeRig rig)
    {
        Rig = rig;
        ExchangeAnalytics.Listener = (key, id, price) => Exchanges.Add((key, id, price));
    }

    public FacadeRig Rig { get; }

    public override EngineHost Host => Rig.Host;

    public List<(string Key, string Id, string Price)> Exchanges { get; } = [];

    public static CashOutRig Start(int coins, int platformCode = 11)
    {
        var rig = FacadeRig.Start(platformCode);
        rig.BootLoggedIn();
        APIDataGetMgr.GetAPIData = rig.Facade;
        var shop = new CashOutRig(rig);
        shop.SetCoins(coins);
        return shop;
    }

    /// <summary>The same balance on the server and on screen.</summary>
    public void SetCoins(int coins)
    {
        Rig.Server.State.Players.SetDiamonds(Rig.Uid, coins);
        Rig.Facade.SetCoin(coins);
    }

    public int ServerCoins => Rig.Server.State.Players.All().Single(p => p.Uid == Rig.Uid).Diamond;

    /// <summary>Runs until no request is in flight and the answers have landed.</summary>
    public void Settle()
    {
        Rig.Drain();
        Rig.Settle();
    }

    /// <summary>Where a tap lands on the component, whether or not it would take it.</summary>
    public static Vector2 CentreOf(SceneComponent component)
    {
        var corners = component.Transform.GetScreenCorners();
        return (corners[0] + corners[2]) / 2;
    }

    public int Requests(string path) => Rig.Server.Requests(path);

    public const string Catalogue = "/reward/list";

    /// <summary>The catalogue replies hold these cards: (id, currency, price, coins, sold-out flag).</summary>
    public void ServeCards(params (int Id, string Currency, double Price, int Diamond, int SoldOut)[] cards)
    {
        var list = new Newtonsoft.Json.Linq.JArray(cards.Select(c => new Newtonsoft.Json.Linq.JObject
        {
            ["area"] = "US", ["diamond"] = c.Diamond, ["id"] = c.Id, ["name"] = "Card", ["currency"] = c.Currency,
            ["imgUrl"] = "", ["price"] = c.Price, ["soldOutFlg"] = c.SoldOut,
        }));
        var reply = new Newtonsoft.Json.Linq.JObject { ["adNum"] = 0, ["isExchange"] = 1, ["exchangeNum"] = 0, ["cards"] = list };
        Rig.Server.AddFault(Catalogue, new BodyFault(reply.ToString(Newtonsoft.Json.Formatting.None)));
    }

    public void Dispose()
    {
        ExchangeAnalytics.Listener = null;
        Rig.Dispose();
    }
}
