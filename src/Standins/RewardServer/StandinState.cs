using Quillon.Standins.RewardServer.Faults;
using Quillon.Standins.RewardServer.Sealing;
using Quillon.Standins.RewardServer.Settings;
using Quillon.Standins.RewardServer.Storage;

namespace Quillon.Standins.RewardServer;

/// <summary>Everything the server keeps, and the operations tests and the control API use to set it up.</summary>
public sealed class StandinState : IDisposable
{
    private readonly StandinDatabase _db;
    private readonly Dictionary<string, FreeGift> _freeGifts;
    private readonly Lock _gate = new();

    public StandinState(string? dataDir, int rsaKeyBits, BusinessRules rules, ServerSettings settings, StandinClock clock)
    {
        _db = new StandinDatabase(dataDir);
        Clock = clock;
        Rules = rules;
        Settings = settings;
        _freeGifts = new Dictionary<string, FreeGift>(rules.FreeGifts);
        Players = new PlayerStore(_db);
        Daily = new DailyCounters(_db);
        Events = new RewardEventStore(_db);
        CheckIns = new CheckInStore(_db);
        Messages = new MessageStore(_db);
        Offerwall = new OfferwallStore(_db);
        Shop = new ShopStore(_db);
        Attributes = new AttributeStore(_db);
        SeenKeys = new SeenKeyStore(_db);
        PlayerClocks = new PlayerClockStore(_db);
        Devices = new DeviceStore(_db);
        // Also the first write, so a data folder that cannot be written to is found at start-up.
        SeenKeys.Prune(clock.UnixSeconds);
        Keys = new RsaKeyRing(_db, rsaKeyBits, clock.UnixSeconds);
        GlobalConfig = new GlobalConfigValues();
    }

    public StandinClock Clock { get; }
    public BusinessRules Rules { get; }
    public ServerSettings Settings { get; }
    public GlobalConfigValues GlobalConfig { get; }
    public RsaKeyRing Keys { get; }
    public PlayerStore Players { get; }
    public DailyCounters Daily { get; }
    public RewardEventStore Events { get; }
    public CheckInStore CheckIns { get; }
    public MessageStore Messages { get; }
    public OfferwallStore Offerwall { get; }
    public ShopStore Shop { get; }
    public AttributeStore Attributes { get; }
    public SeenKeyStore SeenKeys { get; }
    public PlayerClockStore PlayerClocks { get; }
    public DeviceStore Devices { get; }

    /// <summary>Runs a business step alone and whole.</summary>
    public T Atomic<T>(Func<T> work) => _db.Atomic(work);

    public FreeGift? FreeGiftFor(string? key)
    {
        lock (_gate)
            return key != null && _freeGifts.TryGetValue(key, out var gift) ? gift : null;
    }

    public void SetFreeGiftMode(string key, FreeGiftMode mode)
    {
        lock (_gate)
            _freeGifts[key] = _freeGifts[key] with { Mode = mode };
    }

    /// <summary>Video permission as replies carry it: -1 blocked, 0 nothing more today, 1 ask the gate.</summary>
    public int AdStatus(Player player)
    {
        if (player.AdStatus is -1 or 0)
            return player.AdStatus;
        return DailyCapReached(player, "video", Rules.DailyVideoPasses) ? 0 : 1;
    }

    public bool DailyCapReached(Player player, string kind, int cap) =>
        player.CapsReached || Daily.Count(player.Uid, TodayFor(player.Uid), kind) >= cap;

    /// <summary>The calendar day as the player's daily caps and check-ins see it.</summary>
    public DateOnly TodayFor(int uid) => Clock.Today.AddDays(PlayerClocks.DaysAhead(uid));

    /// <summary>Ends the player's day: the next request of theirs falls on the following day (a check-in streak goes on).</summary>
    public void PassDay(int uid)
    {
        if (Players.Get(uid) is null)
            throw new KeyNotFoundException($"No player {uid}.");
        PlayerClocks.Advance(uid, 1);
    }

    /// <summary>Moves an order on, as the payment side would: paid, failed with the reason shown to the player, or back to pending.</summary>
    public void SetOrderState(int orderId, OrderState orderState, string message) => Shop.SetOrderStatus(orderId, (int)orderState, message);


    /// <summary>Queues a finished offer's reward for the player, as the offerwall's server would report it.</summary>
    public int AddOfferwallItem(int uid, string app, int diamond) =>
        Players.Get(uid) is null ? throw new KeyNotFoundException($"No player {uid}.") : Offerwall.Add(uid, app, diamond);

    /// <summary>Applies a state fault to the caller (or to the card it names).</summary>
    public void Apply(StateFault fault, int? uid)
    {
        if (fault.Kind == StateFaultKind.SoldOutCard)
        {
            Shop.SetSoldOut(fault.CardId, true);
            return;
        }
        if (uid is not { } caller || Players.Get(caller) is null)
            return;
        switch (fault.Kind)
        {
            case StateFaultKind.AdStatusNoMoreToday: Players.SetAdStatus(caller, 0); break;
            case StateFaultKind.AdStatusBlocked: Players.SetAdStatus(caller, -1); break;
            case StateFaultKind.ZeroBalance: Players.SetDiamonds(caller, 0); break;
            case StateFaultKind.CapsReached: Players.SetCapsReached(caller, true); break;
        }
    }

    public void Dispose()
    {
        Keys.Dispose();
        _db.Dispose();
    }
}
