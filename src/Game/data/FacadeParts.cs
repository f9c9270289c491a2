using Manager;
using Manager.Tip;
using Newtonsoft.Json;
using Pinecrest.LXServer;
using Pinecrest.LXServer.API.SerializationClass;

namespace Pinecrest.Data;

/// <summary>What the facade's operations share: the server client, the balance, the local flags, the confirmations.</summary>
internal sealed class FacadeParts(ILXServerAPI server, FacadeServices services)
{
    public const string ClaimFailedTip = "get faild,please try again";

    public ILXServerAPI Server { get; } = server;
    public RunTempData Cache => Server.GetRunTempData;
    public FacadeServices Services { get; } = services;
    public CoinBalance Coins { get; } = new();
    public LocalFlags Flags { get; } = new();
    public RewardConfirmations Confirmations { get; } = new();

    public static void Tip(string msg) => TipMgr.API.GameTip(msg);

    /// <summary>The record a reply text holds; none for an empty text or one that is no such record.</summary>
    public static T? ReadRecord<T>(string? text) where T : class
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return ToolMgr.SerializationTools.FromJson<T>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Claims a reward event. With a result: <paramref name="done"/> true, the coin fly, the new total,
    /// then <paramref name="after"/>; without one: the tip and <paramref name="done"/> false.
    /// </summary>
    public void ClaimRewardEvent(int rewardEventId, Action<bool> done, Action? after = null)
    {
        Server.AddDiamond(rewardEventId, () =>
        {
            if (Cache.GetDimaondAddResult is not { } result)
            {
                Tip(ClaimFailedTip);
                done(false);
                return;
            }
            done(true);
            AnimationMgr.PlayCoinFly();
            Coins.SetTotal(result.totalValue);
            after?.Invoke();
        });
    }
}
