/*
 * Plays the data facade for the reward panels, with the test giving the server's answers.
 * DispatchProxy builds an object that implements IAPIData and sends each interface call to Invoke,
 * which picks a case by method name. Reads return what the test has set; operations with a
 * callback store it in a list and return at once, and the test invokes it later with the answer it
 * wants. Balance changes go through SetCoins, which also tells the coin listeners.
 */
using System.Reflection;
using Pinecrest.Data;
using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.MusicSound;
using Pinecrest.PluginsMgr;

namespace Quillon.Game.Tests.Panels;

/// <summary>
/// The data facade as the reward screens use it: each server operation is held until the test answers
/// it, every call is recorded, clicks are counted. Any operation the screens have no business with is a
/// test fault.
/// </summary>
public class ScriptedFacade : DispatchProxy
{
    public RunTempData Cache { get; } = new();
    public ClickCounter Clicks { get; } = new();
    /// <summary>
    /// An ask without a callback is still recorded, as a null entry, so the list's count is the
    /// number of asks.
    /// </summary>
    public List<Action<int>?> LevelEndAsks { get; } = [];
    public List<(int EventId, int Multiple)> DiamondClaims { get; } = [];
    public List<(int Price, Action<bool>? Answer)> Purchases { get; } = [];
    public List<(string? Key, Action? Credited)> FreeRewards { get; } = [];
    public List<(string? Code, Action<bool>? Answer)> Codes { get; } = [];
    public List<string?> Shares { get; } = [];
    public List<(string? Provider, Action<bool>? Answer)> OfferwallAsks { get; } = [];
    public UIOfferwallViewData OfferwallConfig { get; set; } = new() { IsOpenTapjoy = true };
    public int TimedAdChances;
    public int SliderWins;
    public int SliderPayouts;
    public int LevelEndClaims;
    public List<(string? Channel, string? Ecpm, string? Arpu, bool Clicked)> VideoReports { get; } = [];
    /// <summary>
    /// Writing this field directly changes the balance without telling anyone; use SetCoins when an
    /// open panel should hear of it.
    /// </summary>
    public int Coins;
    public List<Action<CheckInViewData>?> CheckInBoards { get; } = [];
    public List<Action<bool>?> CheckInClaims { get; } = [];
    public List<Action<int>?> SpinDraws { get; } = [];
    /// <summary>
    /// Returned both by itself and inside the spin view data, so the two reads agree.
    /// </summary>
    public List<SpinRewardConfig> SpinConfig { get; set; } = [];
    public int SpinRemains;

    /// <summary>
    /// Null while nobody listens, which is why SetCoins invokes it conditionally.
    /// </summary>
    private IAPIData.CoinEvent? _coinListeners;

    /// <summary>A new balance, told to the listeners as the facade tells them.</summary>
    public void SetCoins(int value)
    {
        Coins = value;
        _coinListeners?.Invoke(value);
    }

    /// <summary>Makes the facade and puts it into the holder of the running host.</summary>
    public static ScriptedFacade Install()
    {
        // The generated object derives from ScriptedFacade and implements IAPIData, so the one
        // instance serves both the holder and the test. DispatchProxy needs this class to stay
        // unsealed with a parameterless constructor.
        var api = Create<IAPIData, ScriptedFacade>();
        APIDataGetMgr.GetAPIData = api;
        return (ScriptedFacade)(object)api;
    }

    /// <summary>
    /// Property reads and event subscriptions arrive as get_, add_ and remove_ methods. Those names
    /// are plain strings, so after a rename the compiler stays silent and the call ends in the
    /// default case. Void operations return null.
    /// </summary>
    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        switch (targetMethod?.Name)
        {
            case "get_GetSoundControl":
                return Clicks;
            case "get_GetRunTempData":
                return Cache;
            case "get_GetCoins":
                return Coins;
            case nameof(IAPIData.AddCoins):
                // Takes effect at once, without a held answer: with 100 coins, adding 20 tells the
                // listeners 120.
                SetCoins(Coins + (int)args![0]!);
                return null;
            case nameof(IAPIData.GetCheckInViewData):
                CheckInBoards.Add((Action<CheckInViewData>?)args![0]);
                return null;
            case nameof(IAPIData.GetCheckInReward):
                CheckInClaims.Add((Action<bool>?)args![0]);
                return null;
            case nameof(IAPIData.GetLuckySpinRewardValue):
                SpinDraws.Add((Action<int>?)args![0]);
                return null;
            case nameof(IAPIData.GetLuckySpinConfig):
                return SpinConfig;
            case nameof(IAPIData.GetLuckySpinRemains):
                return SpinRemains;
            case nameof(IAPIData.GetLuckSpinViewData):
                return new LuckySpinViewData { Configs = SpinConfig, Remains = SpinRemains, rotationType = RotationType.CenterPoint };
            case "add_ListenCoin":
                _coinListeners += (IAPIData.CoinEvent)args![0]!;
                return null;
            case "remove_ListenCoin":
                _coinListeners -= (IAPIData.CoinEvent)args![0]!;
                return null;
            // The callback is kept, not called, so the panel stays in its waiting state until the
            // test supplies the number.
            case nameof(IAPIData.GetPassLevelConfig):
                LevelEndAsks.Add((Action<int>?)args![0]);
                return null;
            case nameof(IAPIData.AddDiamond):
                DiamondClaims.Add(((int)args![0]!, (int)args[1]!));
                return null;
            // Recording a purchase leaves Coins alone; a test that needs the lower balance has to
            // set it before answering yes.
            case nameof(IAPIData.SubDiamond):
                Purchases.Add(((int)args![0]!, (Action<bool>?)args[1]));
                return null;
            case nameof(IAPIData.VideoGetFreeReward):
                FreeRewards.Add(((string?)args![0], (Action?)args[1]));
                return null;
            // The user record is not marked here, so a test that accepts the code sets isWriteCode
            // itself before it answers.
            case nameof(IAPIData.InputInviteCode):
                Codes.Add(((string?)args![0], (Action<bool>?)args[1]));
                return null;
            case nameof(IAPIData.CallShare):
                Shares.Add((string?)args![0]);
                return null;
            case nameof(IAPIData.GetOfferwallViewConfig):
                return OfferwallConfig;
            case nameof(IAPIData.CheckIsCanEnterOfferwall):
                OfferwallAsks.Add(((string?)args![0], (Action<bool>?)args[1]));
                return null;
            // Slider wins, payouts and level-end claims are only counted; no reward is worked out
            // and the balance does not move.
            case nameof(IAPIData.AddPassLevelRewardSlider):
                SliderWins++;
                return null;
            case nameof(IAPIData.CleanPassLevelSliderBox):
                SliderPayouts++;
                return null;
            case nameof(IAPIData.GetPassLevelReward):
                LevelEndClaims++;
                return null;
            case nameof(IAPIData.SetVideoCompleteInfo):
                VideoReports.Add(((string?)args![0], (string?)args[1], (string?)args[2], (bool)args[3]!));
                return null;
            case nameof(IAPIData.TryShowInteriallAdOrVideoAD):
                TimedAdChances++;
                return null;
            // Throwing makes an unexpected call fail loudly instead of returning a default value.
            // A panel that starts to use another operation needs a case of its own above.
            default:
                throw new NotSupportedException("the reward screens have no business with " + targetMethod?.Name);
        }
    }
}

/// <summary>
/// Counts click sounds instead of playing them. The count is never reset, so a test sees the total
/// since its facade was made.
/// </summary>
public sealed class ClickCounter : ISoundControl
{
    public int Count { get; private set; }

    public void PlayClickSound() => Count++;
}
