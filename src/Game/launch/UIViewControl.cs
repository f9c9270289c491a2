using Pinecrest.Native;
using Pinecrest.Native.Android;
using Quillon.Engine.Panels;

namespace Pinecrest.PluginsMgr;

/// <summary>
/// Opens the main screen's panels one fixed way, so the launch, the menu and the buttons need not
/// build panel records themselves.
/// </summary>
public class UIViewControl
{
    /// <summary>Per level number, how often the gift-box check ran; holds the current level only.</summary>
    public static Dictionary<int, int> mdicAutoShowGiftBoxOnPlayingGame;

    static UIViewControl()
    {
        mdicAutoShowGiftBoxOnPlayingGame = new Dictionary<int, int>(2);
    }

    public UIViewControl()
    {
    }

    /// <summary>Opens the bottom navigation on the pop-up layer, or closes it.</summary>
    public static void IsShowBottonGrid(bool v)
    {
        if (v) UIPanels.Open<QLMainBottonView>(PanelLayer.PopUp);
        else UIPanels.Close<QLMainBottonView>();
    }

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
