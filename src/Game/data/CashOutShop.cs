using System.Globalization;
using Pinecrest.Extension;
using Pinecrest.LXServer;
using Pinecrest.LXServer.API.SerializationClass;

namespace Pinecrest.Data;

/// <summary>The cash-out shop: methods, catalogues, orders, withdrawal records and the rule lines.</summary>
internal sealed class CashOutShop(FacadeParts parts)
{
    private const int FailedStatus = -1;
    private const int PaidStatus = 2;
    private const int FailedBadge = 2;
    private const int PaidBadge = 1;
    private const int PendingBadge = 0;

    public static readonly IReadOnlyList<string> RuleLines =
    [
        "1.Your must be logged in to Google account.",
        "2.You can withdraw cash only when you have enough coins.",
        "3.You can withdraw cash up to N times a day.",
        "4.For any cheating user, we will deduct coins or even ban the account.",
        "5.Each user can only redeem PayPal-$0.3/PayPal-$1 once",
    ];

    /// <summary>No configuration reads as empty texts, so the shop stays shut until one arrives.</summary>
    public bool IsOpenShopEntrance => parts.Cache.GetGlobalConfig?.isExchangeOpen == "1";

    public static List<ExchangeTypeInfo> GetCoinShopTypeListConfig() =>
        Enum.GetValues<CoinShopType>().OrderBy(type => (int)type).Select(type => new ExchangeTypeInfo((int)type, type.ToString())).ToList();

    public static UICoinShopViewData GetCoinShopViewConfig() => new()
    {
        IsOpenBtnQuestino = true,
        ListTypeConfigs = GetCoinShopTypeListConfig(),
    };

    public void LoadCoinShopExchangeConfitList(int id, Action? action) => parts.Server.GetExchangeShopConfig((CoinShopType)id, action);

    public object? GetCoinShopConfigListOnType(int id)
    {
        var type = (CoinShopType)id;
        IDebug.Log(string.Format(CultureInfo.InvariantCulture, "GetCoinShopConfigListOnType:{0}", type));
        return parts.Cache.GetCoinShopConfigResult(type);
    }

    public void GetOrderInfoConfig(out string? account, out string? name, out string? phone)
    {
        var login = parts.Server.GetServerLocalData?.GetData;
        account = login?.OrderAccount;
        name = login?.OrderName;
        phone = login?.OrderPhone;
    }

    /// <summary>
    /// Places an order; the payment account travels as the order's e-mail. A failed order shows the tip;
    /// one whose fate is unknown first brings the balance and the records up to date from the server, so
    /// that an order placed after all shows as spent and listed before the player can order again.
    /// </summary>
    public void SubmitOrderInfo(OrderInfoConfig mconfig, CoinShopItemConfig cardInfo, Action<bool>? callback)
    {
        parts.Server.ExchangeCard(cardInfo, mconfig.Name, mconfig.Phone, mconfig.Account, placed =>
        {
            if (placed)
            {
                if (parts.Cache.GetUserInfo is { } user) parts.Coins.Set(user.diamond);
                callback?.Invoke(true);
                return;
            }
            FacadeParts.Tip(FacadeParts.ClaimFailedTip);
            if (parts.Cache.GetCoinShopExchangeOutcome == CoinShopExchangeOutcome.Unknown)
                RefreshBalanceAndRecords(() => callback?.Invoke(false));
            else
                callback?.Invoke(false);
        });
    }

    // Each request completes once whatever happens, so done always runs; a balance that did not arrive stays as shown.
    private void RefreshBalanceAndRecords(Action done)
    {
        parts.Server.GetUserInfo(reply =>
        {
            if (reply is not null && parts.Cache.GetUserInfo is { } user) parts.Coins.Set(user.diamond);
            parts.Server.GetExchangeLog(done);
        });
    }

    public void GetCoinShopAllExchangeLogInfos(Action<UICoinShopLogViewData>? action)
    {
        parts.Server.GetExchangeLog(() =>
        {
            if (parts.Cache.GetCoinShopLogResult is not { } log) return;
            var data = new UICoinShopLogViewData { ListConfigs = [] };
            foreach (var order in log.orders ?? []) data.ListConfigs.Add(Row(order));
            action?.Invoke(data);
        });
    }

    public static UILogConfig Row(CoinShopLogConfig order) => new(
        Badge(order.status),
        order.message ?? string.Empty,
        string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", order.name, order.currency, order.price),
        TimeExtension.ToYMD(TimeExtension.ToTime(order.mtime)));

    /// <summary>The state badge of an order: failed, paid, or pending for any other status.</summary>
    public static int Badge(int status) => status switch
    {
        FailedStatus => FailedBadge,
        PaidStatus => PaidBadge,
        _ => PendingBadge,
    };
}
