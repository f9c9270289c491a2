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

    /// <summary>Per tab with a panel: how to open it and how to close it again.</summary>
    private static readonly Dictionary<int, (Action Open, Action Close)> TabPanels = new()
    {
        [OfferwallTab] = (UIViewControl.OpenOfferwall, Quillon.Engine.Panels.UIPanels.Close<UIOfferwallView>),
        [InviteTab] = (UIViewControl.OpenInviteView, Quillon.Engine.Panels.UIPanels.Close<QLInviteView>),
    };

    public static bool HasPanel(int index) => index == HomeTab || TabPanels.ContainsKey(index);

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
        if (!TabPanels.TryGetValue(index, out var panel)) return;
        panel.Open();
        LastCloseCall = panel.Close;
    }

    public void RefreshUI(int index)
    {
        var bar = Transform;
        for (var i = 0; i < bar.ChildCount; i++)
            bar.GetChild(i).Find(LightName)?.SceneObject.SetActive(i == index);
    }
}
