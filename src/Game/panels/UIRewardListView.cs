using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>The reward list of the main menu: free coins through the gift box, and the wheel entry.</summary>
public class UIRewardListView : UIPanel<UIRewardListViewData>
{
    public new const string Name = "UIRewardListView";

    public Button? GoSpine;
    public Button? GoFreeCoins;
    public Button? btnClose;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        btnClose?.OnClick.AddListener(OnClickClose);
        GoSpine?.OnClick.AddListener(OnClickSpin);
        GoFreeCoins?.OnClick.AddListener(OnClickFreeCoins);
    }

    private void OnClickClose()
    {
        PanelClicks.Play();
        var closed = mData.CloseCall;
        CloseSelf();
        closed?.Invoke();
    }

    // The wheel entry leads nowhere yet: no sound, nothing opens.
    private void OnClickSpin()
    {
    }

    private void OnClickFreeCoins()
    {
        PanelClicks.Play();
        UIPanels.Open<GiftBoxView>(new GiftBoxViewData { Key = GiftBoxViewData.ClickAddCoin });
    }

    protected override void OnClear()
    {
        GoSpine = null;
        GoFreeCoins = null;
        btnClose = null;
        base.OnClear();
    }
}
