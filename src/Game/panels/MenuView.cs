/*
 * Wires the menu's buttons to the panels they open, each button being optional. Play does not
 * start a level directly: it opens the level-won panel with the facade's record, whose next
 * callback, unless already set, closes the panels and starts the game scene.
 */
using Fernhollow.Scripts.System;
using Pinecrest.PluginsMgr;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>
/// The second family's menu: buttons to the family's panels; the chest, which opens nothing, is hidden.
/// </summary>
public class MenuView : UIPanel<MenuViewData>
{
    public new const string Name = "MenuView";

    public Button? BtnPlay;
    public Button? BtnCheckin;
    public Button? BtnShop;
    public Button? BtnInvite;
    public Button? BtnChest;
    public Button? BtnSpin;
    public Button? BtnSetting;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        BtnPlay?.OnClick.AddListener(OnClickPlay);
        BtnSetting?.OnClick.AddListener(() => UIPanels.Open<UISettingView>(PanelLayer.Common));
        BtnInvite?.OnClick.AddListener(() => UIPanels.Open<UIInviteView>(PanelLayer.Common));
        // The config is fetched inside the handler, so each click opens the shop with what the
        // facade returns at that moment.
        BtnShop?.OnClick.AddListener(() => UIPanels.Open<UICoinShopView>(APIDataGetMgr.GetAPIData.GetCoinShopViewConfig()));
        BtnCheckin?.OnClick.AddListener(() => UIPanels.Open<CheckInView>(PanelLayer.Common));
        BtnSpin?.OnClick.AddListener(() => UIPanels.Open<LuckySpinView>(APIDataGetMgr.GetAPIData.GetLuckSpinViewData()));
        BtnChest?.SceneObject.SetActive(false);
    }

    // The facade's record carries no exits; the menu gives the level-won panel its own.
    private static void OnClickPlay()
    {
        var record = APIDataGetMgr.GetAPIData.GetWinViewData();
        // Only callbacks the record lacks are filled in; one already set is kept. Both defaults
        // are static methods, so the record holds no reference to this menu.
        record.ClickHomeButtonCall ??= UIPanels.Close<GameWinView>;
        record.ClickNextButtonCall ??= PlayCurrentLevel;
        UIPanels.Open<GameWinView>(record);
    }

    private static void PlayCurrentLevel()
    {
        UIPanels.CloseAll();
        SceneLoader.instance?.StartGameScene(false);
    }

    protected override void OnClear()
    {
        BtnPlay = null;
        BtnCheckin = null;
        BtnShop = null;
        BtnInvite = null;
        BtnChest = null;
        BtnSpin = null;
        BtnSetting = null;
        base.OnClear();
    }
}
