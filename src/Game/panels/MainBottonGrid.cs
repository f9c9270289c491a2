using Pinecrest.Data;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.UI;

/// <summary>
/// The bottom navigation bar. Its children are the tabs in order (home, offerwall, invite, cash-out);
/// a press closes the panel the previous press opened and opens the tab's own. A tab without a panel
/// to open stays hidden.
/// </summary>
public class MainBottonGrid : SceneComponent
{
    public const int HomeTab = 0;
    public const int OfferwallTab = 1;
    public const int InviteTab = 2;
    public const int CashOutTab = 3;
    public const string LightName = "Light";

    /// <summary>Closes the panel that the last tab press opened.</summary>
    public Action? LastCloseCall { get; set; }

    /// <summary>Per tab with a panel: the panel and how to open it.</summary>
    private static readonly Dictionary<int, (Type Page, Action Open)> TabPanels = new()
    {
        [OfferwallTab] = (typeof(UIOfferwallView), UIViewControl.OpenOfferwall),
        [InviteTab] = (typeof(QLInviteView), UIViewControl.OpenInviteView),
        [CashOutTab] = (typeof(QLCoinShopView), UIViewControl.OpenCoinShop),
    };

    public static bool HasPanel(int index) => index == HomeTab || TabPanels.ContainsKey(index);

    /// <summary>Whether panels of this type are the pages the tabs open.</summary>
    public static bool IsTabPage(Type panelType) => TabPanels.Values.Any(tab => tab.Page == panelType);

    protected override void Start()
    {
        var bar = Transform;
        for (var i = 0; i < bar.ChildCount; i++)
        {
            var index = i;
            var tab = bar.GetChild(i).SceneObject;
            tab.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                APIDataGetMgr.GetAPIData.GetSoundControl.PlayClickSound();
                ClickButton(index);
                RefreshUI(index);
            });
            if (!HasPanel(index)) tab.SetActive(false);
        }
        if (bar.ChildCount > 0 && HasPanel(bar.ChildCount - 1))
            bar.GetChild(bar.ChildCount - 1).SceneObject.SetActive(APIDataGetMgr.GetAPIData.IsOpenShopEntrance);
        RefreshUI(HomeTab);
    }

    public void ClickButton(int index)
    {
        LastCloseCall?.Invoke();
        if (!TabPanels.TryGetValue(index, out var tab)) return;
        tab.Open();
        LastCloseCall = () => Quillon.Engine.Panels.UIPanels.Close(tab.Page);
    }

    public void RefreshUI(int index)
    {
        var bar = Transform;
        for (var i = 0; i < bar.ChildCount; i++)
            bar.GetChild(i).Find(LightName)?.SceneObject.SetActive(i == index);
    }
}
