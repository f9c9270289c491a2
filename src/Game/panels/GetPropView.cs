/*
 * Offers one prop at two prices, a watched video or coins, and credits it through the data facade.
 * OnInit settles mData, which both purchase paths read for the prop and its amount. Each path ends
 * in AddProp and CloseSelf, while a refused purchase leaves the panel open for another try.
 */
using System.Globalization;
using Manager.Tip;
using Pinecrest.PluginsMgr;
using Pinecrest.SDK;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>
/// Sells a prop for a rewarded video or for coins; the prop's icon is the one child of the icon group
/// whose position matches the prop. A completed purchase closes the panel.
/// </summary>
public class GetPropView : UIPanel<GetPropViewData>
{
    public new const string Name = "GetPropView";
    public const string NoCoinsTip = "coin no enough";
    public const string BuyFailedTip = "buy prop faild";

    public Button? btnClose;
    public SceneObject? PropIcons;
    public Button? BtnVideoBuy;
    public Button? BtnCoinBuy;
    public TextLabel? TextNeedCoin;
    public Button? BtnExit;
    public TextLabel? PropNumber;

    protected override void OnInit(UIPanelData? data)
    {
        // Null or data of another type gives an empty offer with every number 0, except in the
        // editor on the Mac platform code, where null gives a sample offer.
        mData = data switch
        {
            GetPropViewData given => given,
            null when Application.IsEditor && Application.PlatformCode == IDebug.MacEditorPlatformCode =>
                new GetPropViewData { PropID = 1, Adds = 3, NeedCoins = 100 },
            _ => new GetPropViewData(),
        };
        if (PropNumber is not null) PropNumber.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", mData.Adds);
        if (TextNeedCoin is not null) TextNeedCoin.Text = mData.NeedCoins.ToString(CultureInfo.InvariantCulture);
        btnClose?.OnClick.AddListener(CloseSelf);
        BtnExit?.OnClick.AddListener(CloseSelf);
        BtnVideoBuy?.OnClick.AddListener(OnClickVideoBuy);
        BtnCoinBuy?.OnClick.AddListener(OnClickCoinBuy);
        // Only the icon choice may follow this return, or a panel without an icon group would miss
        // it.
        if (PropIcons is null) return;
        var icons = PropIcons.Transform.Children;
        // PropID counts from 1 and children from 0: PropID 2 shows child 1, and 0 hides them all.
        for (var i = 0; i < icons.Count; i++) icons[i].SceneObject.SetActive(i + 1 == mData.PropID);
    }

    private void OnClickVideoBuy() => SDKMgr.GetAD.ShowVideo(watched =>
    {
        if (!watched || !IsOpen) return;
        // Held before CloseSelf, because the prop is added after closing.
        var bought = mData;
        CloseSelf();
        APIDataGetMgr.GetAPIData.AddProp(bought.PropID, bought.Adds);
    });

    // The facade spends only from a balance greater than the price, so an equal balance is not enough either.
    private void OnClickCoinBuy()
    {
        var api = APIDataGetMgr.GetAPIData;
        // At a price of 100, a balance of 100 stops here and 101 goes on.
        if (api.GetCoins <= mData.NeedCoins)
        {
            TipMgr.API.GameTip(NoCoinsTip);
            return;
        }
        api.SubCoins(mData.NeedCoins, spent =>
        {
            if (!spent)
            {
                TipMgr.API.GameTip(BuyFailedTip);
                return;
            }
            // Added before CloseSelf, as this path reads mData directly.
            api.AddProp(mData.PropID, mData.Adds);
            CloseSelf();
        });
    }

    protected override void OnClear()
    {
        btnClose = null;
        PropIcons = null;
        BtnVideoBuy = null;
        BtnCoinBuy = null;
        TextNeedCoin = null;
        BtnExit = null;
        PropNumber = null;
        base.OnClear();
    }
}
