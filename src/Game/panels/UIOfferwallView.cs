/*
 * Offers the offerwall providers that are switched on and passes a press on to OfferwallSDKMgr.
 * OnInit wires the buttons and fills mlistShow with the visible entries, which each OnShow then
 * animates through PopInEntries. Tapjoy alone takes a detour: its press asks the data facade first
 * and opens the wall from the callback.
 */
using Pinecrest.PluginsMgr;
using Pinecrest.SDK;
using Pinecrest.SDK.LumoraAnaytices;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

/// <summary>
/// The offerwall chooser: the providers that the data facade's configuration names, each popping in
/// on every show. Tapjoy opens only when the reward server allows it; the others open directly.
/// </summary>
public class UIOfferwallView : UIPanel<UIOfferwallViewData>
{
    public new const string Name = "UIOfferwallView";
    public const string TapjoyProvider = "tapjoy";
    private static readonly PanelPop PopIn = new(Seconds: 0.5f, Stagger: 0.2f);

    public readonly List<SceneObject> mlistShow = new(5);
    public Button? btnClose;
    public Button? BtnTapjoy;
    public Button? BtnAyet;
    public Button? BtnFyber;
    public Button? BtnIronsources;
    public Button? BtnOffertoro;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        // Replaces the record adopted above, so the facade's flags decide what shows, not those an
        // opener passed.
        mData = APIDataGetMgr.GetAPIData.GetOfferwallViewConfig();
        // Row order is also pop-in order: with just Tapjoy and Ayet on, mlistShow holds Tapjoy,
        // then Ayet, and they grow in that turn.
        var entries = new (Button? Button, bool Shown, Action OnClick)[]
        {
            (BtnTapjoy, mData.IsOpenTapjoy, OnClickTapjoy),
            (BtnFyber, mData.IsOpenFyber, () => OfferwallSDKMgr.API.ShowFyber()),
            (BtnAyet, mData.IsOpenAyet, () => OfferwallSDKMgr.API.ShowAyet()),
            (BtnOffertoro, mData.IsOpenOffertoro, () => OfferwallSDKMgr.API.ShowOfferToro()),
            (BtnIronsources, mData.IsOpenIronsources, () => OfferwallSDKMgr.API.ShowIronsources()),
        };
        foreach (var (button, shown, onClick) in entries)
        {
            if (button is null) continue;
            button.SceneObject.SetActive(shown);
            if (!shown) continue;
            button.OnClick.AddListener(onClick);
            mlistShow.Add(button.SceneObject);
        }
        btnClose?.OnClick.AddListener(CloseSelf);
    }

    protected override void OnShow()
    {
        APIDataGetMgr.GetAPIData.TryShowInteriallAdOrVideoAD();
        PopInEntries();
        AnalyticsTools.Log(AnalyticsTools.BtnOfferwall);
    }

    // A new show starts the pop-in over; the runs end with the panel.
    private void PopInEntries()
    {
        // Stopped before the shrink, or a run left from an earlier show could still grow entries
        // out of turn.
        ActionSequence.StopAll(SceneObject);
        PanelPop.Shrink(mlistShow);
        PopIn.InTurn(SceneObject, [.. mlistShow.Select(entry => new PopGroup(entry))]);
    }

    private void OnClickTapjoy()
    {
        AnalyticsTools.Log(AnalyticsTools.OfferwallTapjoyClick);
        APIDataGetMgr.GetAPIData.CheckIsCanEnterOfferwall(TapjoyProvider, allowed =>
        {
            // The answer arrives by callback, possibly after the player has closed the panel,
            // hence the IsOpen check.
            if (allowed && IsOpen) OfferwallSDKMgr.API.ShowTapjoy();
        });
    }

    protected override void OnClear()
    {
        // The list is readonly, so it is emptied where the other references are set to null.
        mlistShow.Clear();
        btnClose = null;
        BtnTapjoy = null;
        BtnAyet = null;
        BtnFyber = null;
        BtnIronsources = null;
        BtnOffertoro = null;
        base.OnClear();
    }
}
