/*
 * Gives the game fixed places to report events from, with empty bodies behind them. GameStartup
 * calls Init on the first change of the active scene and unsubscribes beforehand, so that hook
 * reaches it once per registration. Init goes through Log like any other event.
 */
namespace Pinecrest.SDK.LumoraAnaytices;

/// <summary>
/// The game's analytics call points. No analytics service is attached, so every operation returns
/// at once; the keys are what a service would receive.
/// </summary>
public class AnalyticsTools
{
    /// <summary>
    /// The one key this class sends itself, from Init; the other constants are for callers to pass
    /// in.
    /// </summary>
    public const string EnterGame = "entergame";
    public const string DataSystemConfig = "data_systemconfig";
    public const string DataLoginComplete = "data_logincomplete";
    public const string LoginVisitor = "login_visitor";
    public const string LoginGoogle = "login_google";
    public const string BtnPrivacy = "btn_privacy";
    public const string BtnCoinShop = "btn_coinshop";
    public const string BtnOfferwall = "btn_offerwall";
    public const string OfferwallTapjoyClick = "offerwall_tapjoy_click";
    public const string UiWinClickCollect = "uiwin_click_collect";
    public const string UiWinClickGiveUp = "uiwin_click_giveup";
    public const string UiWinClickGiftBox = "uiwin_click_giftbox";
    public const string UiWinClickHome = "uiwin_click_home";
    public const string DataLoadLevelEnded = "data_loadLevelEnded";
    public const string Level = "level";
    public const string CoinShopCard = "coinshop_card";

    public static void Init() => Log(EnterGame);

    /// <summary>
    /// The key is neither checked nor stored, so null is accepted and nothing can fail here.
    /// </summary>
    public static void Log(string? key)
    {
    }

    public static void CompleteLevel(string? key, string? level)
    {
    }

    public static void CoinShopExchane(string? key, string? cardtype, string? value)
    {
    }

    public static void SureCollectData()
    {
    }

    public static void OpenPravacyUrl()
    {
    }

    /// <summary>
    /// An instance method, as is RequestDataDeletion, so callers need an AnalyticsTools object for
    /// these two while the rest is static.
    /// </summary>
    public void OptOut()
    {
    }

    public void RequestDataDeletion()
    {
    }
}
