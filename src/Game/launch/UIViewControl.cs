using Pinecrest.Native;
using Pinecrest.Native.Android;
using Pinecrest.SDK;
using Quillon.Engine;
using Quillon.Engine.Panels;

namespace Pinecrest.PluginsMgr;

/// <summary>
/// Opens the main screen's panels one fixed way, so the launch, the menu and the buttons need not
/// build panel records themselves.
/// </summary>
public class UIViewControl
{
    private static readonly HostLocal<Dictionary<int, int>> GiftBoxChecks = new(_ => new Dictionary<int, int>(2));

    /// <summary>Per level number, how often the gift-box check ran; holds the current level only.</summary>
    public static Dictionary<int, int> mdicAutoShowGiftBoxOnPlayingGame => GiftBoxChecks.Value;

    public UIViewControl()
    {
    }

    /// <summary>Opens the bottom navigation on the pop-up layer, or closes it.</summary>
    public static void IsShowBottonGrid(bool v)
    {
        if (v) UIPanels.Open<QLMainBottonView>(PanelLayer.PopUp);
        else UIPanels.Close<QLMainBottonView>();
    }

    /// <summary>Opens the invite tab on the common layer.</summary>
    public static void OpenInviteView() => UIPanels.Open<QLInviteView>(PanelLayer.Common);

    /// <summary>Opens the offerwall chooser; which providers it shows is the data facade's choice.</summary>
    public static void OpenOfferwall() => UIPanels.Open<UIOfferwallView>(new UIOfferwallViewData { IsOpenTapjoy = true });

    /// <summary>
    /// Counts the calls per level while a level is played and, from level 5 on with a video ready,
    /// offers the gift box on every 7th (levels 5-9), 6th (10-19) or 5th call (20 and up).
    /// </summary>
    public static void AutoCheckIsOpenGiftBoxRewardViewOnPlayingGame()
    {
        var level = APIDataGetMgr.GetAPIData.GetRunTempData.RunningGameLevel;
        var checks = mdicAutoShowGiftBoxOnPlayingGame;
        if (!checks.ContainsKey(level))
        {
            checks.Clear();
            checks.Add(level, 0);
        }
        var count = ++checks[level];
        if (level < FirstGiftBoxLevel || !SDKMgr.GetAD.VideoIsReady() || count < GiftBoxThreshold(level)) return;
        checks[level] = 0;
        UIPanels.Open<GiftBoxView>(new GiftBoxViewData { Key = GiftBoxViewData.ClickAddCoin });
    }

    private const int FirstGiftBoxLevel = 5;

    private static int GiftBoxThreshold(int level) => level switch
    {
        < 10 => 7,
        < 20 => 6,
        _ => 5,
    };

    /// <summary>Opens the main screen's cash-out shop with a tab for every cash-out method.</summary>
    public static void OpenCoinShop() =>
        UIPanels.Open<QLCoinShopView>(new QLCoinShopViewData
        {
            IsOpenBtnQuestino = true,
            ListTypeConfigs = APIDataGetMgr.GetAPIData.GetCoinShopTypeListConfig(),
        });

    /// <summary>Shows the spin ad; the callback runs when it reports code 0.</summary>
    public static void OpenOkSpin(Action? closeCallback)
    {
        var listener = new LumoraSDKAndroidCall
        {
            callback = (code, _) =>
            {
                if (code == 0) closeCallback?.Invoke();
            },
        };
        SDKNative.GetAPI?.ShowOkSpin(listener);
    }
}
